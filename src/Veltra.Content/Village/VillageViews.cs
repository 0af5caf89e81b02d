using Ulvane.Zephrin;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Content.Village;

/// <summary>What the lab photographs in the village: the range on arrival, the touch controls being moved, each gun, aiming, a barrel chain going up, the village's people, a sentry come through the gate and felled, and the death screen.</summary>
static class VillageViews
{
    public static ShotView[] All { get; } =
    [
        new("range", Settle: 2.5f),
        // On a handheld: the controls marked for moving; elsewhere there is nothing to move and the range shows again.
        new("move-buttons", PressMoveButtons, Settle: 0.5f),
        new("aim", w =>
        {
            PressMoveButtons(w);
            Player(w)?.SetAiming(true);
        }, Settle: 1),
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
        new("people", BringPeople, Settle: 1.5f),
        new("gate", w =>
        {
            if (Player(w) is { } player && w.Find("Encounter gate") is { } gate) player.Transform.Position = gate.Transform.Position - new System.Numerics.Vector3(0, 0.5f, 0);
        }, Settle: 6),
        new("sentry", BringNearestSentry, Settle: 0.4f),
        new("sentry-down", w => w.FindComponent<EnemyAIController>()?.TakeDamage(3), Settle: 1.5f),
        new("death", w => w.FindComponent<Health>()?.TakeDamage(1000), Settle: 3.5f),
    ];

    static Character? Player(World world) => world.FindComponent<Character>();

    /// <summary>Brings the first civilian and his companion 4 m in front of the player, turned toward it.</summary>
    static void BringPeople(World world)
    {
        if (Player(world) is not { } player || world.FindComponent<FemaleNPCFollower>() is not { targetNPC: { } civilian } companion) return;
        // The walkable area may still be baking on a slow machine; a picture may wait for it.
        _ = Veltra.Engine.Navigation.NavSurface.Of(world)?.Mesh;
        var at = player.Transform.Position + player.Transform.Forward * 4;
        civilian.Get<Veltra.Engine.Navigation.PathAgent>()?.Warp(at);
        companion.Get<Veltra.Engine.Navigation.PathAgent>()?.Warp(at + player.Transform.Right * 1.1f);
        civilian.Transform.Rotation = Veltra.Engine.Maths.Rotation.Look(-player.Transform.Forward);
    }

    static void PressMoveButtons(World world) => world.Find(TouchControls.MoveButtonsName)?.Get<Veltra.Engine.UI.Button>()?.Press();

    /// <summary>Brings the closest sentry 5 m in front of the player, where the picture can see it draw its aim.</summary>
    static void BringNearestSentry(World world)
    {
        if (Player(world) is not { } player) return;
        var at = player.Transform.Position;
        var sentry = world.FindComponents<EnemyAIController>().OrderBy(s => System.Numerics.Vector3.Distance(s.Transform.Position, at)).FirstOrDefault();
        sentry?.Get<Veltra.Engine.Navigation.PathAgent>()?.Warp(at + player.Transform.Forward * 5);
    }
}
