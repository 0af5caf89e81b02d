using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Sits on the object whose animator plays the character's clips, and passes their events on to the character.</summary>
public sealed class CharacterAnimationEventHandler : Component
{
    CharacterBehaviour? playerCharacter;

    protected override void OnCreate() => playerCharacter = ServiceLocator.Of(World).Get<IGameModeService>().GetPlayerCharacter();

    public void OnEjectCasing() => playerCharacter?.EjectCasing();

    /// <summary>0 fills the magazine; a positive amount adds rounds.</summary>
    public void OnAmmunitionFill(int amount) => playerCharacter?.FillAmmunition(amount);

    public void OnSetActiveMagazine(int active) => playerCharacter?.SetActiveMagazine(active);

    public void OnAnimationEndedReload() => playerCharacter?.AnimationEndedReload();

    public void OnAnimationEndedInspect() => playerCharacter?.AnimationEndedInspect();

    public void OnAnimationEndedHolster() => playerCharacter?.AnimationEndedHolster();

    // Events of clips with a knife, a grenade, a bolt, a melee strike or a slide: the character has none of these.
    public void OnSetActiveKnife(int active) { }

    public void OnGrenade() { }

    public void OnAnimationEndedBolt() { }

    public void OnAnimationEndedGrenadeThrow() { }

    public void OnAnimationEndedMelee() { }

    public void OnSlideBack(int back) { }
}
