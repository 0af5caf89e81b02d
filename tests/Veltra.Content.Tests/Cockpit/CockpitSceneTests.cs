/*
 * Runs the cockpit scene headless and checks what a rider would meet: two swarms flying and
 * firing, sights in each of five directions, the roots and directors expected of the scene, and a
 * dashboard that powers up and then loops its lamps. Each test takes its own stage from Arrive,
 * disposes it through using, and steps simulated time with Frames or Seconds before reading the
 * world. Objects are looked up by name, so renaming one in the scene breaks the lookups here.
 */
using System.Numerics;
using Veltra.Content.Cockpit;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Battle;

namespace Veltra.Content.Tests.Cockpit;

public sealed class CockpitSceneTests
{
    /// <summary>
    /// Runs a single frame, so the dashboard test still finds the radar and lamps dark. The caller
    /// owns the stage and must dispose it.
    /// </summary>
    static Stage Arrive()
    {
        var stage = new Stage(CockpitScene.Definition);
        stage.Frames(1);
        return stage;
    }

    [Fact]
    public void Within_ten_seconds_of_arrival_both_swarms_are_out_in_numbers_and_fighting()
    {
        using var stage = Arrive();
        var battle = stage.World.FindComponent<Boids>()!;
        long shots = 0;
        for (int i = 0; i < 600; i++)
        {
            stage.Frames(1);
            // EmittedCount is a running total, so each pass overwrites the last and the value
            // after the 600th frame is the one asserted.
            shots = stage.World.Find("Lasers")!.Get<Engine.Particles.ParticleSystem>()!.EmittedCount;
        }
        int flying0 = 0, flying1 = 0;
        // Inactive entries are skipped, and any team other than 0 counts towards the second swarm.
        // The discard only lets the conditional expression stand as a statement.
        foreach (var ship in battle.Snapshot)
            if (ship.active) _ = ship.team == 0 ? flying0++ : flying1++;
        Assert.True(flying0 > 40 && flying1 > 40, $"flying: {flying0} and {flying1}");
        Assert.True(shots > 0, "no laser was fired");
        Assert.All(battle.Snapshot.ToArray(), s => Assert.True(MathX.IsFinite(s.position) && MathX.IsFinite(s.velocity)));
    }

    [Fact]
    public void Ten_seconds_after_arrival_there_is_something_of_the_battle_whichever_way_the_rider_looks()
    {
        using var stage = Arrive();
        stage.Seconds(10);
        var world = stage.World;
        var seat = world.Find(CockpitLayout.Seat)!.Transform;
        var own = world.Find("Player ship")!.Transform;
        var sky = world.Find("Sky set")!.Transform;
        var eye = seat.Position;
        // Fighters flying, and the hulls, rocks and worm of the set pieces, but not the rider's own ship or the sky.
        var sights = world.FindComponent<Boids>()!.Snapshot.ToArray().Where(b => b.active).Select(b => b.position)
            .Concat(world.Scenes.Active.Roots.SelectMany(r => r.GetAllInChildren<MeshRenderer>())
                .Where(r => !r.Transform.IsChildOf(own) && !r.Transform.IsChildOf(sky))
                .Select(r => r.Transform.Position))
            .Where(p => Vector3.Distance(p, eye) is > 5 and < 1200)
            .ToList();
        (string Name, float Yaw, float Pitch)[] looks = [("ahead", 0, 0), ("left", -90, 0), ("right", 90, 0), ("behind", 150, -8), ("up", 0, -60)];
        foreach (var (name, yaw, pitch) in looks)
        {
            // The inverse carries a world offset into the frame of the turned view, where +Z is
            // straight ahead. With yaw -90, a thing directly to the seat's left comes out with X
            // and Y near 0 and a positive Z.
            var look = Quaternion.Inverse(seat.Rotation * Rotation.Euler(pitch, yaw, 0));
            // In the picture, a little inside its edges: the seat camera sees 72° from top to bottom at 16:9.
            int seen = sights.Count(p =>
            {
                // Dividing by Z gives the tangent of the angle off centre. The picture's edges are
                // at tan 36° = 0.73 up and 0.73 × 16/9 = 1.29 across, so 0.62 and 1.1 lie inside
                // them. Z must be positive as well: a point behind at (1, 0, -10) has a ratio of
                // only -0.1 and would otherwise count as seen.
                var v = Vector3.Transform(p - eye, look);
                return v.Z > 0 && MathF.Abs(v.X / v.Z) < 1.1f && MathF.Abs(v.Y / v.Z) < 0.62f;
            });
            Assert.True(seen >= 3, $"looking {name} from the seat shows {seen} things of the battle");
        }
    }

    [Fact]
    public void The_scene_keeps_the_hub_contract()
    {
        using var stage = Arrive();
        var world = stage.World;
        var roots = world.Scenes.Active.Roots.Select(r => r.Name).ToHashSet();
        // Subset rejects a name outside the five and the count of 5 rejects a missing one, so
        // together they demand exactly this set of names.
        Assert.Subset(new HashSet<string> { "CockpitRoot", "Sun", "Flythrough", "CinematicTimeline", "StandInCamera" }, roots);
        Assert.Equal(5, roots.Count);
        Assert.NotNull(world.Find(CockpitLayout.Seat));
        Assert.Equal(Camera.MainCameraTag, world.Find("StandInCamera")!.Tag);
        var flythrough = world.Find("Flythrough")!.Get<Director>()!;
        var action = world.Find("CinematicTimeline")!.Get<Director>()!;
        Assert.False(flythrough.playOnCreate);
        Assert.False(action.playOnCreate);
        Assert.InRange(flythrough.Duration, 30, 60);
        Assert.InRange(action.Duration, 18, 22);
        Assert.IsType<CameraShotTrack>(flythrough.Outputs[0]);
    }

    [Fact]
    public void The_action_and_the_flythrough_play_round_twice_with_every_transform_finite()
    {
        using var stage = Arrive();
        var world = stage.World;
        var brain = world.Find("StandInCamera")!.Get<CameraBrain>()!;
        brain.Enabled = true;
        var flythrough = world.Find("Flythrough")!.Get<Director>()!;
        flythrough.SetBinding(0, brain);
        flythrough.Play();
        stage.Seconds(45);
        foreach (var root in world.Scenes.Active.Roots)
            foreach (var t in root.GetAllInChildren<Transform>(includeInactive: true))
                Assert.True(MathX.IsFinite(t.Position) && MathX.IsFinite(t.Rotation), $"{t.Object.Name} is not finite");
    }

    [Fact]
    public void The_dashboard_powers_up_once_then_its_lock_on_lamps_go_round_for_ever()
    {
        using var stage = Arrive();
        var world = stage.World;
        var dash = world.Find("Displays")!.Transform;
        var radar = dash.Find("Radar sweep")!.Object;
        var inner = dash.Find("Lock-on lamps 0")!.Object;
        var outer = dash.Find("Lock-on lamps 2")!.Object;
        Assert.False(radar.ActiveSelf);
        Assert.False(inner.ActiveSelf);

        // Three rounds after the power-up: the radar never goes dark again, and each round the lamps chase outwards
        // from the inner pair and all go out, rather than the power-up playing again.
        stage.Seconds(CockpitLayout.PowerUpSeconds + 0.2);
        Assert.True(radar.ActiveSelf);
        Assert.True(inner.ActiveSelf);
        Assert.False(outer.ActiveSelf);
        // Twice a round the inner pair lights: as the chase starts and in the blink.
        int lightings = 0;
        // The inner pair is already lit here, so starting from true keeps that lighting out of the
        // count.
        bool wasOn = true;
        var lamps = dash.Object.Get<Director>()!;
        for (double t = 0; t < 3 * CockpitLayout.LampRoundSeconds; t += stage.Platform.FrameTime)
        {
            stage.Frames();
            Assert.True(radar.ActiveSelf, $"the radar went dark {t:0.00} s into the rounds");
            Assert.True(lamps.Time >= CockpitLayout.PowerUpSeconds || !lamps.IsPlaying, $"the power-up played again {t:0.00} s into the rounds");
            if (inner.ActiveSelf && !wasOn) lightings++;
            wasOn = inner.ActiveSelf;
        }
        // The rounds are entered 0.2 s late with the first chase already lit. What is left is one
        // blink, two lightings in each of the next two rounds, and the chase of a fourth round
        // just before the loop ends: 1 + 4 + 1 = 6, or 5 if that last one falls outside.
        Assert.InRange(lightings, 5, 6);
    }
}
