using System.Text;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Hub;

namespace Benchmarking;

/// <summary>
/// The benchmark's controller: hides the player rig, runs each stage whose scene is in the build, and at the end
/// puts the report in the log and on the clipboard. Its live instance is the one piece of benchmark state the rest
/// of the game reads: while it exists a run is in progress, and the hub's components stand aside.
/// </summary>
public sealed partial class PerformanceTest : Component
{
    public const string SceneName = "BenchmarkScene";

    /// <summary>The largest frame delta a run allows, in seconds, so that a slow frame is measured as it was.</summary>
    const float RunMaximumDelta = 120;

    /// <summary>The first line of every report.</summary>
    public const string ReportTitle = "Veltra Template Performance Test";

    static PerformanceTest? _instance;

    /// <summary>The configured stages in run order.</summary>
    public List<PerformanceTestStage> _stages = [];

    /// <summary>Seconds of warm-up between a stage's load and its capture.</summary>
    public float _waitTime = 5;

    /// <summary>
    /// When above 0, seconds each stage warms up for and captures at most, so that a run can be short; 0 plays every
    /// sequence whole. A run started from the launcher takes it from the launcher (<see cref="BenchmarkStartup"/>).
    /// </summary>
    public float stageSeconds;

    /// <summary>In interval mode a stage's sequence is divided into this many + 1 capture intervals.</summary>
    public int _framesToCapture = 500;

    /// <summary>The live reading shows the worst of every this many + 1 frames.</summary>
    public int _currentTimingRefreshCount = 10;

    /// <summary>False: each stage's graph stays hidden until the stage ends.</summary>
    public bool _liveRefreshGraph = true;

    /// <summary>Shows the run; none runs it unseen.</summary>
    public IBenchmarkView? View;

    SceneObject? _playerRig;
    Camera? _testCamera;
    int _currentTimingRefreshCounter;
    FrameData _maxCurrentTiming;
    bool _windowOpen;
    bool _previousVerticalSync;
    int _previousTargetFrameRate = -1;
    float _previousMaximumDelta;
    bool _previousMeasureGpu;
    Action<Scene, LoadMode>? _sceneLoaded;

    /// <summary>The report so far.</summary>
    internal readonly StringBuilder _sb = new(ReportTitle);

    /// <summary>True while a benchmark controller exists whose object has not been removed.</summary>
    public static bool RunningBenchmark => _instance.Exists();

    /// <summary>The live controller, if a run is in progress.</summary>
    public static PerformanceTest? instance => _instance.Exists() ? _instance : null;

    /// <summary>False: each stage's graph stays hidden until the stage ends.</summary>
    public bool liveRefreshGraph => _liveRefreshGraph;

    /// <summary>The stages that run, in order: enabled ones whose scene is in the build.</summary>
    public IReadOnlyList<PerformanceTestStage> RunList { get; private set; } = [];

    /// <summary>True once the report is final and the close button works.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The scene the current stage has asked to load: its arrival is the run's own.</summary>
    internal string? AwaitedScene { get; set; }

    /// <summary>The untagged camera the stages render through, made on first use and kept across loads.</summary>
    public Camera testCamera
    {
        get
        {
            if (_testCamera.Exists()) return _testCamera;
            var cameraObject = World.CreateObject("Benchmark Camera");
            _testCamera = cameraObject.Add(new Camera());
            cameraObject.Add(new CameraBrain { defaultBlend = new(BlendStyle.Cut, 0) });
            cameraObject.KeepAcrossLoads();
            return _testCamera;
        }
    }

    /// <summary>Seconds between a stage's load and its capture.</summary>
    internal float WarmUpSeconds => stageSeconds > 0 ? MathF.Min(_waitTime, stageSeconds) : _waitTime;

    /// <summary>True when some build-list scene's name contains <paramref name="name"/>.</summary>
    public static bool SceneExists(World world, string name) =>
        world.Scenes.BuildList.Any(definition => definition.Name.Contains(name, StringComparison.Ordinal));

    protected override void OnCreate()
    {
        // A second controller leaves the run to the live one.
        if (_instance.Exists())
        {
            Remove();
            return;
        }
        _instance = this;
        Object.KeepAcrossLoads();
        _playerRig = World.FindComponent<PlayerManager>()?.Object;
        _playerRig?.SetActive(false);
        World.Clock.TimeScale = 1;
        if (stageSeconds <= 0 && World.FindComponent<BenchmarkShortcutManager>() is { stageSeconds: > 0 } launcher) stageSeconds = launcher.stageSeconds;
        World.Scenes.SceneLoaded += _sceneLoaded = SceneLoaded;
        FreeCursor();
    }

    // Let go, so that a game that has closed is not kept alive by its run.
    protected override void OnRemove()
    {
        if (_instance == this) _instance = null;
        StopWatchingLoads();
    }

    void StopWatchingLoads()
    {
        if (_sceneLoaded is not null) World.Scenes.SceneLoaded -= _sceneLoaded;
        _sceneLoaded = null;
    }

    /// <summary>
    /// A scene put in place of the run's by anything else ends the run where it stands, so that no stage loads over
    /// it and nothing of the run's is kept behind it. The close button is the run's own way out.
    /// </summary>
    void SceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Replace || scene.Name == SceneName || scene.Name == AwaitedScene) return;
        Log.Info($"Benchmark: ended unfinished, as '{scene.Name}' was loaded in its place");
        EndRun();
    }

    protected override void OnFirstFrame()
    {
        var clock = World.Clock;
        _previousVerticalSync = clock.VerticalSync;
        _previousTargetFrameRate = clock.TargetFrameRate;
        _previousMaximumDelta = clock.MaximumDelta;
        _previousMeasureGpu = World.Renderer.MeasureGpuTime;
        ApplyRunSettings();
        SetDisplayedData(_displayedDataType);

        RunList = _stages.Where(s => s.enabled && SceneExists(World, s.sceneName)).ToList();
        foreach (var stage in RunList) stage.Controller = this;
        View?.ShowStages(RunList);
        _currentTimingRefreshCounter = _currentTimingRefreshCount + 1;
        StartRoutine(Run());
    }

    /// <summary>
    /// Measuring conditions: no wait for the display, a frame-rate aim far above it, every frame's time counted
    /// however long, and the GPU timed. Applied again after each stage's load, since a scene may set its own.
    /// </summary>
    internal void ApplyRunSettings()
    {
        var clock = World.Clock;
        clock.MaximumDelta = RunMaximumDelta;
        clock.VerticalSync = false;
        clock.TargetFrameRate = (int)World.Platform.Window.RefreshRate * 8;
        clock.TimeScale = 1;
        World.Renderer.MeasureGpuTime = true;
    }

    IEnumerable<Wait> Run()
    {
        foreach (var stage in RunList)
        {
            // A stage that fails is passed over, so that the run still reaches its report and its close button.
            using var steps = stage.ProcessTest(this).GetEnumerator();
            while (true)
            {
                Wait wait;
                try
                {
                    if (!steps.MoveNext()) break;
                    wait = steps.Current;
                }
                catch (Exception exception)
                {
                    Log.Error($"Benchmark: stage '{stage.sceneName}' failed", exception);
                    stage.Fail();
                    break;
                }
                yield return wait;
            }
        }
        FinalizeTests();
    }

    /// <summary>Feeds the live reading, which shows the worst frame of each window of frames.</summary>
    internal void SetCurrentTiming(FrameData frame)
    {
        // A window starts from its first frame rather than from zeros, so that its detailed times survive the combining.
        _maxCurrentTiming = _windowOpen ? FrameData.Max(_maxCurrentTiming, frame, out _, false) : frame;
        _maxCurrentTiming.ResetFPSOverride();
        _windowOpen = true;
        if (_currentTimingRefreshCounter > _currentTimingRefreshCount)
        {
            View?.CurrentTiming(_maxCurrentTiming);
            _currentTimingRefreshCounter = 0;
            _windowOpen = false;
        }
        _currentTimingRefreshCounter++;
    }

    void FinalizeTests()
    {
        string text = _sb.ToString();
        Log.Info(text);
        World.Platform.Clipboard.Text = text;
        IsFinished = true;
        View?.Finished();
    }

    /// <summary>The close button: ends the run, puts back what it changed and returns to the first scene.</summary>
    public void CloseBenchmark()
    {
        if (!IsFinished || !IsAlive) return;
        EndRun();
        FreeCursor();
        World.Scenes.Load(0);
    }

    /// <summary>Removes the run and puts back what it changed: the player's rig, the clock and the GPU timing.</summary>
    void EndRun()
    {
        StopWatchingLoads();
        Object.Remove();
        if (_playerRig.Exists()) _playerRig.SetActive(true);
        if (_testCamera.Exists()) _testCamera.Object.Remove();
        var clock = World.Clock;
        clock.VerticalSync = _previousVerticalSync;
        clock.TargetFrameRate = _previousTargetFrameRate;
        clock.MaximumDelta = _previousMaximumDelta;
        World.Renderer.MeasureGpuTime = _previousMeasureGpu;
    }

    /// <summary>Appends a line feed, then the texts joined by commas, a missing one as empty; values are written as they are.</summary>
    public static void CSVWrinteLine(StringBuilder sb, IEnumerable<string?> texts) =>
        sb.Append('\n').AppendJoin(',', texts.Select(t => t ?? ""));

    void FreeCursor()
    {
        World.Platform.Window.CursorLocked = false;
        World.Platform.Window.CursorVisible = true;
    }
}
