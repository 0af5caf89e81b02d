/*
 * Checks the order in which components hear their callbacks, and what removal, disabling and
 * exceptions do to that order. Components made in the scene builder write their callbacks into a
 * list, the stage plays a known number of frames, and the list is compared. References are
 * captured from inside the builder, so they are set only once the scene has been built.
 */
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public bool removeOnCreate;

        protected override void OnCreate()
        {
            Calls.Add("create");
            // Removing itself in the middle of creation tests that the callbacks which would
            // normally follow are dropped, apart from the removal.
            if (removeOnCreate) Remove();
        }

        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnFirstFrame() => Calls.Add("first");
        protected override void OnFrame() => Calls.Add("frame");
        protected override void OnLateFrame() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnRemove() => Calls.Add("remove");
    }

    [Fact]
    public void A_scene_object_is_created_enabled_then_gets_frames_until_removed_at_the_end_of_the_frame()
    {
        Recorder? recorder = null;
        using var stage = Stage.With(s => recorder = s.Add("thing", new Recorder()).Get<Recorder>());
        stage.Frames(1);
        Assert.Equal(["create", "enable", "first", "frame", "late"], recorder!.Calls);

        // The first frame's calls are cleared, so the list below holds only what follows the
        // removal.
        recorder.Calls.Clear();
        recorder.Object.Remove();
        // Remove only marks the object. It still gets a whole frame, then is disabled and removed
        // at the end of it.
        Assert.True(recorder.IsAlive);
        stage.Frames(1);
        Assert.Equal(["frame", "late", "disable", "remove"], recorder.Calls);
        Assert.False(recorder.IsAlive);
        Assert.False(recorder.Object.Exists());
    }

    [Fact]
    public void A_disabled_component_is_created_but_not_enabled_and_one_that_removes_itself_on_creation_hears_nothing_more()
    {
        Recorder? quiet = null, gone = null;
        using var stage = Stage.With(s =>
        {
            quiet = s.Add("quiet", new Recorder { Enabled = false }).Get<Recorder>();
            gone = s.Add("gone", new Recorder { removeOnCreate = true }).Get<Recorder>();
        });
        stage.Frames(2);
        // Two frames are played, so a late enable or first frame would show up here as well.
        Assert.Equal(["create"], quiet!.Calls);
        Assert.Equal(["create", "remove"], gone!.Calls);
        Assert.False(gone.IsAlive);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_ends_their_routines()
    {
        Recorder? child = null;
        SceneObject? parent = null;
        int steps = 0;
        using var stage = Stage.With(s =>
        {
            parent = s.Add("parent");
            child = parent.AddChild("child").Add(new Recorder());
        });
        stage.Frames(1);
        child!.StartRoutine(Forever());
        stage.Frames(2);
        // The count is taken after the routine has run for a while, so an unchanged number means
        // it was ended and not that it never started.
        int before = steps;
        parent!.SetActive(false);
        stage.Frames(3);
        Assert.Equal(before, steps);
        Assert.Contains("disable", child.Calls);
        Assert.False(child.IsActiveAndEnabled);

        IEnumerable<Wait> Forever()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        Recorder? after = null;
        using var stage = Stage.With(s =>
        {
            s.Add("throws", new Thrower());
            // This is added after the thrower, so hearing its frame shows that the exception did
            // not cut the round of callbacks short.
            after = s.Add("after", new Recorder()).Get<Recorder>();
        });
        stage.ExpectErrors();
        stage.Frames(1);
        Assert.Contains("frame", after!.Calls);
        Assert.Contains(stage.Lines, l => l.Text.Contains("OnFrame of Thrower") && l.Text.Contains("InvalidOperationException"));
    }

    sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
