using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Takes the character clips' events on an animated object whose events need no reaction, and does nothing with them.</summary>
public sealed class AnimationReceiver : Component
{
    public void OnAmmunitionFill(int amount) { }

    public void OnGrenade() { }

    public void OnSetActiveMagazine(int active) { }

    public void OnAnimationEndedBolt() { }

    public void OnAnimationEndedReload() { }

    public void OnAnimationEndedGrenadeThrow() { }

    public void OnAnimationEndedMelee() { }

    public void OnAnimationEndedInspect() { }

    public void OnAnimationEndedHolster() { }

    public void OnEjectCasing() { }

    public void OnSlideBack() { }

    public void OnSetActiveKnife() { }
}
