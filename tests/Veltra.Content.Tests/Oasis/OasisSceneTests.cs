/*
 * Builds the whole oasis scene on a headless platform and tests it as a running world, with
 * physics, timelines and logging. The constructor starts the world and runs three frames before a
 * test body begins; xUnit makes a new instance for each test, so tests share no state. Errors
 * logged from start-up onwards collect in a list that several tests expect to be empty. The tests
 * then cover the scene's structure, the ground at arrival, the cinematic's effect on the haze, and
 * whether a walking player stays inside.
 */
using System.Numerics;
using Veltra.Content.Oasis;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Physics;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Tests.Oasis;

public sealed class OasisSceneTests : IDisposable
{
    readonly List<string> errors = [];
    readonly World world;

    public OasisSceneTests()
    {
        world = new World(new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "veltra-tests", Guid.NewGuid().ToString("N"))), [OasisScene.Definition]);
        // The handler is attached before Start, so errors raised while the scene is being built
        // are recorded too.
        world.Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error) errors.Add(text);
        };
        world.Start();
        for (int i = 0; i < 3; i++) world.Frame();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_oasis_builds_headless_with_everything_under_its_root_and_no_error()
    {
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Names are sorted so that the comparison does not depend on creation order; an extra
        // object left at the root fails the test.
        var roots = world.Scenes.Active.Roots.Select(r => r.Name).Order().ToArray();
        Assert.Equal(["CinematicTimeline", "Flythrough", OasisScene.RootName, "StandInCamera", "Sun"], roots);
        Assert.NotNull(world.Renderer.MainCamera);
        var timeline = world.Find("CinematicTimeline")!.Get<Director>()!;
        Assert.InRange(timeline.Duration, 18, 24);
        Assert.False(timeline.playOnCreate);
        var flythrough = world.Find("Flythrough")!.Get<Director>()!;
        Assert.InRange(flythrough.Duration, 30, 60);
        Assert.Equal(DirectorWrapMode.Loop, flythrough.wrapMode);
        Assert.Equal(typeof(CameraBrain), flythrough.Outputs[0].TargetType);
    }

    [Fact]
    public void The_arrival_and_the_way_back_screen_stand_on_clear_level_sand()
    {
        var (portal, yaw) = OasisLayout.ReturnPortal;
        // Yaw is in degrees about the vertical: 0 faces +z and 90 faces +x.
        var front = new Vector3(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));
        // The screen, its panel 2.5 m before it, and the ground a player crosses to reach them.
        foreach (var (name, at) in new[] { ("arrival", OasisLayout.Spawn.Position), ("screen", portal), ("panel", portal + front * 2.5f), ("approach", portal + front * 4.5f) })
        {
            var heights = new List<float>();
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                var probe = at + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 1.5f;
                // Twelve rays, 30° apart on a circle of radius 1.5, start 30 above the spot and
                // reach 30 below it.
                Assert.True(world.Physics.Raycast(probe + Vector3.UnitY * 30, -Vector3.UnitY, out var hit, 60, hitTriggers: false), $"{name}: no ground");
                heights.Add(hit.Point.Y);
            }
            Assert.True(heights.Max() - heights.Min() < 0.3f, $"{name}: the ground rises {heights.Max() - heights.Min():0.00} m across 3 m");
            // The sphere's lowest point is 0.2 above the spot, which keeps level ground out of the
            // result and leaves only obstacles at body height.
            Assert.Empty(world.Physics.OverlapSphere(at + Vector3.UnitY * 1.2f, 1, hitTriggers: false));
            Assert.InRange(at.Y, heights.Min() - 0.1f, heights.Max() + 0.1f);
        }
    }

    [Fact]
    public void The_cinematic_starts_and_ends_with_the_scenes_own_haze_and_thickens_it_only_with_the_gust()
    {
        var timeline = world.Find("CinematicTimeline")!.Get<Director>()!;
        var fog = world.Find(OasisScene.RootName)!.GetInChildren<Engine.Rendering.Volumes.Volume>()!.profile.Get<Veltra.Game.Effects.OasisFogVolumeComponent>()!;
        var sway = world.Find(OasisScene.RootName)!.GetInChildren<Veltra.Game.Effects.Sway>()!;
        // This has to be read before Play, because the timeline changes the same component and the
        // value is the baseline for the checks below.
        float clear = fog.Density.Value;
        timeline.Play();
        var densities = new List<float>();
        // That is 1320 frames, or 22 s at 60 frames a second, and the timeline must have stopped
        // by then.
        for (int i = 0; i < 22 * 60; i++)
        {
            world.Frame();
            densities.Add(fog.Density.Value);
        }
        Assert.False(timeline.IsPlaying);
        // It starts again each time a screen shows the Oasis and again on arrival: for the seconds a player takes
        // to step through, neither may change the view.
        Assert.All(densities.Take(6 * 60), d => Assert.Equal(clear, d, 5));
        Assert.True(densities.Max() > clear * 1.4f, "the gust's dust should thicken the haze");
        // Haze and sway must be back at their resting values, or the scene would look different
        // after the cinematic.
        Assert.Equal(clear, fog.Density.Value, 4);
        Assert.Equal(1, sway.strength, 3);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_player_walking_any_way_for_a_minute_stays_in_the_hollow_and_on_the_sand()
    {
        var (spawn, _) = OasisLayout.Spawn;
        var player = world.CreateObject("Player");
        player.Transform.Position = spawn + new Vector3(0, 1.2f, 0);
        var mover = player.Add(new CharacterMover { radius = 0.35f, height = 1.8f, stepOffset = 0.3f, slopeLimit = 45 });
        const float Speed = 6, Step = 1 / 30f;
        for (int heading = 0; heading < 360; heading += 30)
        {
            player.Transform.Position = spawn + new Vector3(0, 1.2f, 0);
            var direction = new Vector3(MathF.Sin(heading * MathF.PI / 180), 0, MathF.Cos(heading * MathF.PI / 180));
            float farthest = 0;
            // One heading takes 1800 steps of 0.2. The direction turns by 1.1 radians, about 63°,
            // every 90 steps, or 3 s.
            for (int i = 0; i < 60 / Step; i++)
            {
                farthest = MathF.Max(farthest, Vector3.Distance(player.Transform.Position, spawn));
                // Walk on, sliding along whatever is met, and turn a little now and then as a lost player would.
                if (i % 90 == 89) direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f));
                // The downward part is a constant 0.044 or so a step and does not build up speed;
                // it keeps the player pressed to the ground on slopes.
                mover.Move(direction * Speed * Step + new Vector3(0, -9.81f * Step * Step * 4, 0));
            }
            var at = player.Transform.Position;
            var floor = OasisLayout.FloorHalfSize;
            // This is the distance from the floor's centre in units of its half sizes, so 1 is the
            // edge of an ellipse. A point halfway out on both axes gives √(0.25 + 0.25) = 0.71.
            float e = MathF.Sqrt(MathF.Pow((at.X - OasisLayout.FloorCentre.X) / floor.X, 2) + MathF.Pow((at.Z - OasisLayout.FloorCentre.Z) / floor.Y, 2));
            // Without this check, a player who was blocked at the start would pass the two that
            // follow.
            Assert.True(farthest > 20, $"heading {heading}: stuck near the arrival");
            Assert.True(e < 1, $"heading {heading}: left the hollow at {at}");
            Assert.True(at.Y > OasisLayout.WaterLevel, $"heading {heading}: fell to {at}");
        }
        Assert.Empty(errors);
    }
}
