using Ulvane.Zephrin;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Content.Village;

/// <summary>What the lab photographs in the village: the range on arrival, each gun, aiming, a barrel chain going up, and the death screen.</summary>
static class VillageViews
{
    public static ShotView[] All { get; } =
    [
        new("range", Settle: 2.5f),
        new("aim", w => Player(w)?.SetAiming(true), Settle: 1),
        new("rifle", w =>
        {
            Player(w)?.SetAiming(false);
            Player(w)?.TrySwitchWeapon(1);
        }, Settle: 2),
        new("inspect", w => Player(w)?.TryInspect(), Settle: 0.7f),
        new("blast", w =>
        {
            if (w.FindComponent<ExplosiveBarrelScript>() is { } barrel) barrel.explode = true;
        }, Settle: 0.5f),
        new("death", w => w.FindComponent<Health>()?.TakeDamage(1000), Settle: 3.5f),
    ];

    static Character? Player(World world) => world.FindComponent<Character>();
}
