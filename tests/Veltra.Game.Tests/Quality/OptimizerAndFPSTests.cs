/*
 * Drives the frame-rate watcher on a simulated stage and checks when it lowers or raises the
 * engine's quality level. A test builds a scene through Watched, which sets the level, loads the
 * scene and lets the watcher settle. It then feeds frames of a chosen length through RunAt and
 * reads back the renderer's level and the logged steps. Settling has to come before judging,
 * because slow frames just after a load are ignored.
 */
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Quality;

namespace Veltra.Game.Tests.Quality;

public sealed class OptimizerAndFPSTests
{
    /// <summary>A scene with the watcher at its defaults (drop below 25, recover above 40), entered at <paramref name="level"/>.</summary>
    static Stage Watched(int level = 2, bool dynamic = true)
    {
        var stage = new Stage(
            new SceneDefinition("Village", s => s.Add("Watcher", new OptimizerAndFPS { enableDynamicQualitySettings = dynamic, targetFrameRate = 30, vSyncCount = 0 })),
            new SceneDefinition("Other", s => s.Add("Thing")));
        // Set before the load, because the level found on arrival becomes the ceiling that the
        // watcher may climb back to.
        stage.World.Renderer.QualityIndex = level;
        stage.World.Scenes.Load("Village");
        stage.Frames();
        Settle(stage);
        return stage;
    }

    /// <summary>Runs past the watcher's settling after a load, at a comfortable 30 frames a second.</summary>
    static void Settle(Stage stage)
    {
        // 30 lies between the thresholds of 25 and 40, so settling itself causes no step in either
        // direction.
        stage.Platform.FrameTime = 1 / 30.0;
        stage.Seconds(1.2);
    }

    /// <summary>
    /// The simulated time covered depends on the rate: 60 frames at 10 a second last 6 seconds, 240
    /// at 120 last 2. The frame time stays in force for later frames too.
    /// </summary>
    static void RunAt(Stage stage, double fps, int frames)
    {
        stage.Platform.FrameTime = 1 / fps;
        stage.Frames(frames);
    }

    static int Level(Stage stage) => stage.World.Renderer.QualityIndex;

    /// <summary>
    /// The prefix catches both "FPS dropped" and "FPS recovered", so an empty list means no step
    /// either way.
    /// </summary>
    static List<string> Steps(Stage stage) => stage.Lines.Where(l => l.Text.StartsWith("FPS ")).Select(l => l.Text).ToList();

    [Fact]
    public void A_sustained_low_rate_steps_down_a_level_a_frame_to_low_and_no_further()
    {
        using var stage = Watched();
        RunAt(stage, 10, 60);
        Assert.Equal(0, Level(stage));
        var steps = stage.Lines.Where(l => l.Text.StartsWith("FPS ")).ToList();
        Assert.Equal(2, steps.Count);
        Assert.All(steps, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.EndsWith("below 25. Decreasing Quality Level to Standard.", steps[0].Text);
        Assert.EndsWith("below 25. Decreasing Quality Level to Low.", steps[1].Text);
        Assert.Matches(@"^FPS dropped to \d+ below 25\.", steps[0].Text);
    }

    [Theory]
    [InlineData(25, false)] // exactly the drop threshold: HD stays
    [InlineData(40, true)] // exactly the recovery threshold: a lowered level stays lowered
    public void A_rate_equal_to_a_threshold_makes_no_step(double fps, bool lowered)
    {
        using var stage = Watched();
        // Without this drop the level would already be at its ceiling, and the 40 case would pass
        // even if an equal rate counted as recovered.
        if (lowered) RunAt(stage, 10, 60);
        int before = Level(stage), steps = Steps(stage).Count;
        RunAt(stage, fps, 240);
        Assert.Equal(before, Level(stage));
        Assert.Equal(steps, Steps(stage).Count);
    }

    [Fact]
    public void A_recovered_rate_raises_the_level_back_only_as_far_as_it_was_on_arrival()
    {
        using var stage = Watched(level: 1);
        // Set higher later, as a scene's quality manager might on its first frame.
        stage.World.Renderer.QualityIndex = 2;
        // Falls from 2 through 1 to 0. The later climb stops at 1, the level on arrival, although
        // 2 was in force when the drop began.
        RunAt(stage, 12, 60);
        Assert.Equal(0, Level(stage));
        RunAt(stage, 120, 240);
        Assert.Equal(1, Level(stage));
        var raised = Assert.Single(stage.Lines, l => l.Text.StartsWith("FPS recovered"));
        Assert.Equal(LogLevel.Info, raised.Level);
        Assert.EndsWith("above 40. Increasing Quality Level to Standard.", raised.Text);
    }

    [Fact]
    public void The_long_frames_of_a_load_are_not_judged()
    {
        using var stage = Watched();
        // The scene arrives behind a three-second frame and a stretch of slow warming frames.
        stage.World.Scenes.Load("Other", LoadMode.Additive);
        stage.Platform.FrameTime = 3;
        stage.Frames();
        RunAt(stage, 8, 6);
        RunAt(stage, 30, 60);
        Assert.Empty(Steps(stage));
        Assert.Equal(2, Level(stage));
    }

    [Fact]
    public void A_step_ends_with_its_scene_so_a_restart_keeps_the_ceiling()
    {
        using var stage = Watched();
        // Three simulated seconds are enough for both steps, from 2 to 0.
        RunAt(stage, 10, 30);
        Assert.Equal(0, Level(stage));
        stage.World.Scenes.Load("Village");
        stage.Frames();
        Assert.Equal(2, Level(stage));
        // The new watcher's ceiling is still HD: after a dip it climbs all the way back.
        Settle(stage);
        RunAt(stage, 10, 30);
        RunAt(stage, 120, 240);
        Assert.Equal(2, Level(stage));
        stage.World.Scenes.Load("Other");
        stage.Frames();
        Assert.Equal(2, Level(stage));
    }

    [Fact]
    public void Switched_off_it_still_sets_the_frame_rate_but_never_steps()
    {
        using var stage = Watched(dynamic: false);
        Assert.Equal(30, stage.World.Clock.TargetFrameRate);
        Assert.False(stage.World.Clock.VerticalSync);
        // The rate is far below 25, so an active watcher would have stepped down.
        RunAt(stage, 5, 60);
        Assert.Equal(2, Level(stage));
        Assert.Empty(Steps(stage));
    }

    [Fact]
    public void At_low_a_poor_rate_does_nothing_and_says_nothing()
    {
        using var stage = Watched(level: 0);
        RunAt(stage, 10, 60);
        Assert.Equal(0, Level(stage));
        Assert.Empty(Steps(stage));
    }
}
