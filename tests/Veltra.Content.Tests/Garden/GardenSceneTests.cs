/*
 * Runs the Garden headless and checks its contents, its two directors, where a walker can go, and
 * how its ground is divided for lighting. Tests that walk take a stage and a mover from Arrive,
 * then call Move and run one frame in turn; the others build a stage and let it run two or three
 * frames before looking things up. The check of the way back screen needs no stage, as it asks
 * GardenLayout for heights directly.
 */
using System.Numerics;
using Veltra.Content.Garden;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Lighting;

namespace Veltra.Content.Tests.Garden;

public sealed class GardenSceneTests
{
    /// <summary>The Garden built headless, with a walker of the player's size standing at the arrival.</summary>
    static (Stage Stage, CharacterMover Walker) Arrive()
    {
        var stage = new Stage(GardenScene.Definition);
        stage.Frames(2);
        var (spawn, _) = GardenLayout.Spawn;
        // The centre sits at half the 1.8 m height, which puts the transform at the walker's feet.
        // The tests rely on this when they compare its Y with the water level and the bridge's
        // crown.
        var walker = stage.World.CreateObject("Walker").Add(new CharacterMover { radius = 0.35f, height = 1.8f, stepOffset = 0.3f, slopeLimit = 45, center = new Vector3(0, 0.9f, 0) });
        walker.Transform.Position = spawn + new Vector3(0, 0.05f, 0);
        stage.Frames(2);
        return (stage, walker);
    }

    [Fact]
    public void The_garden_builds_with_its_lanterns_panels_and_directors_as_the_hub_expects()
    {
        using var stage = new Stage(GardenScene.Definition);
        stage.Frames(3);
        var world = stage.World;
        Assert.NotNull(world.Find(GardenScene.RootName));
        Assert.Equal(LightType.Directional, world.Find("Moon")?.Get<Light>()?.type);
        Assert.Equal(Camera.MainCameraTag, world.Find("StandInCamera")?.Tag);
        // Rejects any root outside these five names; the lookups before and after this loop prove
        // that each of the five is there.
        foreach (var root in world.Scenes.Active.Roots)
            Assert.Contains(root.Name, new[] { GardenScene.RootName, "Moon", "StandInCamera", "Flythrough", "CinematicTimeline" });

        Assert.InRange(world.FindComponents<DynamicLightController>().Count, 24, 60);
        Assert.Equal(world.FindComponents<DynamicLightController>().Count, world.FindComponents<LightFlicker>().Count);
        Assert.Equal(5, world.FindComponents<WashiLightController>().Count);

        var flythrough = world.Find("Flythrough")!.Get<Director>()!;
        Assert.False(flythrough.playOnCreate);
        Assert.Equal(DirectorWrapMode.Loop, flythrough.wrapMode);
        Assert.InRange(flythrough.Duration, 30, 60);
        Assert.IsType<CameraShotTrack>(flythrough.Outputs[0]);
        var timeline = world.Find("CinematicTimeline")!.Get<Director>()!;
        Assert.False(timeline.playOnCreate);
        Assert.InRange(timeline.Duration, 18, 22);
    }

    [Fact]
    public void The_flythrough_carries_a_bound_camera_through_the_garden_and_round_again()
    {
        using var stage = new Stage(GardenScene.Definition);
        stage.Frames(2);
        var world = stage.World;
        // A cut leaves no easing from where the camera was created, so the first sample already
        // reads the flythrough's own path.
        var camera = world.CreateObject("Rig camera", null, new Camera(), new CameraBrain { defaultBlend = CameraBlend.Cut });
        var flythrough = world.Find("Flythrough")!.Get<Director>()!;
        flythrough.SetBinding(0, camera.Get<CameraBrain>());
        flythrough.Play();
        var seen = new List<Vector3>();
        // Goes five seconds past the end to cover the wrap: a 40 s flythrough gives 45 samples,
        // the last few from its second round.
        for (int second = 0; second < flythrough.Duration + 5; second++)
        {
            stage.Seconds(1);
            var p = camera.Transform.Position;
            // Y needs no finite test of its own, since a comparison with NaN is false and fails
            // the assertion.
            Assert.True(float.IsFinite(p.X) && p.Y > 0.3f && p.Y < 12, $"camera at {p}");
            seen.Add(p);
        }
        Assert.True(flythrough.IsPlaying, "it loops");
        // Adds the extent in X to the extent in Z, so a path 12 m by 9 m scores 21 and passes.
        float spread = seen.Max(p => p.X) - seen.Min(p => p.X) + seen.Max(p => p.Z) - seen.Min(p => p.Z);
        Assert.True(spread > 20, "it travels the garden");
    }

    [Fact]
    public void Played_from_the_start_the_timeline_lights_every_lantern_by_its_end()
    {
        using var stage = new Stage(GardenScene.Definition);
        stage.Frames(2);
        // Taken before the timeline plays, while the lanterns are lit. The later search leaves out
        // the ones switched off, so this list is what lets the end of the test check every one of
        // them.
        var lights = stage.World.FindComponents<DynamicLightController>();
        var timeline = stage.World.Find("CinematicTimeline")!.Get<Director>()!;
        timeline.Play();
        stage.Frames(2);
        Assert.True(stage.World.FindComponents<DynamicLightController>().Count < lights.Count / 2, "the lanterns start dark");
        stage.Seconds(timeline.Duration + 1);
        Assert.False(timeline.IsPlaying);
        Assert.All(lights, l => Assert.True(l.IsActiveAndEnabled));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(200)]
    [InlineData(300)]
    public void A_walker_heading_any_way_from_the_arrival_stays_in_the_garden_and_out_of_the_pond(float heading)
    {
        var (stage, walker) = Arrive();
        using var _ = stage;
        var direction = Vector3.Transform(Axis.Forward, Rotation.About(Axis.Up, heading));
        // Seeded from the heading, so each case has its own turns and repeats them on every run.
        var rng = new Rng((ulong)heading + 1);
        // A minute of walking at 5 m/s, turning a little now and then as a wandering player does.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Frame 0 counts too, so the walker turns by up to 50° before its first step, then
            // again every 1.5 s, 40 turns in all.
            if (frame % 90 == 0) direction = Vector3.Transform(direction, Rotation.About(Axis.Up, rng.Range(-50f, 50f)));
            // Move takes a displacement for one frame, here 5/60 = 0.083 m. The 0.2 m downward
            // part stands in for gravity and keeps the walker on the ground down slopes and steps.
            walker.Move(direction * (5f / 60) + new Vector3(0, -0.2f, 0));
            stage.Frames(1);
            var p = walker.Transform.Position;
            Assert.InRange(p.X, GardenLayout.West, GardenLayout.East);
            Assert.InRange(p.Z, GardenLayout.South, GardenLayout.North);
            Assert.True(p.Y > GardenLayout.WaterLevel - 0.05f, $"in the pond at {p}");
        }
    }

    [Fact]
    public void The_bridge_carries_a_walker_over_the_pond_to_the_pavilion_side()
    {
        var (stage, walker) = Arrive();
        using var _ = stage;
        var along = Vector3.Normalize(GardenLayout.BridgeNorth - GardenLayout.BridgeSouth);
        // Starts 1.5 m short of the south end, so the walker has to step onto the bridge as well
        // as cross it.
        walker.Transform.Position = GardenLayout.BridgeSouth - along * 1.5f + new Vector3(0, 0.1f, 0);
        stage.Frames(2);
        float highest = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            walker.Move(along * (3f / 60) + new Vector3(0, -0.2f, 0));
            stage.Frames(1);
            highest = MathF.Max(highest, walker.Transform.Position.Y);
        }
        // The dot product is positive only beyond the north end as measured along the crossing;
        // drifting sideways neither helps nor hurts. Six seconds at 3 m/s allow 18 m for it.
        Assert.True(Vector3.Dot(walker.Transform.Position - GardenLayout.BridgeNorth, along) > 0, $"got to {walker.Transform.Position}");
        Assert.True(highest > GardenLayout.BridgeRise - 0.2f, "over the crown, not through it");
    }

    [Fact]
    public void The_way_back_screen_stands_on_level_clear_ground()
    {
        var (place, _) = GardenLayout.ReturnPortal;
        // Level means a height within 1 cm of zero at six points: the place itself, 1.5 m to
        // either side, and three more 2.5 to 3.5 m off towards +Z.
        foreach (var (dx, dz) in new[] { (0f, 0f), (-1.5f, 0f), (1.5f, 0f), (0f, 2.5f), (-2f, 3.5f), (2f, 3.5f) })
            Assert.Equal(0, GardenLayout.Height(place.X + dx, place.Z + dz), 0.01f);
    }

    [Fact]
    public void The_ground_draws_in_squares_where_few_lanterns_reach_each_square_taking_every_lantern_that_reaches_it()
    {
        using var stage = new Stage(GardenScene.Definition);
        stage.Frames(3);
        var world = stage.World;
        var ground = world.FindComponents<MeshRenderer>().Where(r => r.material?.Name == "Garden ground").ToList();
        // The ground is 16 by 18 tiles of 4 m; the coarse ones outside the fence, and those few lanterns reach, are joined in squares.
        const float tile = 4;
        // Of 288 single tiles at most 168 pieces may remain, so joining must have saved at least
        // 120.
        Assert.InRange(ground.Count, 80, 16 * 18 - 120);
        // The 1 cm margin keeps a plain 4 m tile from passing as a joined piece through rounding.
        var squares = ground.Where(r => r.mesh!.Bounds.Size.X > tile + 0.01f || r.mesh.Bounds.Size.Z > tile + 0.01f).ToList();
        Assert.Contains(squares, r => r.WorldBounds.Center is var c && c.X > GardenLayout.West && c.X < GardenLayout.East && c.Z > GardenLayout.South && c.Z < GardenLayout.North);
        // A square takes every lantern whose reach touches it only while there are no more than the fewest a level lets
        // it take: so at every moment, as the floating lanterns drift and the hanging ones swing.
        int fewest = QualityLevel.All.Min(l => l.LightsPerObject);
        for (int moment = 0; moment < 6; moment++)
        {
            stage.Seconds(2);
            // Gathered afresh at each moment because the lanterns move. Each light becomes a box
            // of its range, which also covers corners its sphere misses, so the count can come out
            // high but not low.
            var lights = world.FindComponents<Light>().Where(l => l.type == LightType.Point)
                .Select(l => new Bounds(l.Transform.Position - new Vector3(l.range), l.Transform.Position + new Vector3(l.range))).ToList();
            Assert.NotEmpty(lights);
            foreach (var piece in squares)
            {
                var b = piece.WorldBounds;
                // Overlap is tested in X and Z only, so a lantern's height is ignored, and boxes
                // that just touch count as reaching.
                int reaching = lights.Count(l => l.Min.X <= b.Max.X && l.Max.X >= b.Min.X && l.Min.Z <= b.Max.Z && l.Max.Z >= b.Min.Z);
                Assert.True(reaching <= fewest, $"{reaching} lanterns reach the ground piece at {b.Center}");
            }
        }
    }
}
