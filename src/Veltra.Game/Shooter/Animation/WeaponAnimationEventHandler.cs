using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Passes the events of a weapon's own clips on to the weapon on its object.</summary>
public sealed class WeaponAnimationEventHandler : Component
{
    WeaponBehaviour? weapon;

    protected override void OnCreate() => weapon = Get<WeaponBehaviour>();

    public void OnEjectCasing() => weapon?.EjectCasing();
}
