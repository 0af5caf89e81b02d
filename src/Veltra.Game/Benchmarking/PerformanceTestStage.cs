using System.Globalization;
using System.Numerics;
using System.Text;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Actors;

namespace Benchmarking;

/// <summary>
/// One test of a benchmark run: loads its scene, warms up while the scene's sequence plays on the test camera,
/// records a frame at a time until the sequence ends, then keeps its statistics and writes its part of the report.
/// </summary>
public sealed class PerformanceTestStage
{
    public const string TimelineName = "CinematicTimeline";
    public const string TimelineTag = "BenchmarkTimeline";

    public bool enabled = true;
    public string sceneName = "";
    public Vector3 cameraPosition;
    public Quaternion cameraRotation = Quaternion.Identity;

    /// <summary>A record every frame; otherwise one every sequence duration ÷ (frames to capture + 1).</summary>
    public bool useFullTimeline = true;

    TestStageStatus _status;
    Director? _playableDirector;

    public FrameStatistics Statistics { get; } = new();

    /// <summary>The sequence time and duration of the playing director, for progress.</summary>
    public Director? Director => _playableDirector;

    /// <summary>Whole percent of the sequence captured so far.</summary>
    public int Progress { get; private set; }

    /// <summary>Why the stage was passed over, when it was not by the player.</summary>
    public string? SkipReason { get; private set; }

    internal PerformanceTest? Controller { get; set; }

    public TestStageStatus status
    {
        get => _status;
        private set
        {
            _status = value;
            Controller?.View?.StageChanged(this);
        }
    }

    /// <summary>The row's Skip or Stop: skips a stage that has not begun capturing, stops one that has.</summary>
    public void Cancel()
    {
        if (_status is TestStageStatus.Waiting or TestStageStatus.Warming) status = TestStageStatus.Skipped;
        else if (_status == TestStageStatus.Running) status = TestStageStatus.Stopped;
    }

    /// <summary>True while the row's button can still skip or stop the stage.</summary>
    public bool Cancellable => _status is TestStageStatus.Waiting or TestStageStatus.Warming or TestStageStatus.Running;

    internal IEnumerable<Wait> ProcessTest(PerformanceTest controller)
    {
        if (_status == TestStageStatus.Waiting)
        {
            foreach (var wait in LoadAndInit(controller)) yield return wait;
            // Skipped during its load, the stage still plays through its warm-up; one passed over has nothing to play.
            if (SkipReason is null) yield return Wait.For(controller.WarmUpSeconds);
            foreach (var wait in RunTest(controller)) yield return wait;
            foreach (var wait in End(controller)) yield return wait;
        }
    }

    IEnumerable<Wait> LoadAndInit(PerformanceTest controller)
    {
        status = TestStageStatus.Warming;
        var world = controller.World;
        var camera = controller.testCamera;
        camera.Transform.Position = cameraPosition;
        camera.Transform.Rotation = cameraRotation;
        if (world.Scenes.IndexOf(sceneName) < 0)
        {
            PassOver(controller, "no scene of that name is in the build list");
            yield break;
        }
        bool sceneLoaded = false;
        void SceneLoadCallback(Scene scene, LoadMode mode)
        {
            world.Scenes.SetActive(scene);
            sceneLoaded = true;
        }
        world.Scenes.SceneLoaded += SceneLoadCallback;
        controller.AwaitedScene = sceneName;
        var load = world.Scenes.LoadAsync(sceneName);
        // A scene that fails to prepare or build cancels its load, and says why in the log.
        yield return Wait.Until(() => sceneLoaded || load is null || load.IsCancelled);
        world.Scenes.SceneLoaded -= SceneLoadCallback;
        if (!sceneLoaded)
        {
            PassOver(controller, "its scene would not load");
            yield break;
        }
        yield return Wait.Frame;

        // A stage measures at full speed, uncapped, whatever its scene or the one before it set.
        controller.ApplyRunSettings();
        DisableCamerasInScene(world, camera);
        foreach (var looper in world.FindComponents<TimelineLooper>(includeInactive: true)) looper.Enabled = false;

        var director = _playableDirector = ChooseDirector(world);
        string? fault = director is null ? "its scene has no sequence director"
            : director.Sequence is null ? "its director has no sequence"
            : director.Outputs.Count(o => o.TargetType == typeof(CameraBrain)) > 1 ? "its sequence has several camera outputs"
            : null;
        if (fault is not null)
        {
            _playableDirector = null;
            PassOver(controller, fault);
            yield break;
        }
        director!.Object.SetActive(true);
        var output = director.Outputs.FirstOrDefault(o => o.TargetType == typeof(CameraBrain));
        if (output is not null) director.SetBinding(output, camera.Get<CameraBrain>());
        director.wrapMode = DirectorWrapMode.None;
        director.Play();
        Statistics.Reset();
    }

    void PassOver(PerformanceTest controller, string reason)
    {
        SkipReason = reason;
        controller.Log.Warning($"Benchmark: skipping '{sceneName}': {reason}.");
        status = TestStageStatus.Skipped;
    }

    /// <summary>The stage broke off with an error, already logged: it is shown as skipped and reports nothing.</summary>
    internal void Fail()
    {
        SkipReason = "it failed";
        status = TestStageStatus.Skipped;
    }

    IEnumerable<Wait> RunTest(PerformanceTest controller)
    {
        if (_status != TestStageStatus.Warming || _playableDirector is not { } director) yield break;
        status = TestStageStatus.Running;
        controller.Log.Info($"Benchmark: capturing '{sceneName}'");
        Progress = 0;
        director.Time = 0;
        director.Play();
        float duration = controller.stageSeconds > 0 ? MathF.Min(director.Duration, controller.stageSeconds) : director.Duration;
        float intermediateCaptureTime = duration / (controller._framesToCapture + 1);
        var world = controller.World;
        // The capture ends with the sequence, in either mode, or once it has played as long as the run allows.
        while (_status == TestStageStatus.Running && director.IsPlaying && (director.Time < duration || Statistics.Records.Count == 0))
        {
            var frame = FrameData.GetCurrentFrameData(world.Clock, director.Time);
            frame.CaptureFrameTimings(world.Renderer);
            controller.SetCurrentTiming(frame);
            bool rangeChanged = Statistics.Record(frame);
            Progress = duration > 0 ? Math.Clamp((int)(director.Time * 100 / duration), 0, 100) : 100;
            controller.View?.StageRecorded(this, rangeChanged);
            yield return useFullTimeline ? Wait.Frame : Wait.For(intermediateCaptureTime);
        }
    }

    IEnumerable<Wait> End(PerformanceTest controller)
    {
        if (_status is not (TestStageStatus.Running or TestStageStatus.Stopped)) yield break;
        if (_status == TestStageStatus.Running) status = TestStageStatus.Finished;
        Statistics.CalculateValues();
        controller.View?.StageEnded(this);
        WriteCSV(controller._sb);
        yield return Wait.Frame;
    }

    static readonly string?[] s_header = ["", "Frame Time", "FPS", "CPU time", "CPU Render Thread Time", "GPU Time"];

    /// <summary>Appends the stage's block to a report: its summary lines, then every frame it captured, in capture order.</summary>
    public void WriteCSV(StringBuilder sb)
    {
        PerformanceTest.CSVWrinteLine(sb, []);
        PerformanceTest.CSVWrinteLine(sb, ["Scene", sceneName]);
        PerformanceTest.CSVWrinteLine(sb, []);
        PerformanceTest.CSVWrinteLine(sb, s_header);
        Statistics.Minimum.WriteCSV(sb, "Minimum", false);
        Statistics.Maximum.WriteCSV(sb, "Maximum", false);
        Statistics.Average.WriteCSV(sb, "Average", false);
        Statistics.LowerQuartile.WriteCSV(sb, "Lower Quartile", false);
        Statistics.Median.WriteCSV(sb, "Median", false);
        Statistics.UpperQuartile.WriteCSV(sb, "Upper Quartile", false);
        PerformanceTest.CSVWrinteLine(sb, []);
        PerformanceTest.CSVWrinteLine(sb, ["Captured frames", Statistics.Records.Count.ToString(CultureInfo.InvariantCulture)]);
        PerformanceTest.CSVWrinteLine(sb, s_header);
        foreach (var frame in Statistics.Records) frame.WriteCSV(sb, null, true);
    }

    /// <summary>
    /// Leaves the test camera the only one drawing, seeing the scene as its own camera would: its reach, layers,
    /// volumes, background, effects and renderer. Its own camera is the one tagged for the player, drawing or
    /// waiting on a hidden object (a location's stand-in), else the first that draws to the screen.
    /// </summary>
    static void DisableCamerasInScene(World world, Camera testCamera)
    {
        var all = world.FindComponents<Camera>(includeInactive: true).Where(c => c.Object != testCamera.Object && c.target is null).ToList();
        var own = all.FirstOrDefault(c => c.IsActiveAndEnabled && c.Tag == Camera.MainCameraTag)
            ?? all.FirstOrDefault(c => c.Tag == Camera.MainCameraTag)
            ?? all.FirstOrDefault(c => c.IsActiveAndEnabled);
        if (own is not null) TakeLookOf(own, testCamera);
        foreach (var camera in world.FindComponents<Camera>())
            if (camera.Object != testCamera.Object) camera.Enabled = false;
    }

    static void TakeLookOf(Camera own, Camera test)
    {
        test.fieldOfView = own.fieldOfView;
        test.near = own.near;
        test.far = own.far;
        test.orthographic = own.orthographic;
        test.orthographicSize = own.orthographicSize;
        test.cullingMask = own.cullingMask;
        test.volumeMask = own.volumeMask;
        test.clearMode = own.clearMode;
        test.backgroundColor = own.backgroundColor;
        test.postProcessing = own.postProcessing;
        test.rendererIndex = own.rendererIndex;
        test.settings = own.settings;
    }

    /// <summary>With several directors, the one named or tagged for the benchmark, else the first.</summary>
    static Director? ChooseDirector(World world)
    {
        var directors = world.FindComponents<Director>(includeInactive: true);
        if (directors.Count <= 1) return directors.FirstOrDefault();
        return directors.FirstOrDefault(d => d.Name == TimelineName || d.Tag == TimelineTag) ?? directors[0];
    }
}
