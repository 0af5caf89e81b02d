/*
 * Checks how scenes are loaded, in place of the open one or beside it, and what outlives a load. A
 * background load goes through stages that the tests step through one by one: preparation on
 * another thread until progress reaches 0.9, then building, then coming in during frames. Tests
 * therefore wait for preparation by sleeping in real time and move the later stages on by playing
 * frames. The small components at hand report callbacks through lists, counters or actions.
 */
using System.Collections.Concurrent;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// First is the scene that opens. Second has a Prepare step that reports only half way, so
    /// reaching 0.9 is the loader's doing and not the scene's.
    /// </summary>
    static Stage TwoScenes() => new(
        new SceneDefinition("First", s => s.Add("first thing")),
        new SceneDefinition("Second", s => s.Add("second thing")) { Prepare = (_, progress) => progress.Report(0.5f) });

    [Fact]
    public void A_held_load_reports_nine_tenths_until_allowed_in_then_replaces_the_open_scene()
    {
        using var stage = TwoScenes();
        stage.Frames(1);
        var load = stage.World.Scenes.LoadAsync("Second")!;
        // Held back before any further frame is played, so the load cannot come in too early.
        load.AllowActivation = false;
        while (load.Progress < 0.9f) Thread.Sleep(1);
        // These frames give the load a chance to come in, and the two checks below show that it
        // did not take it.
        stage.Frames(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.NotNull(stage.World.Find("first thing"));

        load.AllowActivation = true;
        stage.Frames(1);
        Assert.True(load.IsDone);
        Assert.Null(stage.World.Find("first thing"));
        Assert.Equal("Second", stage.World.Scenes.Active.Name);
        Assert.Contains(stage.Lines, l => l.Text == "Scene loaded: Second");
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_a_replacing_load_resets_the_time_scale_and_fixed_step()
    {
        using var stage = TwoScenes();
        stage.Frames(1);
        // Load only asks for the scene. It comes in during the next frame, which is why a frame is
        // played before the checks.
        stage.World.Scenes.Load("Second", LoadMode.Additive);
        stage.Frames(1);
        Assert.Equal("First", stage.World.Scenes.Active.Name);
        Assert.NotNull(stage.World.Find("second thing"));

        // Both clock values are moved away from their normal ones, so the checks below show a
        // reset and not values that were never changed.
        stage.World.Clock.TimeScale = 0.25f;
        stage.World.Clock.FixedStep = 0.01f;
        stage.World.Scenes.Load("First");
        stage.Frames(1);
        Assert.Equal(1f, stage.World.Clock.TimeScale);
        Assert.Equal(0.02f, stage.World.Clock.FixedStep);
        Assert.Null(stage.World.Find("second thing"));
    }

    [Fact]
    public void A_scene_given_more_to_build_keeps_its_name_and_preparation_and_builds_its_own_objects_first()
    {
        var bare = new SceneDefinition("Wired", s => s.Add("own")) { Prepare = (_, progress) => progress.Report(1) };
        // The addition sees what the scene built.
        var wired = bare.Then(s => s.Add(s.Scene.Roots[0].Name + " wired"));
        using var stage = new Stage(wired);
        stage.Frames(1);
        Assert.Equal("Wired", wired.Name);
        // Then gives a new definition that carries the same Prepare delegate, not a wrapper around
        // it.
        Assert.Same(bare.Prepare, wired.Prepare);
        Assert.Equal(new[] { "own", "own wired" }, stage.World.Scenes.Active.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Building_a_scene_is_not_game_time_and_background_loads_come_in_one_a_frame_each_built_in_one_frame_and_brought_in_the_next()
    {
        Stage? stage = null;
        int steps = 0;
        // Each scene takes half a second of real time to build; a step counter shows how much game time follows.
        Action<SceneBuilder> slow(string name) => s =>
        {
            // The step does nothing here. The component is only there to be looked up at the end
            // and asked whether it was created.
            s.Add(name, new StepCounter(() => { }));
            // The stage is captured before it is assigned. That holds because Left and Right are
            // built only by later loads, while the Hall's builder does not touch it.
            stage!.Platform.Sleep(0.5);
        };
        stage = new Stage(
            new SceneDefinition("Hall", s => s.Add("counter", new StepCounter(() => steps++))),
            new SceneDefinition("Left", slow("left")) { Prepare = (_, _) => { } },
            new SceneDefinition("Right", slow("right")) { Prepare = (_, _) => { } });
        using var _ = stage;
        stage.Frames(2);
        var left = stage.World.Scenes.LoadAsync("Left", LoadMode.Additive)!;
        // Both loads are prepared before a frame is played, so the frames counted below are spent
        // only on building and bringing in.
        var right = stage.World.Scenes.LoadAsync("Right", LoadMode.Additive)!;
        while (left.Progress < 0.9f || right.Progress < 0.9f) Thread.Sleep(1);
        var arrivals = new List<(bool Left, bool Right, int Steps)>();
        for (int i = 0; i < 5; i++)
        {
            // Cleared before each frame, so each entry holds the steps of that frame alone.
            steps = 0;
            stage.Frames(1);
            arrivals.Add((left.IsDone, right.IsDone, steps));
        }
        // Built, brought in; then the same for the other; each frame one 60th of a second of game time, not the half second a build took.
        Assert.Equal([false, true, true, true, true], arrivals.Select(a => a.Left));
        Assert.Equal([false, false, false, true, true], arrivals.Select(a => a.Right));
        // A frame of 1/60 s is shorter than a fixed step of 0.02 s, so it holds no step or one.
        // Half a second counted as game time would ask for 25.
        Assert.All(arrivals, a => Assert.InRange(a.Steps, 0, 1));
        var counter = stage.World.Find("left")!.Get<StepCounter>()!;
        Assert.True(counter.IsCreated);
    }

    [Fact]
    public async Task A_scene_arriving_behind_the_one_played_and_what_it_makes_later_are_made_on_the_background_threads_but_one_replacing_it_on_the_pool()
    {
        // Filled from several threads, so both collections are concurrent ones.
        var onPool = new ConcurrentDictionary<string, bool>();
        var later = new ConcurrentBag<Task<string>>();
        void Prepare(string name, AssetCache assets)
        {
            // Asked inside the work itself, since only there is the current thread the one that
            // does the preparing.
            onPool[name] = Thread.CurrentThread.IsThreadPoolThread;
            later.Add(assets.Later(name + " bed", () =>
            {
                onPool[name + " bed"] = Thread.CurrentThread.IsThreadPoolThread;
                return name;
            }));
        }
        using var stage = new Stage(
            new SceneDefinition("Hall", s => s.Add("hall")),
            new SceneDefinition("Location", s => s.Add("location")) { Prepare = (assets, _) => Prepare("location", assets) },
            new SceneDefinition("Elsewhere", s => s.Add("elsewhere")) { Prepare = (assets, _) => Prepare("elsewhere", assets) });
        stage.Frames(1);
        // The additive load arrives behind the Hall. The one after it replaces what is open, and
        // only that difference should move the preparation onto the pool.
        var location = stage.World.Scenes.LoadAsync("Location", LoadMode.Additive)!;
        while (!location.IsDone) stage.Frames(1);
        var elsewhere = stage.World.Scenes.LoadAsync("Elsewhere")!;
        while (!elsewhere.IsDone) stage.Frames(1);
        // An asset made later may still be in the making when its scene is in, so its entry is
        // certain only after this wait.
        await Task.WhenAll(later);
        Assert.False(onPool["location"]);
        Assert.True(onPool["elsewhere"]);
        Assert.False(onPool["location bed"]);
        // What is made later stays off the pool even when the scene that asked for it was prepared
        // on it.
        Assert.False(onPool["elsewhere bed"]);
    }

    [Fact]
    public void A_replacing_load_drops_a_scene_built_in_the_background_before_it_came_in_without_a_call_to_its_components()
    {
        var calls = new List<string>();
        using var stage = new Stage(
            new SceneDefinition("Hall", s => s.Add("hall")),
            new SceneDefinition("Location", s => s.Add("location", new Recorder(calls))) { Prepare = (_, _) => { } },
            new SceneDefinition("Elsewhere", s => s.Add("elsewhere")));
        stage.Frames(1);
        var location = stage.World.Scenes.LoadAsync("Location", LoadMode.Additive)!;
        while (location.Progress < 0.9f) Thread.Sleep(1);
        // One frame builds the scene but does not bring it in, so the world cannot find its object
        // yet.
        stage.Frames(1);
        Assert.Null(stage.World.Find("location"));
        stage.World.Scenes.Load("Elsewhere");
        stage.Frames(2);
        // A dropped load ends as cancelled and never as done, so code waiting on IsDone alone
        // would wait for ever.
        Assert.True(location.IsCancelled);
        Assert.False(location.IsDone);
        Assert.Null(stage.World.Find("location"));
        Assert.NotNull(stage.World.Find("elsewhere"));
        // The component was never created, so it must not hear a removal either.
        Assert.Empty(calls);
    }

    /// <summary>
    /// Hears only creation and removal, the two calls that would show that a dropped scene had come
    /// alive.
    /// </summary>
    sealed class Recorder(List<string> calls) : Component
    {
        protected override void OnCreate() => calls.Add("create");

        protected override void OnRemove() => calls.Add("remove");
    }

    /// <summary>
    /// Runs the given action at each fixed step, which lets a test count game time.
    /// </summary>
    sealed class StepCounter(Action step) : Component
    {
        protected override void OnFixedStep() => step();
    }

    [Fact]
    public void A_scene_missing_from_the_build_list_is_refused_with_one_error()
    {
        using var stage = TwoScenes();
        stage.ExpectErrors();
        stage.Frames(1);
        // The refusal comes back at once as null, with no load object to wait for, so callers must
        // check the result.
        Assert.Null(stage.World.Scenes.LoadAsync("Nowhere"));
        Assert.Single(stage.Lines, l => l.Text == "Scene 'Nowhere' is not in the build list.");
    }

    [Fact]
    public void An_object_kept_across_loads_survives_a_replacing_load()
    {
        using var stage = TwoScenes();
        stage.Frames(1);
        // Made through the world during play and not by a scene's builder, which the next test
        // covers.
        var kept = stage.World.CreateObject("kept");
        kept.KeepAcrossLoads();
        stage.World.Scenes.Load("Second");
        stage.Frames(1);
        Assert.True(kept.IsAlive);
        Assert.Same(kept, stage.World.Find("kept"));
    }

    [Fact]
    public void An_object_a_scene_keeps_across_loads_while_it_is_built_comes_alive_with_it_and_survives_the_next_load()
    {
        SceneObject? kept = null;
        Counter? counter = null;
        using var stage = new Stage(
            new SceneDefinition("First", s =>
            {
                kept = s.Add("rig", counter = new Counter());
                kept.KeepAcrossLoads();
                // Building only puts the objects together. OnCreate waits until the scene comes
                // in, so the count is still 0.
                Assert.Equal(0, counter.Created);
            }),
            new SceneDefinition("Second", s => s.Add("second thing")));
        stage.Frames(2);
        Assert.Equal(1, counter!.Created);
        Assert.True(counter.Frames > 0);
        // Keeping the object moves it to the persistent scene, out of the one that a replacing
        // load takes away.
        Assert.Same(stage.World.Scenes.Persistent, kept!.Scene);
        stage.World.Scenes.Load("Second");
        stage.Frames(2);
        // Being alive is not enough: the component must also still be switched on after the load.
        Assert.True(kept.IsAlive && counter.IsActiveAndEnabled);
    }

    sealed class Counter : Component
    {
        public int Created, Frames;

        protected override void OnCreate() => Created++;

        protected override void OnFrame() => Frames++;
    }
}
