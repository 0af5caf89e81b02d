using System.Numerics;
using Benchmarking;
using Veltra.Content.Benchmark;
using Veltra.Content.Cockpit;
using Veltra.Content.Hub;
using Veltra.Content.Terminal;
using Veltra.Content.Tests.Hub;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;
using Veltra.Game.Hub;
using Xunit;

namespace Veltra.Content.Tests.Benchmark;

/// <summary>The running flag is process-wide, so this run stays clear of every other test.</summary>
[CollectionDefinition(nameof(BenchmarkSceneTests), DisableParallelization = true)]
public sealed class BenchmarkCollection;

[Collection(nameof(BenchmarkSceneTests))]
public class BenchmarkSceneTests
{
    /// <summary>Seconds each stage warms up and captures, as the short-stage option gives them.</summary>
    const float StageSeconds = 0.5f;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Shift_B_plays_every_stage_on_the_test_camera_from_the_menu_or_the_cockpit_and_a_second_run_follows_the_close(bool fromCockpit, bool liveGraph)
    {
        using var stage = new Stage([.. BuildList.Scenes]);
        var world = stage.World;
        stage.Frames(2);
        BenchmarkShortcutManager.GetOrCreate(world).stageSeconds = StageSeconds;
        // The scene's setting, as the rows are made on the controller's first frame.
        world.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == BenchmarkScene.Name) PerformanceTest.instance!._liveRefreshGraph = liveGraph;
        };
        if (fromCockpit)
        {
            world.Scenes.Load(TerminalScene.Name);
            stage.Frames(2);
            HubGameTests.WaitForLocations(stage);
            HubGameTests.Travel(stage, TerminalHub.Heading(TerminalLayout.Portal(CockpitScene.Name)), HubWiring.HubOffset);
            Assert.Equal(CockpitScene.Name, world.Scenes.Active.Name);
        }
        ShiftB(stage);
        var test = PerformanceTest.instance!;
        Assert.Equal(["Terminal", "Garden", "Oasis", "Cockpit"], test.RunList.Select(s => s.sceneName));
        // Whatever the run began in, the hub's manager and rig have gone with the hub.
        Assert.Null(world.FindComponent<SceneTransitionManager>());
        Assert.DoesNotContain(world.FindComponents<PlayerManager>(), p => p.IsActiveAndEnabled);
        var panel = world.FindComponent<PanelDocument>()!;
        Assert.Equal(4, panel.Q("TestsList")!.Children.Count);
        var close = panel.Q<PanelButton>("CloseButton")!;
        Assert.Equal(0, close.style.Opacity);
        // The buttons stand where the playthroughs aim, from the top right, however many rows show their statistics.
        stage.Frames(1);
        bool[] expanded = [.. test.RunList.Select(s => s.status == TestStageStatus.Running)];
        for (int i = 0; i < 4; i++)
            Assert.Equal(BenchmarkLayout.CancelButton(expanded, i), Centre(panel.Q(test.RunList[i].sceneName)!.Q("CancelButton")!));
        close.Control!.Press();
        Assert.True(PerformanceTest.RunningBenchmark);

        test.RunList[1].Cancel();
        foreach (var s in test.RunList.Where(s => s.status == TestStageStatus.Waiting))
        {
            RunUntil(stage, () => s.status is TestStageStatus.Running or TestStageStatus.Skipped);
            if (s.status == TestStageStatus.Skipped) continue;
            Assert.Equal(PerformanceTestStage.TimelineName, s.Director!.Name);
            var camera = test.testCamera;
            Assert.Equal("Untagged", camera.Tag);
            stage.Frames(5);
            // The scene is seen as through its player's camera: its reach, layers, volumes, renderer, sky and fog.
            var own = world.FindComponents<Camera>(includeInactive: true).First(c => c != camera && c.Tag == Camera.MainCameraTag && c.target is null);
            Assert.Equal((own.far, own.cullingMask, own.volumeMask, own.rendererIndex, own.settings), (camera.far, camera.cullingMask, camera.volumeMask, camera.rendererIndex, camera.settings));
            Assert.Equal([camera], world.FindComponents<Camera>().Where(c => c.IsActiveAndEnabled && c.target is null));
            Assert.Equal(1, world.Clock.TimeScale);
            // Nothing of the scene's takes the pointer from the panel.
            Assert.True(stage.Platform.Window.CursorVisible && !stage.Platform.Window.CursorLocked, $"{s.sceneName} took the cursor");
            bool[] shown = [.. test.RunList.Select(r => r.status is TestStageStatus.Running or TestStageStatus.Finished or TestStageStatus.Stopped)];
            int at = test.RunList.ToList().IndexOf(s);
            Assert.Equal(BenchmarkLayout.CancelButton(shown, at), Centre(panel.Q(s.sceneName)!.Q("CancelButton")!));
            foreach (var output in s.Director.Outputs.OfType<CameraShotTrack>()) Assert.Same(camera.Get<CameraBrain>(), s.Director.GetBinding(output));
            var row = panel.Q(s.sceneName)!;
            Assert.Equal(liveGraph, row.Q("TimingsGraphMesh")!.style.Display ?? true);
            Assert.Equal("Running", row.Q<PanelLabel>("Status")!.text);
            Assert.True(int.TryParse(row.Q<PanelLabel>("ProgressLabel")!.text, out _), row.Q<PanelLabel>("ProgressLabel")!.text);
            Assert.Equal(PerformanceTest.timingThresholds.Select(t => (Color?)t.Value), row.Q("TimingsGraph")!.Children.Where(c => c.Name == "StatLine").Select(c => c.style.Background));
            if (s.sceneName == "Terminal")
            {
                // A change of data type sets all six statistics; before the end the last three hold their reset values.
                panel.Q<PanelButton>("ChangeDataButtonNext")!.Control!.Press();
                Assert.NotEqual(DataType.FrameTime, PerformanceTest.displayedDataType);
                Assert.Equal(["0.00", "0.00", "0.00"], new[] { "LowerQuartileText", "MedianText", "UpperQuartileText" }.Select(n => row.Q<PanelLabel>(n)!.text));
                panel.Q<PanelButton>("ChangeDataButtonPrev")!.Control!.Press();
                Assert.Equal(DataType.FrameTime, PerformanceTest.displayedDataType);
            }
            // The Oasis is stopped part of the way; the others play the time allowed out.
            if (s.sceneName == "Oasis") s.Cancel();
        }
        RunUntil(stage, () => test.IsFinished);
        Assert.Equal([TestStageStatus.Finished, TestStageStatus.Skipped, TestStageStatus.Stopped, TestStageStatus.Finished], test.RunList.Select(s => s.status));
        // Each row names its status; the graphs held back while capturing show now, whole.
        Assert.Equal(["Finished", "Skipped", "Stopped", "Finished"], test.RunList.Select(s => panel.Q(s.sceneName)!.Q<PanelLabel>("Status")!.text));
        Assert.All(test.RunList.Where(s => s.status != TestStageStatus.Skipped), s => Assert.True(panel.Q(s.sceneName)!.Q("TimingsGraphMesh")!.style.Display ?? true));
        Assert.All(test.RunList.Where(s => s.status == TestStageStatus.Finished), s => Assert.InRange(s.Statistics.Records[^1].timeLineTime, StageSeconds - 0.1, StageSeconds));

        var report = stage.Platform.Clipboard.Text;
        Assert.Contains("Scene,Terminal", report);
        Assert.DoesNotContain("Scene,Garden", report);
        Assert.Contains("Scene,Oasis", report);
        Assert.Contains("Scene,Cockpit", report);
        Assert.Equal(1, close.style.Opacity);
        stage.Frames(1);
        Assert.Equal(BenchmarkLayout.CloseButton([true, false, true, true]), Centre(close));
        close.Control.Press();
        stage.Frames(3);
        Assert.False(PerformanceTest.RunningBenchmark);
        Assert.Equal(BuildList.Scenes[0].Name, world.Scenes.Active.Name);
        Assert.Null(world.Find("Benchmark Camera"));
        Assert.True(stage.Platform.Window.CursorVisible && !stage.Platform.Window.CursorLocked);

        // Once the launcher has cooled down, a second run starts afresh and, every stage skipped, reports its title alone.
        stage.Seconds(BenchmarkShortcutManager.CoolDown);
        ShiftB(stage);
        var second = PerformanceTest.instance!;
        Assert.NotSame(test, second);
        Assert.Equal([TestStageStatus.Warming, TestStageStatus.Waiting, TestStageStatus.Waiting, TestStageStatus.Waiting], second.RunList.Select(s => s.status));
        foreach (var s in second.RunList) s.Cancel();
        RunUntil(stage, () => second.IsFinished);
        Assert.Equal(PerformanceTest.ReportTitle, stage.Platform.Clipboard.Text);
        second.CloseBenchmark();
        stage.Frames(3);
        Assert.Equal(BuildList.Scenes[0].Name, world.Scenes.Active.Name);
    }

    [Fact]
    public void A_scene_loaded_in_place_of_a_stage_from_elsewhere_ends_the_run_there_and_lets_it_go()
    {
        using var stage = new Stage([.. BuildList.Scenes]);
        var world = stage.World;
        stage.Frames(2);
        BenchmarkShortcutManager.GetOrCreate(world).stageSeconds = StageSeconds;
        var clock = world.Clock;
        var before = (clock.VerticalSync, clock.TargetFrameRate, clock.MaximumDelta, world.Renderer.MeasureGpuTime);
        var run = StartAndLeaveMidStage(stage);
        var loaded = new List<string>();
        world.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        // Longer than every stage left would take.
        stage.Seconds(8 * StageSeconds + 2);
        Assert.False(PerformanceTest.RunningBenchmark);
        Assert.Empty(loaded);
        Assert.Equal(BuildList.Scenes[0].Name, world.Scenes.Active.Name);
        Assert.Null(world.Find("Benchmark Camera"));
        Assert.Equal(before, (clock.VerticalSync, clock.TargetFrameRate, clock.MaximumDelta, world.Renderer.MeasureGpuTime));
        Assert.True(Reachability.Collected(run), "the ended run, and the stage scenes it saw, are still reachable");
    }

    /// <summary>Starts a run and, while its first stage captures, loads the first scene as a menu would.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference StartAndLeaveMidStage(Stage stage)
    {
        ShiftB(stage);
        var test = PerformanceTest.instance!;
        RunUntil(stage, () => test.RunList[0].status == TestStageStatus.Running);
        stage.World.Scenes.Load(0);
        RunUntil(stage, () => stage.World.Scenes.Active.Name == BuildList.Scenes[0].Name && !stage.World.Scenes.IsLoading);
        return new WeakReference(test);
    }

    static void ShiftB(Stage stage)
    {
        stage.Platform.PressKey(Key.LeftShift);
        stage.Platform.TapKey(Key.B);
        stage.Platform.ReleaseKey(Key.LeftShift);
        stage.Frames(3);
        Assert.True(PerformanceTest.RunningBenchmark);
    }

    static Vector2 Centre(PanelElement e) => e.Object!.Get<RectTransform>()!.Rect.Center;

    /// <summary>Steps frames until the condition holds; a scene's assets are made on workers, so loads get real time.</summary>
    static void RunUntil(Stage stage, Func<bool> condition, int limit = 6000)
    {
        for (int i = 0; i < limit && !condition(); i++)
        {
            stage.Frames(1);
            if (stage.World.Scenes.IsLoading) Thread.Sleep(5);
        }
        Assert.True(condition());
    }
}
