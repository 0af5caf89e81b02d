using Veltra.Engine.Animation;
using Veltra.Engine.Audio;

namespace Ulvane.Zephrin;

/// <summary>
/// Plays one of the equipped weapon's sounds, chosen by <see cref="soundType"/>, when its animator state is
/// entered, after <see cref="delay"/> seconds; with no weapon in hand, or no such clip, nothing plays.
/// </summary>
public sealed class PlaySoundCharacterBehaviour : StateBehaviour
{
    /// <summary>Seconds of game time before the sound.</summary>
    public float delay;

    public SoundType soundType = SoundType.Holster;

    public AudioSettings audioSettings = AudioSettings.Default;

    CharacterBehaviour? playerCharacter;
    InventoryBehaviour? playerInventory;
    IAudioManagerService? audioManagerService;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var locator = ServiceLocator.Of(animator.World);
        if (playerCharacter is null)
        {
            playerCharacter = locator.Get<IGameModeService>().GetPlayerCharacter();
            playerInventory = playerCharacter?.GetInventory();
        }
        if (playerInventory?.GetEquipped() is not { } weapon) return;
        audioManagerService ??= locator.Get<IAudioManagerService>();
        audioManagerService.PlayOneShotDelayed(Clip(weapon), audioSettings, delay);
    }

    AudioClip? Clip(WeaponBehaviour weapon) => soundType switch
    {
        SoundType.Holster => weapon.GetAudioClipHolster(),
        SoundType.Unholster => weapon.GetAudioClipUnholster(),
        SoundType.Reload => weapon.GetAudioClipReload(),
        SoundType.ReloadEmpty => weapon.GetAudioClipReloadEmpty(),
        SoundType.Fire => weapon.GetAudioClipFire(),
        _ => weapon.GetAudioClipFireEmpty(),
    };
}
