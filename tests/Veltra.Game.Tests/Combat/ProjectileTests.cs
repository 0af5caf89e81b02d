/*
 * Fires single projectiles through a small physics stage and checks what each one leaves behind:
 * an impact object, a lost health point, a hit marker or an exploded barrel. Range builds the
 * stage with one tagged wall ahead of the origin and the player at z = -5 behind it. Fire then
 * puts a shot into the running world, and the tests step time and look at the result. Each
 * surface's prefab list holds Spark or nothing, so the number of ImpactScript components shows how
 * the hit was handled.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class ProjectileTests
{
    /// <summary>
    /// The timer of 5 outlasts the stepped time of each test, at most 1.1 s, so a spark is still
    /// there when it is counted.
    /// </summary>
    static readonly Template Spark = new("Spark", o => o.Add(new ImpactScript { despawnTimer = 5 }));

    /// <summary>A wall at z = 5 with that tag (and a barrel's or target's script when it is a prop), the player at the origin, a hit-marker layer.</summary>
    static Stage Range(string tag, out Health health)
    {
        Health? found = null;
        var stage = Stage.With(s =>
        {
            // The near face is at z = 4.9, so a shot from the origin at 200 m/s arrives after
            // about 0.025 s.
            var wall = s.Add("Wall", new Vector3(0, 0, 5), Quaternion.Identity, new BoxShape { size = new Vector3(4, 4, 0.2f) });
            wall.Tag = tag;
            if (tag == Tags.ExplosiveBarrel) wall.Add(new ExplosiveBarrelScript());
            if (tag == Tags.Target) wall.Add(new TargetScript { maxTime = 1 });
            var player = s.Add("Player", new Vector3(0, 0, -5), Quaternion.Identity, new BoxShape { size = new Vector3(1, 2, 1) });
            player.Tag = Tags.Player;
            found = player.Add(new Health());
            var camera = s.Add("Camera", new Camera());
            camera.Tag = Camera.MainCameraTag;
            var canvas = s.Add("HUD", new Canvas());
            canvas.AddChild("Markers").Add(new HitIndicatorManager
            {
                indicatorPrefab = new Template("Marker", o =>
                {
                    o.Add(new RectTransform());
                    o.Add(new Image());
                }),
            });
        });
        // The builder callback fills found, so it is read only after the stage has been made and
        // has run a frame.
        stage.Frames(1);
        health = found!;
        return stage;
    }

    static Projectile Fire(Stage stage, Vector3 from, Vector3 direction, bool byPlayer, Action<Projectile>? set = null)
    {
        var shot = stage.World.Instantiate(new Template("Shot", o =>
        {
            o.Add(new Body { mass = 0.01f, useGravity = false });
            o.Add(new SphereShape { radius = 0.02f });
            var projectile = o.Add(new Projectile { isFiredByPlayer = byPlayer, metalImpactPrefabs = [], concreteImpactPrefabs = [Spark], bloodImpactPrefabs = [Spark] });
            // Runs after the defaults above, so a test can override them before the projectile's
            // first frame.
            set?.Invoke(projectile);
        }), from, Rotation.Look(direction));
        // The direction must have unit length for the speed to be 200.
        shot.Get<Body>()!.Velocity = direction * 200;
        return shot.Get<Projectile>()!;
    }

    static int Sparks(Stage stage) => stage.World.FindComponents<ImpactScript>().Count;

    [Theory]
    [InlineData(Tags.Concrete, 1)]
    [InlineData(Tags.Metal, 0)]
    [InlineData("Untagged", 0)]
    public void A_shot_leaves_the_impact_of_the_surface_it_strikes_and_goes(string tag, int sparks)
    {
        using var stage = Range(tag, out _);
        var shot = Fire(stage, Vector3.Zero, Axis.Forward, byPlayer: true);
        stage.Seconds(0.2);
        Assert.False(shot.IsAlive);
        Assert.Equal(sparks, Sparks(stage));
    }

    /// <summary>
    /// The player starts with 3 health and an enemy shot takes 1, hence 2. The shot flies along -z,
    /// away from the wall, so the one spark comes from striking the player.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Only_an_enemy_shot_hurts_the_player_and_its_hit_shows_a_marker(bool byPlayer, int health)
    {
        using var stage = Range(Tags.Concrete, out var player);
        Fire(stage, new Vector3(0, 0, -2), -Axis.Forward, byPlayer);
        stage.Seconds(0.2);
        Assert.Equal(health, player.CurrentHealth);
        Assert.Equal(1, Sparks(stage));
        var markers = stage.World.FindComponent<HitIndicatorManager>()!.Pool;
        Assert.Equal(byPlayer ? 0 : 1, markers.Count(m => m.ActiveSelf));
    }

    [Fact]
    public void A_shot_sets_off_a_barrel_without_an_impact_of_its_own()
    {
        using var stage = Range(Tags.ExplosiveBarrel, out _);
        Fire(stage, Vector3.Zero, Axis.Forward, byPlayer: true);
        // By 0.1 s the shot has long struck, so a spark of its own would show here. The barrel
        // gets 0.5 s in all to go off and be removed.
        stage.Seconds(0.1);
        Assert.Equal(0, Sparks(stage));
        stage.Seconds(0.4);
        Assert.Null(stage.World.Find("Wall"));
    }

    [Fact]
    public void A_shot_that_touches_nothing_is_gone_after_its_lifetime()
    {
        using var stage = Range(Tags.Concrete, out _);
        // Nothing stands above the origin, so only the lifetime can end this shot; the checks at
        // 0.9 s and 1.1 s bracket it.
        var shot = Fire(stage, Vector3.Zero, Axis.Up, byPlayer: true, p => p.lifetime = 1);
        stage.Seconds(0.9);
        Assert.True(shot.IsAlive);
        stage.Seconds(0.2);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void A_shot_that_lingers_after_impact_handles_each_contact_and_goes_after_its_timer()
    {
        using var stage = Range(Tags.Concrete, out _);
        var shot = Fire(stage, Vector3.Zero, Axis.Forward, byPlayer: true, p => p.destroyOnImpact = false);
        stage.Seconds(0.2);
        Assert.True(shot.IsAlive);
        stage.Seconds(0.5);
        Assert.False(shot.IsAlive);
        // A shot that stays alive may touch the wall more than once, so the exact count is left
        // open.
        Assert.True(Sparks(stage) >= 1);
    }
}
