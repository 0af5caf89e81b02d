/*
 * Checks the terminal scene's contents, layout, timeline and luggage, and walks a capsule through
 * it to test its floor and walls. Tests that add nothing to the scene share one Stage, which xUnit
 * builds once through the Hall fixture and disposes after the class. Walk adds an object to the
 * world, so the tests that call it open a Stage of their own. The shared tests may run in any
 * order, so one that steps the world must leave the scene fit for the others.
 */
using System.Numerics;
using Veltra.Content.Terminal;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Content.Tests.Terminal;

/// <summary>The Terminal built headless, as the hub and the benchmark will find it, and walked by a capsule the size of a player.</summary>
public sealed class TerminalTests : IClassFixture<TerminalTests.Hall>
{
    /// <summary>One built hall shared by the tests that only look; walks get a stage of their own.</summary>
    public sealed class Hall : IDisposable
    {
        /// <summary>
        /// Built when xUnit creates the fixture, so a scene that fails to open fails the tests of
        /// this class together.
        /// </summary>
        public Stage Stage { get; } = Open();

        public void Dispose() => Stage.Dispose();
    }

    readonly Hall hall;

    public TerminalTests(Hall hall) => this.hall = hall;

    static Stage Open()
    {
        var stage = new Stage(TerminalScene.Definition);
        stage.Frames(2);
        return stage;
    }

    [Fact]
    public void The_hall_keeps_its_content_under_one_root_with_only_the_sun_directors_and_camera_beside_it()
    {
        var world = hall.Stage.World;
        Assert.Equal(TerminalScene.Name, world.Scenes.Active.Name);
        var roots = world.Scenes.Active.Roots.Select(o => o.Name).Order().ToArray();
        // Both lists are sorted, so the order of the roots does not matter, but one extra or
        // missing root fails. A Walker left in the shared stage would break this.
        Assert.Equal(new[] { "CinematicTimeline", "Flythrough", "StandInCamera", "Sun", TerminalScene.RootName }.Order(), roots);
        Assert.Equal(LightType.Directional, world.Find("Sun")!.Get<Light>()!.type);

        var camera = world.Find("StandInCamera")!;
        Assert.Equal(Camera.MainCameraTag, camera.Tag);
        var spawn = TerminalLayout.Spawn;
        Assert.Equal(spawn.Position + new Vector3(0, TerminalLayout.EyeHeight, 0), camera.Transform.Position);

        var flythrough = world.Find("Flythrough")!.Get<Director>()!;
        Assert.False(flythrough.playOnCreate);
        Assert.Equal(DirectorWrapMode.Loop, flythrough.wrapMode);
        Assert.InRange(flythrough.Duration, 30, 60);
        Assert.IsType<CameraShotTrack>(flythrough.Outputs[0]);
        var timeline = world.Find("CinematicTimeline")!.Get<Director>()!;
        Assert.False(timeline.playOnCreate);
        Assert.InRange(timeline.Duration, 15, 25);
    }

    [Fact]
    public void Each_destination_has_one_screen_and_the_gardens_is_straight_ahead_of_the_spawn()
    {
        Assert.Equal(new[] { "Garden", "Oasis", "Cockpit" }, TerminalLayout.Portals.Select(p => p.Destination));
        var spawn = TerminalLayout.Spawn;
        var garden = TerminalLayout.Portal("Garden");
        // The with expression applies to the spawn position before the subtraction and gives it
        // the panel's height. The difference is therefore level, and only the direction across the
        // floor is compared.
        var ahead = Vector3.Normalize(garden.Panel - spawn.Position with { Y = garden.Panel.Y });
        // A dot product above 0.9999 allows the two directions to differ by about 0.8 degrees.
        Assert.True(Vector3.Dot(ahead, spawn.Forward) > 0.9999f);
        foreach (var portal in TerminalLayout.Portals)
        {
            // Each screen faces into the hall, its panel before it, and the panel inside its loader zone.
            Assert.True(Vector3.Dot(portal.Place.Forward, -Vector3.Normalize(portal.Place.Position)) > 0.999f, portal.Destination);
            var (centre, size, rotation) = portal.LoaderZone;
            // Undoing the zone's rotation puts the panel in the zone's own axes, where being
            // inside is a plain comparison with half the size on each axis.
            var local = Vector3.Transform(portal.Panel - centre, Quaternion.Inverse(rotation));
            Assert.True(MathF.Abs(local.X) < size.X / 2 && MathF.Abs(local.Y) < size.Y / 2 && MathF.Abs(local.Z) < size.Z / 2, portal.Destination);
            Assert.Contains(portal.Destination, hall.Stage.World.Find($"Screen {portal.Destination}")!.Name);
        }
        Assert.Throws<ArgumentException>(() => TerminalLayout.Portal("Nowhere"));
    }

    [Fact]
    public void The_timeline_folds_the_sculpture_open_and_leaves_it_at_rest()
    {
        var stage = hall.Stage;
        var timeline = stage.World.Find("CinematicTimeline")!.Get<Director>()!;
        var petal = stage.World.Find("Petal 2.1")!.Transform;
        // The quaternion is a value, so this copy keeps the resting pose while the petal turns.
        var rest = petal.LocalRotation;
        timeline.Play();
        stage.Seconds(12.5f);
        float opened = Engine.Maths.Rotation.Angle(rest, petal.LocalRotation);
        // Plays out the remainder and half a second more: a timeline of 20 seconds would get 8
        // here and be looked at 20.5 seconds after its start.
        stage.Seconds(timeline.Duration - 12.5f + 0.5f);
        Assert.False(timeline.IsPlaying);
        Assert.True(opened > 10, $"the petal turned {opened}° by the height of the timeline");
        Assert.True(Engine.Maths.Rotation.Angle(rest, petal.LocalRotation) < 3, "the sculpture did not settle back to rest");
    }

    /// <summary>A capsule the size of a player stood at the spawn and walked along <paramref name="heading"/> for <paramref name="seconds"/>.</summary>
    static CharacterMover Walk(Stage stage, float heading, float seconds, float speed = 4)
    {
        var spawn = TerminalLayout.Spawn;
        var body = stage.World.CreateObject("Walker");
        // Half the capsule's height of 1.8 is 0.9, so the extra 0.02 starts it just clear of the
        // floor.
        body.Transform.Position = spawn.Position + new Vector3(0, 0.92f, 0);
        var mover = body.Add(new CharacterMover { radius = 0.35f, height = 1.8f, stepOffset = 0.3f, slopeLimit = 45 });
        // Heading is in degrees relative to the spawn's yaw. A sum of 0 walks along +Z and 90
        // along +X, hence the sine for X and the cosine for Z.
        float a = (spawn.Yaw + heading) * MathF.PI / 180;
        var direction = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        float fall = 0;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            const float dt = 1 / 60f;
            // On the ground a steady -1 m/s presses the capsule down, about 0.017 m a frame, so
            // that it keeps contact over steps and slopes. In the air the speed builds up with
            // gravity instead.
            fall = mover.IsGrounded ? -1 : fall - 9.81f * dt;
            mover.Move(direction * speed * dt + new Vector3(0, fall * dt, 0));
            stage.Frames(1);
        }
        return mover;
    }

    [Fact]
    public void A_player_walking_straight_ahead_from_the_spawn_arrives_at_the_gardens_panel()
    {
        using var stage = Open();
        var panel = TerminalLayout.Portal("Garden").Panel;
        // Eight seconds at the default 4 m/s allow up to 32 metres of walking.
        var mover = Walk(stage, heading: 0, seconds: 8);
        var at = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        // The panel lies straight ahead, so more than 5 cm sideways means that something pushed
        // the walker off its line.
        Assert.InRange(at.X, -0.05f, 0.05f);
        // Nothing stops the walk short of the panel; the screen's step stops it before the glass.
        Assert.True(at.Z > panel.Z - 0.4f, $"stopped at {at}, short of the panel at {panel}");
        Assert.True(at.Z < TerminalLayout.ScreenRadius - 0.5f, $"walked on to {at}");
    }

    /// <summary>
    /// Each heading is a separate run with a new stage. Nine seconds at 6 m/s allow up to 54
    /// metres, so the walker keeps pushing against whatever stops it.
    /// </summary>
    [Theory]
    [InlineData(180)] // back out through the doors
    [InlineData(25)] // into a rib's pier
    [InlineData(-60)] // past the sculpture towards the Oasis
    [InlineData(75)] // over the bench and on towards the Cockpit
    [InlineData(120)] // along the wall past the luggage
    public void No_walk_leaves_the_hall(float heading)
    {
        using var stage = Open();
        var mover = Walk(stage, heading, seconds: 9, speed: 6);
        var at = mover.Transform.Position;
        // Distance is measured across the floor from the hall's centre. The margin of 0.3 is a
        // little under the capsule's radius of 0.35.
        Assert.True(new Vector2(at.X, at.Z).Length() < TerminalLayout.HallRadius - 0.3f, $"walked out to {at}");
        // The capsule's centre stands about 0.9 above the floor, so these limits catch a fall
        // through it or a climb up the walls, yet allow standing on something low.
        Assert.True(at.Y > 0.5f && at.Y < 3, $"left the floor: {at}");
    }

    [Fact]
    public void The_luggage_settles_on_the_floor_and_is_light_enough_to_push()
    {
        var stage = hall.Stage;
        var bags = stage.World.Find("Luggage")!.Transform.Children.Select(c => c.Object).ToList();
        // Without this, an empty group would let the loop below pass with nothing checked.
        Assert.NotEmpty(bags);
        stage.Seconds(1);
        foreach (var bag in bags)
        {
            var body = bag.Get<Body>()!;
            var size = bag.Get<BoxShape>()!.size;
            Assert.InRange(body.mass, 2, 20);
            // A bag at rest has its centre half its height above the floor at 0: one 0.6 high must
            // lie between 0.25 and 0.35. One that hovers, sinks or tips onto a side of clearly
            // different length falls outside.
            Assert.InRange(bag.Transform.Position.Y, size.Y / 2 - 0.05f, size.Y / 2 + 0.05f);
        }
    }
}
