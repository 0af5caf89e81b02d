/*
 * Checks the components that move a player between scenes: the loading screen, the object switcher
 * and the level restart. The Menu helper builds a menu scene with a hidden loading panel and a
 * second scene to load, steps one frame, and hands back the pieces. Tests recognise the loaded
 * scene by its "next thing" object. Time is stepped through the stage, so the waits are simulated.
 */
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Menus;

namespace Veltra.Game.Tests.Menus;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Only "Menu" and "Next" are in the build list, so any other target makes the load be refused.
    /// </summary>
    static (Stage Stage, LoadingScreenManager Loader, SceneObject Panel) Menu(string target = "Next")
    {
        LoadingScreenManager? loader = null;
        SceneObject? panel = null;
        var stage = new Stage(
            new SceneDefinition("Menu", s =>
            {
                panel = s.Add("Loading panel");
                // The panel starts hidden, so a visible panel later shows that the loader opened
                // it.
                panel.SetActive(false);
                loader = s.Add("Flow", new LoadingScreenManager { sceneToLoad = target }).Get<LoadingScreenManager>();
                loader!.loadingPanel = panel;
            }),
            new SceneDefinition("Next", s => s.Add("next thing")));
        stage.Frames(1);
        return (stage, loader!, panel!);
    }

    [Fact]
    public void A_load_that_is_ready_at_once_still_waits_three_seconds_behind_the_panel()
    {
        var (stage, loader, panel) = Menu();
        using var _ = stage;
        loader.LoadNextScene();
        Assert.True(panel.ActiveSelf);
        // The checks stand on both sides of the three-second wait: nothing at 2.8 seconds, the new
        // scene by 3.2.
        stage.Seconds(2.8);
        Assert.Null(stage.World.Find("next thing"));
        stage.Seconds(0.4);
        Assert.NotNull(stage.World.Find("next thing"));
    }

    [Fact]
    public void A_paused_game_holds_the_scene_back_until_time_runs_again_and_a_second_press_starts_no_second_load()
    {
        var (stage, loader, _) = Menu();
        using var __ = stage;
        // The wait follows scaled time. Five seconds at scale zero add nothing to it, so a full
        // three seconds must still pass afterwards.
        stage.World.Clock.TimeScale = 0;
        loader.LoadNextScene();
        loader.LoadNextScene();
        stage.Seconds(5);
        Assert.Null(stage.World.Find("next thing"));
        stage.World.Clock.TimeScale = 1;
        stage.Seconds(3.3);
        Assert.NotNull(stage.World.Find("next thing"));
        // One log line for two presses shows that the second call was ignored while the first load
        // was pending.
        Assert.Single(stage.Lines, l => l.Text == "Scene loaded: Next");
    }

    [Fact]
    public void A_refused_load_logs_an_error_and_hides_the_panel()
    {
        var (stage, loader, panel) = Menu(target: "Missing");
        using var _ = stage;
        stage.ExpectErrors();
        loader.LoadNextScene();
        // The panel is already hidden when LoadNextScene returns, with no frame in between, so a
        // refused load cannot leave the player stuck behind it.
        Assert.False(panel.ActiveSelf);
        Assert.Contains(stage.Lines, l => l.Text == "Scene 'Missing' is not in the build list.");
    }

    [Fact]
    public void Switching_objects_removes_one_and_shows_the_other_and_does_nothing_when_neither_is_set()
    {
        SceneObject? old = null, fresh = null;
        ObjectSwitcher? both = null, neither = null;
        using var stage = Stage.With(s =>
        {
            old = s.Add("old");
            fresh = s.Add("fresh");
            fresh.SetActive(false);
            both = s.Add("switch", new ObjectSwitcher { objectToDestroy = old, objectToActivate = fresh }).Get<ObjectSwitcher>();
            neither = s.Add("idle", new ObjectSwitcher()).Get<ObjectSwitcher>();
        });
        stage.Frames(1);
        // The switcher with nothing set goes first: it must neither throw nor disturb the objects
        // the other one handles.
        neither!.SwitchObjects();
        both!.SwitchObjects();
        // Results are read after a further frame, which gives the removal time to take effect.
        stage.Frames(1);
        Assert.False(old!.IsAlive);
        Assert.True(fresh!.ActiveInHierarchy);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_from_its_initial_state()
    {
        GManager? flow = null;
        using var stage = Stage.With(s => flow = s.Add("flow", new GManager()).Get<GManager>());
        stage.Frames(1);
        var first = stage.World.Find("flow");
        stage.World.CreateObject("added later");
        flow!.RestartLevel();
        stage.Frames(1);
        Assert.Null(stage.World.Find("added later"));
        // Finding "flow" again is not enough, since it has to be a new object. References taken
        // before a restart, such as the first one here, belong to the old scene.
        Assert.NotSame(first, stage.World.Find("flow"));
    }
}
