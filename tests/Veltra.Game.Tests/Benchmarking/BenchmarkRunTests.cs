/*
 * Runs the whole benchmark on a headless stage and checks stage statuses, report, timing and the
 * settings left behind. The scene builders at the top make small scenes with known sequences or
 * known defects, and NewStage registers them beside a benchmark scene that lists the names a test
 * asks for. A run begins by loading that scene, directly or through the launcher; the test then
 * steps a few frames, takes PerformanceTest.instance and lets RunUntil step on to a given status.
 * The instance and the running flag are static, so runs must not overlap.
 */
using System.Globalization;
using System.Numerics;
using Benchmarking;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;
using Xunit;

namespace Veltra.Game.Tests.Benchmarking;

/// <summary>The running flag is process-wide, so these runs stay clear of every other test.</summary>
[CollectionDefinition(nameof(BenchmarkRunTests), DisableParallelization = true)]
public sealed class BenchmarkCollection;

/// <summary>
/// xUnit pairs this with the collection definition above by its string, so both take the name from
/// the same nameof.
/// </summary>
[Collection(nameof(BenchmarkRunTests))]
public class BenchmarkRunTests
{
    /// <summary>
    /// Length in seconds of the sequence that Level builds by default. The expected durations below
    /// are worked out from it.
    /// </summary>
    const float SequenceSeconds = 0.5f;

    /// <summary>
    /// NewStage puts this scene first in its list, which makes it the one a closed benchmark
    /// returns to.
    /// </summary>
    static SceneDefinition Menu => new("Menu", scene =>
    {
        scene.Add("Rig", new PlayerManager());
        scene.Add("Menu Camera", new Camera { }).Tag = Camera.MainCameraTag;
    });

    /// <summary>What a scene of its own may do to the clock: slow time and cap the frame rate.</summary>
    sealed class FrameCap : Component
    {
        protected override void OnCreate()
        {
            // These three values differ from the 1, 480 and false that hold during a run, so a
            // test can tell whether the run really overrode the scene.
            World.Clock.TimeScale = 0.5f;
            World.Clock.TargetFrameRate = 30;
            World.Clock.VerticalSync = true;
        }
    }

    /// <summary>A stage scene whose benchmark sequence is one of two directors, the other playing forever.</summary>
    static SceneDefinition Level(string name, float seconds = SequenceSeconds) => new(name, scene =>
    {
        scene.Add("Scene Camera", new Camera());
        scene.Add("Frame Cap", new FrameCap());
        // A decoy that starts by itself and lasts 100 seconds. A run that measured this director
        // instead of the one under TimelineName would overshoot the expected half second by far.
        var loop = new Sequence("ambient");
        loop.Activation("ambient").Active(0, 100);
        scene.Add("Ambient", new Director { Sequence = loop, playOnCreate = true });
        var cinematic = new Sequence(name);
        cinematic.Activation("lights").Active(0, seconds);
        // Just one camera shot track: a sequence with two is skipped, as the TwoShots scene shows.
        cinematic.CameraShots("shots");
        // The director loops, does not play on creation and sits on an inactive object. The run
        // therefore has to wake it, start it and end the stage after a single pass.
        var timeline = scene.Add(PerformanceTestStage.TimelineName, new Director { Sequence = cinematic, playOnCreate = false, wrapMode = DirectorWrapMode.Loop });
        timeline.SetActive(false);
    });

    /// <summary>
    /// With a camera but no director, the scene loads well and is then skipped for want of a
    /// sequence.
    /// </summary>
    static SceneDefinition Bare(string name) => new(name, scene => scene.Add("Scene Camera", new Camera()));

    /// <summary>Stage scenes the run cannot measure, each for its own reason.</summary>
    static SceneDefinition[] Faulty =>
    [
        new("Broken", _ => throw new InvalidOperationException("a prop failed to build")),
        new("Empty", scene => scene.Add("Timeline", new Director())),
        new("TwoShots", scene =>
        {
            var sequence = new Sequence("two shots");
            sequence.CameraShots("near");
            sequence.CameraShots("far");
            scene.Add("Timeline", new Director { Sequence = sequence });
        }),
    ];

    /// <summary>
    /// A stage named "Disabled" is listed but switched off, and the others are enabled. The wait of
    /// 0.2 seconds is the warm-up before each capture, and keeps the tests short.
    /// </summary>
    static SceneDefinition Benchmark(params string[] stageNames) => new(PerformanceTest.SceneName, scene =>
        scene.Add("Benchmark", new PerformanceTest
        {
            _waitTime = 0.2f,
            _stages = [.. stageNames.Select(n => new PerformanceTestStage { sceneName = n, enabled = n != "Disabled" })],
        }));

    /// <summary>
    /// Registers the same scenes whatever is asked for; stageNames only decides what the benchmark
    /// lists. A name with no scene here, such as "Missing", thus stands for a stage that cannot be
    /// found.
    /// </summary>
    static Stage NewStage(params string[] stageNames) =>
        new([Menu, Benchmark(stageNames), Level("Alpha"), Level("Beta"), Bare("Bare"), Level("Disabled"), Level("Long", 2), .. Faulty]);

    /// <summary>
    /// Follows one run from the shortcut to the return to the menu. Five names are listed and three
    /// reach the run: Alpha is measured, Bare is skipped with a reason, and Beta is cancelled while
    /// it waits.
    /// </summary>
    [Fact]
    public void Shift_B_runs_the_stages_and_close_returns_to_a_working_first_scene()
    {
        using var stage = NewStage("Alpha", "Missing", "Disabled", "Bare", "Beta");
        var world = stage.World;
        // Begun from a pause: the run measures at full speed all the same.
        stage.World.Clock.TimeScale = 0;
        stage.Frames(2);
        var launcher = BenchmarkShortcutManager.GetOrCreate(world);
        var rig = world.Find("Rig")!;
        // Taken before the launch, as the run changes these settings, and compared as one tuple
        // after the close. TimeScale is not part of it.
        var before = (world.Clock.MaximumDelta, world.Clock.TargetFrameRate, world.Clock.VerticalSync, world.Renderer.MeasureGpuTime);

        // B alone is held for two frames and must start nothing. It is released before Shift goes
        // down, so the launch that follows comes from the pair of keys.
        stage.Platform.PressKey(Key.B);
        stage.Frames(2);
        Assert.False(PerformanceTest.RunningBenchmark);
        stage.Platform.ReleaseKey(Key.B);
        stage.Platform.PressKey(Key.LeftShift);
        stage.Platform.TapKey(Key.B);
        stage.Frames(1);

        var test = PerformanceTest.instance;
        Assert.NotNull(test);
        Assert.Equal(1, world.Clock.TimeScale);
        stage.Frames(1);
        // Missing and Disabled drop out before the run starts. Bare stays in, because its fault
        // shows only once its scene has been loaded.
        Assert.Equal(["Alpha", "Bare", "Beta"], test.RunList.Select(s => s.sceneName));
        Assert.False(rig.ActiveSelf);
        var (alpha, bare, beta) = (test.RunList[0], test.RunList[1], test.RunList[2]);

        double started = world.Clock.Time;
        RunUntil(stage, () => alpha.status == TestStageStatus.Running);
        // The clock already includes the frame in which Running appeared, so its delta is taken
        // off to get the moment that frame began. The later check against started shows that time
        // passed before the capture.
        double captureStart = world.Clock.Time - world.Clock.DeltaTime;
        // Cancelled while still waiting, Beta ends as Skipped with a null SkipReason. That tells a
        // player's choice from a stage that could not be measured.
        beta.Cancel();
        RunUntil(stage, () => test.IsFinished);
        // Shift has been down since the launch, so this tap repeats the whole shortcut. It must
        // not replace a benchmark that has finished but is still open.
        stage.Platform.TapKey(Key.B);
        stage.Frames(1);
        Assert.Same(test, PerformanceTest.instance);

        Assert.Equal(TestStageStatus.Finished, alpha.status);
        Assert.Equal(TestStageStatus.Skipped, bare.status);
        Assert.NotNull(bare.SkipReason);
        Assert.Equal(TestStageStatus.Skipped, beta.status);
        Assert.Null(beta.SkipReason);
        Assert.Contains(stage.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Bare'"));
        // The recorded frames cover the sequence as it played, at full speed.
        float sum = alpha.Statistics.Records.Sum(r => r.frameTime) / 1000;
        // Frame times are in milliseconds, hence the division by 1000. The sum may lie between
        // 0.46 and 0.54 seconds; at the scene's own time scale of 0.5 the sequence would last
        // about a second and fail.
        Assert.InRange(sum, SequenceSeconds - 0.04f, SequenceSeconds + 0.04f);
        Assert.True(started < captureStart);

        string report = stage.Platform.Clipboard.Text;
        // The report goes out twice, to the clipboard and as a single log entry, and both must
        // carry the same text.
        Assert.Contains(stage.Lines, l => l.Level == LogLevel.Info && l.Text == report);
        var lines = report.Split('\n');
        Assert.Equal(PerformanceTest.ReportTitle, lines[0]);
        Assert.Equal("Scene,Alpha", lines[2]);
        Assert.Equal($"Captured frames,{alpha.Statistics.Records.Count}", lines[12]);
        // Fourteen lines come before the first frame row, at indexes 0 to 13, and each record adds
        // one. The exact total also proves that Bare and Beta wrote nothing.
        Assert.Equal(14 + alpha.Statistics.Records.Count, lines.Length);
        var frames = lines[14..].Select(l => l.Split(',').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray()).ToList();
        Assert.All(frames, f => Assert.Equal(6, f.Length));
        // Sorting the first column must change nothing, so the rows stand in time order.
        Assert.Equal(frames.Select(f => f[0]).Order(), frames.Select(f => f[0]));

        test.CloseBenchmark();
        stage.Frames(2);
        Assert.False(PerformanceTest.RunningBenchmark);
        Assert.Equal("Menu", world.Scenes.Active.Name);
        // The rig went with the scene it came from; the first scene brings its own, in play.
        Assert.True(world.FindComponent<PlayerManager>()?.IsActiveAndEnabled);
        Assert.Null(world.Find("Benchmark Camera"));
        // The stages' own frame caps and the run's measuring settings give way to those from before the run.
        Assert.Equal(before, (world.Clock.MaximumDelta, world.Clock.TargetFrameRate, world.Clock.VerticalSync, world.Renderer.MeasureGpuTime));
        // The menu needs the pointer, so the run must hand it back both free and visible.
        Assert.False(stage.Platform.Window.CursorLocked);
        Assert.True(stage.Platform.Window.CursorVisible);

        // After the cool-down a second run starts.
        stage.Seconds(BenchmarkShortcutManager.CoolDown);
        // The launcher fetched before the first run is used again, so it has to outlive the scene
        // changes in between.
        launcher.StartBenchmark();
        stage.Frames(2);
        Assert.True(PerformanceTest.RunningBenchmark);
    }

    /// <summary>
    /// The gesture needs a handheld and at least four touches: three fingers on a handheld do
    /// nothing, and neither do five on another device.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 1)]
    [InlineData(true, 3, 0)]
    [InlineData(false, 5, 0)]
    public void Four_fingers_on_a_handheld_open_the_benchmark_once_however_long_they_stay(bool handheld, int fingers, int launches)
    {
        using var stage = new Stage(handheld, Menu, Benchmark("Alpha"), Level("Alpha"));
        stage.Frames(1);
        BenchmarkShortcutManager.GetOrCreate(stage.World);
        for (int f = 0; f < fingers; f++) stage.Platform.TouchDown(f, new Vector2(200 + 80 * f, 300));
        // The fingers stay down for a second longer than the cool-down. If a held touch could
        // launch again, the log would show the benchmark scene loaded a second time.
        stage.Seconds(BenchmarkShortcutManager.CoolDown + 1);
        Assert.Equal(launches, stage.Lines.Count(l => l.Text == $"Scene loaded: {PerformanceTest.SceneName}"));
    }

    /// <summary>
    /// Two runs, each on its own stage. The first is closed before its stage is disposed, because
    /// the static running flag would otherwise carry over into the second.
    /// </summary>
    [Fact]
    public void A_stopped_stage_reports_the_frames_it_captured_and_an_empty_run_finishes_at_once()
    {
        using (var stage = NewStage("Alpha"))
        {
            stage.Frames(1);
            stage.World.Scenes.Load(PerformanceTest.SceneName);
            stage.Frames(2);
            var test = PerformanceTest.instance!;
            var alpha = test.RunList[0];
            RunUntil(stage, () => alpha.status == TestStageStatus.Running);
            stage.Frames(5);
            alpha.Cancel();
            RunUntil(stage, () => test.IsFinished);
            // Cancelling during the capture gives Stopped, where cancelling earlier gives Skipped.
            // A stopped stage keeps its records and still appears in the report.
            Assert.Equal(TestStageStatus.Stopped, alpha.status);
            // Five frames are stepped after Running appears; the upper bound of 7 leaves room for
            // a record at either end.
            Assert.InRange(alpha.Statistics.Records.Count, 5, 7);
            Assert.Contains("Scene,Alpha", stage.Platform.Clipboard.Text);
            test.CloseBenchmark();
            stage.Frames(1);
        }
        using (var stage = NewStage("Missing", "Disabled"))
        {
            stage.Frames(1);
            stage.World.Scenes.Load(PerformanceTest.SceneName);
            stage.Frames(2);
            // Neither name gets into the run list, so the run is over within the two frames
            // stepped above and its report is the title alone.
            Assert.True(PerformanceTest.instance!.IsFinished);
            Assert.Equal(PerformanceTest.ReportTitle, stage.Platform.Clipboard.Text);
        }
    }

    /// <summary>
    /// Each case fails at a different step: building the scene, finding the director, reading its
    /// sequence, and finding a single camera output.
    /// </summary>
    [Theory]
    [InlineData("Broken", "its scene would not load")]
    [InlineData("Bare", "its scene has no sequence director")]
    [InlineData("Empty", "its director has no sequence")]
    [InlineData("TwoShots", "its sequence has several camera outputs")]
    public void A_stage_that_cannot_be_measured_says_why_and_the_run_goes_on_to_its_report(string scene, string reason)
    {
        using var stage = NewStage(scene, "Alpha");
        // The Broken builder throws while the scene loads, so only this case tells the stage to
        // expect errors.
        if (scene == "Broken") stage.ExpectErrors();
        stage.Frames(1);
        stage.World.Scenes.Load(PerformanceTest.SceneName);
        stage.Frames(2);
        var test = PerformanceTest.instance!;
        RunUntil(stage, () => test.IsFinished);
        Assert.Equal(TestStageStatus.Skipped, test.RunList[0].status);
        Assert.Equal(reason, test.RunList[0].SkipReason);
        Assert.Contains(stage.Lines, l => l.Level == LogLevel.Warning && l.Text == $"Benchmark: skipping '{scene}': {reason}.");
        // A healthy stage placed second shows that the faulty one did not end the run.
        Assert.Equal(TestStageStatus.Finished, test.RunList[1].status);
        Assert.DoesNotContain($"Scene,{scene}", stage.Platform.Clipboard.Text);
        Assert.Contains("Scene,Alpha", stage.Platform.Clipboard.Text);
    }

    /// <summary>
    /// Alpha is cancelled by the player and Bare is passed over by the run itself. Both end as
    /// Skipped, but only Alpha takes up the full warm-up time.
    /// </summary>
    [Theory]
    [InlineData("Alpha", true)]
    [InlineData("Bare", false)]
    public void A_stage_skipped_during_its_load_still_plays_its_warm_up_and_one_passed_over_goes_straight_on(string first, bool skippedByPlayer)
    {
        using var stage = NewStage(first, "Beta");
        stage.Frames(1);
        stage.World.Scenes.Load(PerformanceTest.SceneName);
        stage.Frames(2);
        var test = PerformanceTest.instance!;
        var (skipped, next) = (test.RunList[0], test.RunList[1]);
        RunUntil(stage, () => skipped.status == TestStageStatus.Warming);
        if (skippedByPlayer) skipped.Cancel();
        double since = stage.World.Clock.Time;
        RunUntil(stage, () => next.status != TestStageStatus.Waiting);
        // With a wait of 0.2 seconds, the cancelled stage must take 0.2 to 0.35 and the
        // unmeasurable one at most 0.15. The ranges do not meet, so neither behaviour can pass for
        // the other.
        double took = stage.World.Clock.Time - since;

        Assert.Equal(TestStageStatus.Skipped, skipped.status);
        if (skippedByPlayer)
        {
            // Its scene loaded and its sequence played through the warm-up, on the test camera.
            Assert.InRange(took, test._waitTime, test._waitTime + 0.15);
            // A null Director fails here too, since xUnit's Assert.True rejects a null bool.
            Assert.True(skipped.Director?.IsPlaying);
        }
        else Assert.InRange(took, 0, test._waitTime - 0.05);
        RunUntil(stage, () => test.IsFinished);
        Assert.DoesNotContain($"Scene,{first}", stage.Platform.Clipboard.Text);
        Assert.Contains("Scene,Beta", stage.Platform.Clipboard.Text);
    }

    /// <summary>
    /// A stageSeconds of 0 sets no limit and lets the sequences play whole; 0.3 replaces both the
    /// warm-up and the capture length.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Interval_mode_and_short_stages_stop_with_the_sequence_or_the_time_allowed(float stageSeconds)
    {
        using var stage = NewStage("Alpha", "Long");
        var world = stage.World;
        stage.Frames(1);
        // The short-stage option reaches the run through the launcher, which takes it from the environment.
        var launcher = BenchmarkShortcutManager.GetOrCreate(world);
        launcher.stageSeconds = stageSeconds;
        launcher.StartBenchmark();
        double started = world.Clock.Time;
        stage.Frames(1);
        var test = PerformanceTest.instance!;
        Assert.Equal(stageSeconds, test.stageSeconds);
        // These replace the values the scene was built with. They must be in place before the
        // first stage warms up, since the expected total below counts on a wait of 1 second. Only
        // Alpha switches to interval capture.
        test._framesToCapture = 9;
        test._waitTime = 1;
        test._stages[0].useFullTimeline = false;
        RunUntil(stage, () => test.IsFinished);
        var (interval, full) = (test.RunList[0], test.RunList[1]);

        // Either the half-second and two-second sequences play whole, or each stage warms up and captures for the time allowed.
        float alphaSpan = stageSeconds > 0 ? stageSeconds : SequenceSeconds, longSpan = stageSeconds > 0 ? stageSeconds : 2;
        // Without a limit the total is 2 × 1 + 0.5 + 2 = 4.5 seconds; with 0.3 it is 2 × 0.3 + 0.3
        // + 0.3 = 1.2. Either may run over by 0.25.
        float warmUp = stageSeconds > 0 ? stageSeconds : test._waitTime;
        // Each stage adds a few frames of loading and hand-over.
        Assert.InRange(world.Clock.Time - started, 2 * warmUp + alphaSpan + longSpan, 2 * warmUp + alphaSpan + longSpan + 0.25);
        // Ten intervals span the capture: a record at the start of each.
        Assert.Equal(TestStageStatus.Finished, interval.status);
        Assert.InRange(interval.Statistics.Records.Count, 9, 11);
        // The last of ten intervals starts at nine tenths of the span, 0.45 of 0.5 seconds. The
        // range from 0.4 to 0.5 allows for frames that do not fall exactly there.
        Assert.InRange(interval.Statistics.Records[^1].timeLineTime, alphaSpan * 0.8, alphaSpan);
        Assert.Equal(TestStageStatus.Finished, full.status);
        Assert.InRange(full.Statistics.Records[^1].timeLineTime, longSpan - 0.05, longSpan);
    }

    /// <summary>
    /// An unset variable gives 0 in silence. "0" and "soon" give 0 as well, but with a warning,
    /// because someone did set them.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, false)]
    [InlineData("2.5", 2.5f, false)]
    [InlineData("0", 0f, true)]
    [InlineData("soon", 0f, true)]
    public void The_stage_seconds_variable_takes_a_positive_number_and_warns_of_anything_else(string? value, float seconds, bool warns)
    {
        // No stage is run here; the world only supplies the log that takes the warning.
        using var stage = NewStage();
        Assert.Equal(seconds, BenchmarkStartup.StageSeconds(value, stage.World.Log));
        Assert.Equal(warns, stage.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith(BenchmarkStartup.StageSecondsVariable)));
    }

    /// <summary>Keeps what the panel would show: every live reading, and the real time of each record.</summary>
    sealed class Readings(World world) : IBenchmarkView
    {
        public readonly List<FrameData> Shown = [];
        public double LastRecordAt;

        public void ShowStages(IReadOnlyList<PerformanceTestStage> stages) { }

        public void StageChanged(PerformanceTestStage stage) { }

        public void DisplayedDataChanged() { }

        /// <summary>
        /// Each record overwrites the time, so after the capture it holds the moment of the last
        /// one. That marks the end of the span the records have to fill.
        /// </summary>
        public void StageRecorded(PerformanceTestStage stage, bool rangeChanged) => LastRecordAt = world.Clock.RealTime;

        public void StageEnded(PerformanceTestStage stage) { }

        public void CurrentTiming(FrameData worst) => Shown.Add(worst);

        public void Finished() { }
    }

    [Fact]
    public void Recorded_frames_add_up_to_the_time_that_passed_and_the_live_reading_shows_the_worst_of_each_window()
    {
        using var stage = NewStage("Long");
        var world = stage.World;
        stage.Frames(1);
        world.Scenes.Load(PerformanceTest.SceneName);
        stage.Frames(2);
        var test = PerformanceTest.instance!;
        var readings = new Readings(world);
        // The view is attached before the capture begins, so that it sees the first record and the
        // first reading.
        test.View = readings;
        var alpha = test.RunList[0];
        RunUntil(stage, () => alpha.status == TestStageStatus.Running);
        // The scene's own slow time and frame cap do not hold during the run.
        Assert.Equal((1f, 480, false), (world.Clock.TimeScale, world.Clock.TargetFrameRate, world.Clock.VerticalSync));
        // The first record measured the frame that ended as this one began.
        double captureStart = world.Clock.RealTime - world.Clock.UnscaledDeltaTime;
        // Uneven frames, one longer than the engine would usually count.
        double[] lengths = [0.004, 0.05, 0.021, 0.013, 0.002];
        // The GPU takes 2 and 8 ms by turns.
        var device = (NullGraphicsDevice)stage.Platform.Graphics;
        // Both values are set before the frame is stepped so that they apply to it. The loop ends
        // by itself when the stage leaves Running.
        for (int i = 0; alpha.status == TestStageStatus.Running; i++)
        {
            // Three readings in a row are either 2, 8, 2 or 8, 2, 8, with means of 4 and 6. Those
            // are the two values the records are checked against below.
            device.LastGpuMilliseconds = i % 2 == 0 ? 2 : 8;
            stage.Platform.FrameTime = i == 7 ? 0.4 : lengths[i % lengths.Length];
            stage.Frames(1);
        }

        var records = alpha.Statistics.Records;
        // The five lengths average 18 ms, so two seconds take roughly a hundred frames, fewer with
        // the long one among them.
        Assert.InRange(records.Count, 40, 200);
        double recorded = records.Sum(r => (double)r.frameTime) / 1000;
        // The sum matches real time to four decimals, so no frame, not even the one of 0.4
        // seconds, is lost, shortened or counted twice.
        Assert.Equal(readings.LastRecordAt - captureStart, recorded, 4);
        Assert.All(records, r => Assert.True(r.advancedFrameTiming && r.cpuTime > 0 && r.cpuRenderTime > 0 && r.cpuTime != r.frameTime));
        // A record's GPU time is the mean over the latest three measured frames, not the last alone.
        Assert.All(records.Skip(4), r => Assert.Contains(r.gpuTime, (double[])[4, 6]));

        // The first reading is the first record, detailed times and all; each later one the longest of its 11 records.
        Assert.Equal(records[0].frameTime, readings.Shown[0].frameTime);
        Assert.Equal(records[0].cpuTime, readings.Shown[0].cpuTime);
        for (int w = 1; w < readings.Shown.Count; w++)
        {
            // Reading 0 stands for record 0 alone. Reading 1 covers records 1 to 11, reading 2
            // records 12 to 22, and so on.
            var window = records.Skip(1 + (w - 1) * 11).Take(11).ToList();
            Assert.Equal(window.Max(r => r.frameTime), readings.Shown[w].frameTime);
            // The largest CPU time is sought on its own, so it may come from another record than
            // the longest frame.
            Assert.Equal(window.Max(r => r.cpuTime), readings.Shown[w].cpuTime);
        }
    }

    /// <summary>
    /// Tests the condition before each frame, so nothing is stepped if it already holds. After
    /// limit frames the final assertion fails, which turns a stuck run into a failed test and not
    /// an endless one.
    /// </summary>
    static void RunUntil(Stage stage, Func<bool> condition, int limit = 2000)
    {
        for (int i = 0; i < limit && !condition(); i++) stage.Frames(1);
        Assert.True(condition());
    }
}
