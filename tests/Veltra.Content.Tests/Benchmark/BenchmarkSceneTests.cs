using System.Numerics;
using Benchmarking;
using Veltra.Content.Benchmark;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;
using Xunit;

namespace Veltra.Content.Tests.Benchmark;

/// <summary>The running flag is process-wide, so this run stays clear of every other test.</summary>
[CollectionDefinition(nameof(BenchmarkSceneTests), DisableParallelization = true)]
public sealed class BenchmarkCollection;

[Collection(nameof(BenchmarkSceneTests))]
public class BenchmarkSceneTests
{
    [Fact]
    public void Every_stage_plays_its_own_sequence_on_the_test_camera_and_the_close_returns_to_the_menu()
    {
        using var stage = new Stage([.. BuildList.Scenes]);
        var world = stage.World;
        stage.Frames(2);
        world.Scenes.Load(BenchmarkScene.Name);
        stage.Frames(2);
        var test = PerformanceTest.Instance!;
        Assert.Equal(["Terminal", "Garden", "Oasis", "Cockpit"], test.RunList.Select(s => s.sceneName));
        var panel = world.FindComponent<PanelDocument>()!;
        Assert.Equal(4, panel.Q("TestsList")!.Children.Count);
        var close = panel.Q<PanelButton>("CloseButton")!;
        Assert.Equal(0, close.style.Opacity);
        // The buttons stand where the playthroughs aim, from the top right, however many rows show their statistics.
        stage.Frames(1);
        bool[] expanded = [.. test.RunList.Select(s => s.Status == TestStageStatus.Running)];
        for (int i = 0; i < 4; i++)
            Assert.Equal(BenchmarkLayout.CancelButton(expanded, i), Centre(panel.Q(test.RunList[i].sceneName)!.Q("CancelButton")!));
        Assert.Equal(BenchmarkLayout.CloseButton(expanded), Centre(close));
        close.Control!.Press();
        Assert.True(PerformanceTest.RunningBenchmark);

        test.RunList[1].Cancel();
        foreach (var s in test.RunList.Where(s => s.Status == TestStageStatus.Waiting))
        {
            RunUntil(stage, () => s.Status is TestStageStatus.Running or TestStageStatus.Skipped);
            if (s.Status == TestStageStatus.Skipped) continue;
            Assert.Equal(PerformanceTestStage.TimelineName, s.Director!.Name);
            var camera = test.TestCamera;
            Assert.Equal("Untagged", camera.Tag);
            // The scene is seen as through its player's camera: its reach, layers, volumes and renderer.
            var own = world.FindComponents<Camera>(includeInactive: true).First(c => c != camera && c.Tag == Camera.MainCameraTag && c.target is null);
            Assert.Equal((own.far, own.cullingMask, own.volumeMask, own.rendererIndex), (camera.far, camera.cullingMask, camera.volumeMask, camera.rendererIndex));
            Assert.Equal([camera], world.FindComponents<Camera>().Where(c => c.IsActiveAndEnabled && c.target is null));
            stage.Frames(20);
            bool[] shown = [.. test.RunList.Select(r => r.Status is TestStageStatus.Running or TestStageStatus.Finished or TestStageStatus.Stopped)];
            int at = test.RunList.ToList().IndexOf(s);
            Assert.Equal(BenchmarkLayout.CancelButton(shown, at), Centre(panel.Q(s.sceneName)!.Q("CancelButton")!));
            foreach (var output in s.Director.Outputs.OfType<CameraShotTrack>()) Assert.Same(camera.Get<CameraBrain>(), s.Director.GetBinding(output));
            s.Cancel();
        }
        RunUntil(stage, () => test.IsFinished);

        var report = stage.Platform.Clipboard.Text;
        Assert.Contains("Scene,Terminal", report);
        Assert.DoesNotContain("Scene,Garden", report);
        Assert.Contains("Scene,Cockpit", report);
        Assert.Equal(1, close.style.Opacity);
        close.Control.Press();
        stage.Frames(3);
        Assert.False(PerformanceTest.RunningBenchmark);
        Assert.Equal(BuildList.Scenes[0].Name, world.Scenes.Active.Name);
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
