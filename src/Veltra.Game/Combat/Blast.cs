using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>
/// What a barrel's or a gas tank's explosion does to everything within its radius: pushes bodies, kills the
/// player, enemies, civilians and followers, and sets off the props around, so that they chain.
/// </summary>
static class Blast
{
    /// <summary>Damage that kills outright.</summary>
    const int Lethal = 1000;

    /// <summary>A gas tank set off by a barrel goes this many seconds later.</summary>
    const float TankFuse = 0.05f;

    [ThreadStatic] static Shape[]? found;

    /// <summary>
    /// <paramref name="by"/> ends the log lines ("explosion", "gas tank explosion"); a barrel's blast knocks down
    /// targets and shortens a gas tank's fuse, a gas tank's does neither.
    /// </summary>
    public static void Go(World world, Vector3 centre, float radius, float force, string by, bool fromBarrel)
    {
        found ??= new Shape[128];
        int count = world.Physics.OverlapSphereInto(centre, radius, found);
        for (int i = 0; i < count; i++)
        {
            var shape = found[i];
            if (!shape.Exists()) continue;
            var hit = shape.Object;
            shape.AttachedBody?.AddBlast(force * 50, centre, radius);
            if (hit.Tag == Tags.Player && hit.Get<Health>() is { } health)
            {
                health.TakeDamage(Lethal);
                world.FindComponent<HitIndicatorManager>()?.ShowHitIndicator(centre);
                world.Log.Info(hit.Name + " (Player) killed by " + by + ".");
            }
            if (hit.Tag == Tags.Enemy && hit.GetInParent<EnemyAIController>() is { } enemy)
            {
                enemy.Kill();
                world.Log.Info(hit.Name + " (Enemy) killed by " + by + ".");
            }
            if (hit.Tag == Tags.Npc && hit.GetInParent<NPCBehavior>() is { dead: false } npc)
            {
                npc.dead = true;
                world.Log.Info(hit.Name + " (NPC) killed by " + by + ".");
            }
            if (hit.Tag == Tags.FollowerNpc && hit.GetInParent<FemaleNPCFollower>() is { dead: false } follower)
            {
                follower.dead = true;
                world.Log.Info(hit.Name + " (FNPC) killed by " + by + ".");
            }
            SetOff(hit, targets: fromBarrel, shortenFuse: fromBarrel);
        }
        Array.Clear(found, 0, count);
    }

    /// <summary>Sets off the prop a blast reaches: barrels always; targets and a gas tank's shorter fuse when asked.</summary>
    public static void SetOff(SceneObject hit, bool targets, bool shortenFuse)
    {
        switch (hit.Tag)
        {
            case Tags.ExplosiveBarrel when hit.Get<ExplosiveBarrelScript>() is { } barrel: barrel.explode = true; break;
            case Tags.Target when targets && hit.Get<TargetScript>() is { } target: target.isHit = true; break;
            case Tags.GasTank when hit.Get<GasTankScript>() is { } tank:
                tank.isHit = true;
                if (shortenFuse) tank.explosionTimer = TankFuse;
                break;
        }
    }
}
