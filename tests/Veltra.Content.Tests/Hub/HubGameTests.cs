using System.Numerics;
using Veltra.Content.Cockpit;
using Veltra.Content.Garden;
using Veltra.Content.Hub;
using Veltra.Content.Oasis;
using Veltra.Content.Terminal;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;

namespace Veltra.Content.Tests.Hub;

/// <summary>The Terminal and its three locations as the game wires them, played headless.</summary>
[Collection("Hub")]
public sealed class HubGameTests
{
    static Stage Game()
    {
        var stage = new Stage(TerminalHub.Definition, GardenHub.Definition, OasisHub.Definition, CockpitHub.Definition);
        stage.Frames();
        WaitForLocations(stage);
        return stage;
    }

    /// <summary>Steps the hub, its player kept busy, until the three locations behind its screens have loaded.</summary>
    internal static void WaitForLocations(Stage stage)
    {
        // The locations are made on workers, in real time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Locations.All(SceneTransitionManager.IsLoaded) && waited.Elapsed.TotalSeconds < 60)
        {
            // Frames run faster than real time: the wait must not count as idling into the flythrough.
            stage.World.Find(PlayerRig.Name)?.Get<PlayerManager>()?.NotifyPlayerMoved();
            stage.Frames();
            Thread.Sleep(5);
        }
        stage.Frames(3);
    }

    static readonly string[] Locations = ["Garden", "Oasis", "Cockpit"];

    static SceneObject Player(Stage stage) => stage.World.Find(SceneTransitionManager.PlayerObjectName)!;

    /// <summary>Stands the player before a screen, looking down at its panel, and waits for the teleport (6 s at most) and a little after.</summary>
    internal static void Travel(Stage stage, HubPlace screen, Vector3 offset)
    {
        // As the input a walk there would be: no idle flythrough takes over.
        stage.World.Find(PlayerRig.Name)!.Get<PlayerManager>()!.NotifyPlayerMoved();
        HubViews.StandBefore(stage.World, screen, Portal.StandDistance, lookAtPanel: true, offset);
        var from = stage.World.Scenes.Active;
        for (int i = 0; i < 360 && stage.World.Scenes.Active == from; i++) stage.Frames();
        stage.Seconds(0.5);
    }

    static Camera MainCamera(Stage stage) => stage.World.FindWithTag(Camera.MainCameraTag)!.Get<Camera>()!;

    static HubPlace WayBack((Vector3 Position, float Yaw) layout) => new(layout.Position, layout.Yaw + 180);

    [Fact]
    public void A_player_goes_from_the_terminal_to_each_location_and_back_and_is_seated_in_the_cockpit()
    {
        using var stage = Game();
        var hall = stage.World.Scenes.Active;
        Assert.Equal(TerminalScene.Name, hall.Name);
        Assert.Single(stage.World.FindComponents<Camera>(), c => c.Tag == Camera.MainCameraTag);

        // Each location's far plane is its own scene camera's: the Oasis's dunes reach 1.5 km.
        foreach (var (name, spawn, back, reach) in new[] { (GardenScene.Name, GardenLayout.Spawn, WayBack(GardenLayout.ReturnPortal), 400), (OasisScene.Name, OasisLayout.Spawn, WayBack(OasisLayout.ReturnPortal), 1500) })
        {
            Travel(stage, TerminalHub.Heading(TerminalLayout.Portal(name)), HubWiring.HubOffset);
            Assert.Equal(name, stage.World.Scenes.Active.Name);
            // From the panel's stand, the view through the screen was the one from the arrival, facing its way.
            var feet = Player(stage).Transform.Position;
            Assert.True(Vector3.Distance(feet with { Y = 0 }, spawn.Position with { Y = 0 }) < 0.5f, $"{name}: arrived at {feet}");
            AssertHeading(spawn.Yaw, $"{name}'s arrival");
            Assert.Equal(reach, MainCamera(stage).far);
            Travel(stage, back, Vector3.Zero);
            Assert.Same(hall, stage.World.Scenes.Active);
            // Back at the hall's own arrival, looking into the hall rather than at the wall behind it.
            AssertHeading(TerminalLayout.Spawn.Yaw, $"the hall, back from {name}");
        }

        void AssertHeading(float yaw, string where)
        {
            var forward = Vector3.Transform(Axis.Forward, Player(stage).Transform.Rotation);
            float heading = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
            float off = MathF.Abs(Rotation.Wrap360(heading - yaw + 180) - 180);
            Assert.True(off < 2, $"{where}: faces {heading:0}° instead of {yaw:0}°");
            Assert.True(MathF.Abs(forward.Y) < 1e-3f, $"{where}: the capsule leans");
        }

        var screen = TerminalHub.Heading(TerminalLayout.Portal(CockpitScene.Name));
        Travel(stage, screen, HubWiring.HubOffset);
        Assert.Equal(CockpitScene.Name, stage.World.Scenes.Active.Name);
        var seat = stage.World.Find(CockpitLayout.Seat)!.Transform;
        var eye = stage.World.FindWithTag(Camera.MainCameraTag)!.Transform;
        stage.Frames(2);
        Assert.Equal(2000, MainCamera(stage).far);
        Assert.True(Vector3.Distance(seat.Position, eye.Position) < 0.05f, $"the eye is {Vector3.Distance(seat.Position, eye.Position):0.00} m from the seat");
        // The way out is a panel on the dashboard, unfolded, with its ring filling under the gaze.
        var head = seat.Find(CockpitLayout.ReturnPanelMount)!.Find("Head")!;
        Assert.True(head.LocalScale.X > 0.95f, $"the panel's head is folded ({head.LocalScale.X:0.00})");
        // How to leave is told at the bottom of the view as the player arrives.
        Assert.True(head.Parent!.Find("ControlsHint")?.Object.ActiveInHierarchy, "the seat's controls are not shown on arrival");
        // The arrival's look down came to rest on it: it counts only once the gaze has left and come back.
        var look = Player(stage).Transform.Find("PlayerCameraRoot")!;
        look.LocalRotation = Quaternion.Identity;
        stage.Frames(2);
        look.LocalRotation = Rotation.About(Axis.Right, MathF.Atan2(-CockpitLayout.ReturnPanel.Y, CockpitLayout.ReturnPanel.Z) * 180 / MathF.PI);
        stage.Seconds(0.5);
        var ring = head.Find("Ring")!.Object.Get<MeshRenderer>()!.material!;
        Assert.True(ring.GetFloat(LoadingRing.Fill) > 0.1f, "the ring fills");
        stage.Seconds(HubWiring.TransitionSeconds);
        Assert.Same(hall, stage.World.Scenes.Active);
        Assert.True(Vector3.Distance(screen.Ground + HubWiring.HubOffset - Vector3.Transform(Axis.Forward, screen.Facing) * Portal.StandDistance, Player(stage).Transform.Position) < 0.1f,
            "back where the player stood");
    }

    [Fact]
    public void As_a_transition_runs_the_view_takes_on_the_destinations_grade_and_arrival_puts_the_hubs_back()
    {
        using var stage = Game();
        var loader = stage.World.Find("Portal Garden")!.GetAllInChildren<SceneLoader>().Single();
        var (hall, garden) = (loader.m_CurrentVolume!, loader.GetDestinationVolume()!);
        // The hall grades the view by its own look; the Garden's waits at no weight on the hub's layer.
        Assert.Equal(HubLayers.Terminal, garden.Object.Layer);
        Assert.Equal((1f, 0f), (hall.weight, garden.weight));
        // The Garden's dusk is graded cool, the hall warm.
        Assert.True(garden.profile.Get<ColorGrade>()!.temperature.Value < 0 && hall.profile.Get<ColorGrade>()!.temperature.Value > 0);

        stage.World.Find(PlayerRig.Name)!.Get<PlayerManager>()!.NotifyPlayerMoved();
        HubViews.StandBefore(stage.World, TerminalHub.Heading(TerminalLayout.Portal(GardenScene.Name)), Portal.StandDistance, lookAtPanel: true, HubWiring.HubOffset);
        stage.Seconds(HubWiring.TransitionSeconds * 0.6f);
        Assert.Equal(TerminalScene.Name, stage.World.Scenes.Active.Name);
        Assert.InRange(garden.weight, 0.15f, 0.85f);
        Assert.Equal(1, hall.weight + garden.weight, 3);

        // Arrived, the player sees by the Garden's own look; the hall, now behind the way back, by its own again.
        for (int i = 0; i < 360 && stage.World.Scenes.Active.Name == TerminalScene.Name; i++) stage.Frames();
        Assert.Equal(GardenScene.Name, stage.World.Scenes.Active.Name);
        Assert.Equal((1f, 0f), (hall.weight, garden.weight));
        var back = stage.World.Scenes.Active.Roots.Single(r => r.Name == GardenScene.RootName).Transform.Find("WayBack")!.Object.GetAllInChildren<SceneLoader>().Single();
        Assert.Equal(HubLayers.Location, back.GetDestinationVolume()!.Object.Layer);
        Assert.Equal(0, back.GetDestinationVolume()!.weight);
    }
}
