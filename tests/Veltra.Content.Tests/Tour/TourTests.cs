using System.Numerics;
using Veltra.Content.Cockpit;
using Veltra.Content.Garden;
using Veltra.Content.Oasis;
using Veltra.Content.Terminal;
using Veltra.Content.Tour;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;

namespace Veltra.Content.Tests.Tour;

/// <summary>The Tour with the real hall and locations, played headless, and the showcase opened after it.</summary>
[Collection("Hub")]
public sealed class TourTests
{
    static readonly string[] Locations = [GardenScene.Name, OasisScene.Name, CockpitScene.Name];

    static Stage Tour()
    {
        var menu = new SceneDefinition("MainMenu", scene => scene.Add("Menu"));
        // Frames of a tenth of a second: the tour is a minute long, and nothing in it needs finer steps.
        var stage = new Stage(menu, TourScene.Definition, GardenHub.Definition, OasisHub.Definition, CockpitHub.Definition, TerminalHub.Definition);
        stage.Platform.FrameTime = 0.1;
        stage.World.Start();
        stage.World.Scenes.Load(TourScene.Name);
        // The locations are made on workers, in real time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        stage.Frames(2);
        while (!Locations.All(SceneTransitionManager.IsLoaded) && waited.Elapsed.TotalSeconds < 60)
        {
            stage.Frames();
            Thread.Sleep(5);
        }
        stage.Frames(2);
        return stage;
    }

    static Director Timeline(Stage stage) => stage.World.Find(TourScene.RigName)!.GetInChildren<Director>()!;

    static Transform Eye(Stage stage) => stage.World.FindWithTag(Camera.MainCameraTag)!.Transform;

    [Fact]
    public void The_camera_passes_into_each_location_and_back_then_the_menu_returns_and_the_showcase_opens_as_ever()
    {
        using var stage = Tour();
        Assert.True(Timeline(stage).IsPlaying);
        var visited = new List<string>();
        var eye = Eye(stage);
        Vector3 last = eye.Position;
        float longest = 0;
        bool hinted = false;
        while (stage.World.Scenes.Active.Name == TourScene.Name && Timeline(stage).Time < TourPath.Seconds + 5)
        {
            stage.Frames();
            if (!SceneTransitionManager.IsAvailable) break;
            var current = SceneTransitionManager.GetCurrentSceneData()?.Scene?.Name;
            if (current is not null && (visited.Count == 0 || visited[^1] != current)) visited.Add(current);
            // Between teleports the view glides: no frame jumps further than a fast walk would take it.
            if (!SceneTransitionManager.DissolveNeeded) longest = MathF.Max(longest, Vector3.Distance(last, eye.Position));
            last = eye.Position;
            hinted |= stage.World.Find("ControlsHint") is not null;
        }
        stage.Frames(2);
        Assert.Equal(["Tour", "Garden", "Tour", "Oasis", "Tour", "Cockpit", "Tour"], visited);
        Assert.True(longest < 1, $"the camera jumped {longest:0.0} m in a frame with no dissolve to hide it");
        Assert.False(hinted, "the tour showed the controls to a player who is not there");
        Assert.Equal("MainMenu", stage.World.Scenes.Active.Name);
        Assert.False(SceneTransitionManager.IsAvailable);

        // The showcase afterwards is a first visit: its own hall, a player in it, and its locations loading again.
        stage.World.Scenes.Load(TerminalScene.Name);
        stage.Frames(3);
        Assert.True(SceneTransitionManager.IsAvailable);
        Assert.True(SceneTransitionManager.IsInTerminal);
        Assert.Equal(TerminalScene.Name, SceneTransitionManager.GetCurrentSceneData()?.Scene?.Name);
        Assert.Single(stage.World.FindComponents<Camera>(), c => c.Tag == Camera.MainCameraTag);
        Assert.NotNull(stage.World.Find(SceneTransitionManager.PlayerObjectName));
    }

    [Fact]
    public void A_key_in_the_middle_of_the_tour_brings_the_menu_back()
    {
        using var stage = Tour();
        stage.Seconds(TourPath.Visits[0].Start + 5);
        Assert.False(SceneTransitionManager.IsInTerminal);
        stage.Platform.TapKey(Key.Escape);
        stage.Frames(2);
        Assert.Equal("MainMenu", stage.World.Scenes.Active.Name);
    }
}
