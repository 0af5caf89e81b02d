/*
 * Puts sentries on a test range and checks how they choose a target, approach, hold fire, take
 * damage and die. SentryRange supplies the stage, the sentry, the projectile template and the kill
 * count, and a callback to Place adjusts a sentry's settings. Tests step time and then read the
 * agent, the animator, the player's health or the log. Damage is counted at once, while the
 * visible side of a death follows on the next frame.
 */
using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class EnemyTests
{
    /// <summary>
    /// A layer index, not a mask: the wall takes it as it is, while the sentry's coverLayer needs
    /// the bit, 1 &lt;&lt; 9.
    /// </summary>
    const int CoverLayer = 9;

    [Fact]
    public void A_sentry_runs_at_the_player_stops_within_range_turns_and_its_shots_hurt()
    {
        using var stage = SentryRange.Open(player: new Vector3(0, 0, 18));
        // The sentry starts turned 120 degrees away from the player, who is straight ahead along
        // Z, so the facing check further down proves that it turned.
        var sentry = SentryRange.Place(stage, new Vector3(0, 0, 0), s => s.Transform.Rotation = Rotation.About(Axis.Up, 120));
        var agent = sentry.Get<PathAgent>()!;
        stage.Seconds(0.3);
        Assert.False(sentry.noTargetInDetectionZone);
        Assert.Equal(1, sentry.Get<Animator>()!.GetFloat("Speed"));
        Assert.True(agent.Velocity.Z > 1);
        stage.Seconds(3);
        var health = stage.World.FindComponent<Health>()!;
        Assert.InRange(sentry.Transform.Position.Z, 7, 10); // stopped within range, after braking
        Assert.True(agent.IsStopped);
        Assert.True(Vector3.Dot(sentry.Transform.Forward, Axis.Forward) > 0.99f);
        Assert.True(health.CurrentHealth < health.maxHealth, "the sentry's shots reach the player");
        Assert.Contains(stage.Lines, l => l.Text.StartsWith("Player hit by enemy projectile!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Player and civilian stand on opposite sides of the sentry, so its destination shows which it
    /// chose. In the last case the player is exactly at the range of 20 and the civilian beyond it,
    /// which leaves nobody.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "Player")] // a tie goes to the player
    [InlineData(12, 10, "Civilian")]
    [InlineData(20, 30, null)] // exactly at the detection range is not seen
    public void A_sentry_picks_the_closest_player_or_civilian_strictly_within_its_range(float player, float civilian, string? chosen)
    {
        using var stage = SentryRange.Open(player: new Vector3(player, 0, 0), civilian: new Vector3(-civilian, 0, 0));
        // A shooting range of 0 keeps the sentry from stopping to fire, so its destination stays
        // on the target it picked.
        var sentry = SentryRange.Place(stage, Vector3.Zero, s => s.shootingRange = 0);
        var agent = sentry.Get<PathAgent>()!;
        if (chosen is null)
        {
            Assert.True(sentry.noTargetInDetectionZone);
            // Half speed is the patrol gait; a sentry that had seen someone would show 1, as in
            // the test above.
            Assert.Equal(0.5f, sentry.Get<Animator>()!.GetFloat("Speed"));
            return;
        }
        var target = stage.World.Find(chosen)!.Transform.Position;
        Assert.True(Vector3.Distance(agent.Destination, target) < 0.6f, $"heading for {agent.Destination}");
    }

    [Fact]
    public void A_target_straight_overhead_is_never_faced_so_never_shot_at()
    {
        // Directly above, the player has no horizontal direction from the sentry, so there is
        // nothing to turn towards.
        using var stage = SentryRange.Open(player: new Vector3(0, 5, 0));
        var sentry = SentryRange.Place(stage, Vector3.Zero);
        stage.Seconds(2);
        Assert.Empty(stage.World.FindComponents<Projectile>());
        // Zero rather than 0.5 shows that the sentry did notice the player and stopped, so the
        // lack of shots is not for want of a target.
        Assert.Equal(0, sentry.Get<Animator>()!.GetFloat("Speed"));
    }

    [Fact]
    public void Cover_between_holds_the_fire_and_the_timer_keeps_what_it_gathered()
    {
        SceneObject? wall = null;
        using var stage = SentryRange.Open(player: new Vector3(0, 0, 6), more: s =>
        {
            wall = s.Add("Wall", new Vector3(0, 1, 3), Quaternion.Identity, new BoxShape { size = new Vector3(4, 3, 0.3f) });
            wall.Layer = CoverLayer;
        });
        var sentry = SentryRange.Place(stage, Vector3.Zero, s =>
        {
            s.coverLayer = 1 << CoverLayer;
            s.timeBeforeShooting = 1;
        });
        var health = stage.World.FindComponent<Health>()!;
        wall!.SetActive(false);
        // Gathers 0.8 of the 1 second needed before a shot, then the wall goes up for 120 frames
        // in which no projectile may appear.
        stage.Seconds(0.8);
        wall.SetActive(true);
        for (int frame = 0; frame < 120; frame++)
        {
            stage.Frames(1);
            Assert.Empty(stage.World.FindComponents<Projectile>());
        }
        wall.SetActive(false);
        // With the earlier 0.8 this makes 0.95 seconds, still short of a shot. The 0.3 that
        // follows passes the full second; had the timer been reset behind cover, 0.45 seconds
        // would not be enough to fire.
        stage.Seconds(0.15);
        Assert.Equal(50, health.CurrentHealth);
        stage.Seconds(0.3); // the rest of the second, and the shot's flight
        Assert.Equal(49, health.CurrentHealth);
        Assert.False(sentry.isDead);
    }

    [Fact]
    public void Hits_flinch_the_sentry_from_the_first_and_the_last_kills_it_once_into_a_ragdoll_that_goes()
    {
        using var stage = SentryRange.Open(player: null);
        // Some more of the game's own code rides on the sentry, and the engine's sound.
        var sentry = SentryRange.Place(stage, Vector3.Zero, s =>
        {
            s.Object.Add(new ShakeReceiver());
            s.Object.Add(new AudioSource());
        });
        var agent = sentry.Get<PathAgent>()!;
        // The sentry's own body is left out, since only the bones are expected to change from
        // kinematic to free.
        var bones = sentry.Object.GetAllInChildren<Body>().Where(b => b.Object != sentry.Object).ToList();
        Assert.All(bones, b => Assert.True(b.isKinematic));
        sentry.TakeDamage(1);
        stage.Seconds(0.3);
        sentry.TakeDamage(1);
        Assert.Equal(1, sentry.health);
        // Now 0.45 seconds after the first hit and 0.15 after the second. At 0.55 the sentry must
        // move again, so the second hit does not prolong the pause.
        stage.Seconds(0.15);
        Assert.True(agent.IsStopped);
        stage.Seconds(0.1);
        Assert.False(agent.IsStopped); // 0.5 s after the first hit it patrols again, whatever the second started
        Assert.Equal(2, stage.Lines.Count(l => l.Text.EndsWith("was hit, playing hit reaction!", StringComparison.Ordinal)));

        // A shot and a blast in the same frame: one death, one credit.
        sentry.TakeDamage(1);
        sentry.Kill();
        sentry.TakeDamage(1);
        Assert.Equal(0, sentry.health);
        Assert.Single(stage.Lines, l => l.Text == "Sentry has died!");
        Assert.Equal(1, SentryRange.Kills(stage));
        stage.Frames(1);
        Assert.Equal(SceneObject.Untagged, sentry.Tag);
        Assert.False(sentry.Enabled);
        Assert.False(agent.Enabled);
        Assert.False(sentry.Get<Animator>()!.Enabled);
        Assert.False(sentry.Get<CapsuleShape>()!.Enabled);
        // Death switches off the game's own components and the agent, animator and main shape, but
        // leaves the sound source and the bodies on.
        Assert.False(sentry.Get<ShakeReceiver>()!.Enabled);
        Assert.True(sentry.Get<AudioSource>()!.Enabled);
        Assert.True(sentry.Get<Body>()!.Enabled);
        Assert.All(bones, b => Assert.False(b.isKinematic));
        Assert.All(bones, b => Assert.True(b.Get<SphereShape>()!.Enabled));
        // The body must outlast 4.5 seconds and be gone by 5.1, which places its removal at about
        // 5.
        stage.Seconds(4.5);
        Assert.True(sentry.Object.IsAlive);
        stage.Seconds(0.6);
        Assert.False(sentry.Object.IsAlive);
    }

    [Fact]
    public void Only_the_players_shots_hurt_a_sentry_and_the_turrets_bullets_and_blasts_kill_it()
    {
        using var stage = SentryRange.Open(player: null);
        // No patrolling, so the sentry stays in the line of fire 5 metres ahead.
        var first = SentryRange.Place(stage, new Vector3(0, 0, 5), s => s.patrolRadius = 0);
        // The first shot is not the player's and must change nothing; the second takes one point.
        // A health of 2 afterwards therefore means that exactly one of them counted.
        foreach (bool byPlayer in new[] { false, true })
        {
            var shot = stage.World.Instantiate(SentryRange.Shot, new Vector3(0, 1, 0), Quaternion.Identity);
            shot.Get<Projectile>()!.isFiredByPlayer = byPlayer;
            shot.Get<Body>()!.Velocity = Axis.Forward * 100;
            stage.Seconds(0.2);
        }
        Assert.Equal(2, first.health);
        Assert.Contains(stage.Lines, l => l.Text == "Projectile hit Sentry. Damage: 1. Enemy Health: 2");

        stage.World.Instantiate(new Template("Bullet", o =>
        {
            o.Add(new Body { useGravity = false, mass = 0.05f });
            o.Add(new SphereShape { radius = 0.05f });
            // One bullet has to finish a sentry that still has 2 health, so it kills outright
            // instead of taking a point.
            o.Add(new Bullet { speed = 60 });
        }), new Vector3(0, 1, 0), Quaternion.Identity);
        stage.Seconds(0.3);
        Assert.True(first.isDead);

        // Placed 20 metres off, with the barrel 1 metre beside it, so this death is the blast's
        // alone. The kill count of 2 then covers bullet and barrel.
        var second = SentryRange.Place(stage, new Vector3(20, 0, 0));
        stage.World.Instantiate(new Template("Barrel", o =>
        {
            o.Tag = Tags.ExplosiveBarrel;
            o.Add(new BoxShape { size = Vector3.One });
            o.Add(new ExplosiveBarrelScript { explode = true });
        }), new Vector3(21, 0.5f, 0), Quaternion.Identity);
        stage.Seconds(0.5);
        Assert.True(second.isDead);
        Assert.Contains(stage.Lines, l => l.Text == "Sentry (Enemy) killed by explosion.");
        Assert.Equal(2, SentryRange.Kills(stage));
    }
}
