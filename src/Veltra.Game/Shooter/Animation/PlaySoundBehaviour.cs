/*
 * Hands a clip and its settings to the audio service each time the state is entered.
 */
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;

namespace Ulvane.Zephrin;

/// <summary>Plays one clip when its animator state is entered.</summary>
public sealed class PlaySoundBehaviour : StateBehaviour
{
    public AudioClip? clip;

    public AudioSettings settings = AudioSettings.Default;

    IAudioManagerService? audioManagerService;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        // Looked up through the animator's world on first entry, then kept for later ones.
        audioManagerService ??= ServiceLocator.Of(animator.World).Get<IAudioManagerService>();
        // An unset clip goes through as null; nothing here filters it.
        audioManagerService.PlayOneShot(clip, settings);
    }
}
