using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

/// <summary>
/// A 100 m floor with a walkable surface, a kill count, the player (with 50 health) and, when asked, a civilian;
/// sentries stand on it with a jointed ragdoll of two bones and fire shots that carry a <see cref="Projectile"/>.
/// </summary>
static class SentryRange
{
    public static readonly Template Shot = new("Shot", o =>
    {
        o.Add(new Body { mass = 0.01f, useGravity = false });
        o.Add(new SphereShape { radius = 0.05f });
        o.Add(new Projectile());
    });

    public static Template Sentry(Action<EnemyAIController>? set = null) => new("Sentry", o =>
    {
        o.Tag = Tags.Enemy;
        o.Add(new Body { isKinematic = true });
        o.Add(new PathAgent());
        o.Add(new Animator { Controller = new AnimatorController("Sentry").Float("Speed").Trigger("Shoot").Trigger("HitReaction") });
        o.Add(new CapsuleShape { radius = 0.4f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        foreach (var (bone, y) in new[] { ("Pelvis", 1f), ("Chest", 1.4f) })
        {
            var b = o.AddChild(bone, new Vector3(0, y, 0));
            b.Add(new Body { mass = 10 });
            b.Add(new SphereShape { radius = 0.2f });
        }
        var muzzle = o.AddChild("Muzzle", new Vector3(0, 1.4f, 0.6f));
        var ai = o.Add(new EnemyAIController { firePoint = muzzle.Transform, bulletPrefab = Shot, rotationSpeed = 1, shootingRange = 10, timeBeforeShooting = 0.5f });
        set?.Invoke(ai);
    });

    /// <summary>The player at <paramref name="player"/> (none when null) and a civilian at <paramref name="civilian"/> (when given).</summary>
    public static Stage Open(Vector3? player, Vector3? civilian = null, Action<SceneBuilder>? more = null)
    {
        var stage = Stage.With(s =>
        {
            s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(100, 1, 100) });
            s.Add("Walkable", new NavSurface());
            s.Add("Kills", new ScoreManager());
            if (player is { } at)
            {
                var p = s.Add("Player", at, Quaternion.Identity, new CapsuleShape { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0) }, new Health { maxHealth = 50 });
                p.Tag = Tags.Player;
            }
            if (civilian is { } c) s.Add("Civilian", c, Quaternion.Identity).Tag = Tags.Npc;
            more?.Invoke(s);
        });
        stage.Frames(1);
        // Baked before any sentry stands on it, as a scene does at load.
        _ = NavSurface.Of(stage.World)!.Mesh;
        return stage;
    }

    public static EnemyAIController Place(Stage stage, Vector3 at, Action<EnemyAIController>? set = null)
    {
        var sentry = stage.World.Instantiate(Sentry(set), at, Quaternion.Identity).Get<EnemyAIController>()!;
        stage.Frames(1);
        return sentry;
    }

    /// <summary>The kills on this stage's counter.</summary>
    public static int Kills(Stage stage)
    {
        var score = ScoreManager.Instance!;
        Assert.Same(stage.World, score.World);
        return score.Kills;
    }
}
