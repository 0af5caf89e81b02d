/*
 * Exercises the director, which plays a sequence of tracks over time: its state and clock, how it
 * wraps at the end, and what its signal, activation and animation tracks do to their targets. Rig
 * supplies a stage and a stopped director where the tracks need no scene objects, and the other
 * tests build the sequence inside the stage callback so that tracks can point at objects made
 * there. Each test runs one frame before it acts, then steps simulated time and reads the director
 * or its targets. Ranges allow for a frame's difference, and exact comparisons mark values that
 * must not drift.
 */
using Veltra.Engine.Animation;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Cinematics;

public sealed class DirectorTests
{
    /// <summary>A director on its own object, not playing, with <paramref name="sequence"/>; the first frame has run.</summary>
    static (Stage Stage, Director Director) Rig(Sequence sequence, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        // Automatic play is off, so the first frame leaves the time at 0 and the test decides when
        // play starts.
        var director = new Director { Sequence = sequence, playOnCreate = false, wrapMode = wrap };
        var stage = Stage.With(s => s.Add("sequence", director));
        stage.Frames(1);
        return (stage, director);
    }

    /// <summary>
    /// Moves along x from 0 to toX at an even pace and holds y and z at 0. With toX 10 over one
    /// second, x is 2.5 after 0.25 s.
    /// </summary>
    static AnimationClip Slide(float toX, float seconds) =>
        new AnimationClip("slide").Position("", Curve.Linear((0, 0), (seconds, toX)), Curve.Constant(0), Curve.Constant(0));

    [Fact]
    public void A_disabled_director_told_to_play_is_enabled_reports_playing_at_once_and_stops_at_its_end()
    {
        var fired = new List<string>();
        var sequence = new Sequence("intro") { Duration = 1 };
        // The cues sit exactly on the start and the end, the two moments that are easiest to lose
        // when signals are fired for the time passed between two frames.
        sequence.Signals("cues").At(0, "start", _ => fired.Add("start")).At(1, "end", _ => fired.Add("end"));
        var (stage, director) = Rig(sequence);
        // A tuple taken apart can't be declared with using, so the stage gets a second variable
        // that disposes it when the test ends.
        using var _ = stage;
        int stops = 0;
        director.Stopped += _ => stops++;
        director.Enabled = false;

        director.Play();
        // Checked before a frame has run, so Play itself must enable the component and set the
        // state, not the next update.
        Assert.True(director.Enabled);
        Assert.True(director.IsPlaying);
        Assert.Equal(DirectorState.Playing, director.State);

        stage.Seconds(0.5);
        Assert.InRange(director.Time, 0.45f, 0.55f);
        // This comes to about 1.25 s against a duration of 1 s. Without wrapping, the director
        // stops, raises Stopped once and puts its time back to 0.
        stage.Seconds(0.75);
        Assert.Equal(DirectorState.Stopped, director.State);
        Assert.False(director.IsPlaying);
        Assert.Equal(0, director.Time);
        Assert.Equal(1, stops);
        Assert.Equal(["start", "end"], fired);
        Assert.Equal(1, director.Duration);
    }

    [Fact]
    public void Looping_plays_on_past_the_end_and_fires_each_signal_once_a_pass_even_in_a_long_frame()
    {
        int cues = 0;
        var sequence = new Sequence("loop") { Duration = 0.5f };
        sequence.Signals("beat").At(0.25f, "beat", _ => cues++);
        var (stage, director) = Rig(sequence, DirectorWrapMode.Loop);
        using var _ = stage;

        director.Play();
        // The first step shows time 0, so 121 frames play 120 / 60 = 2 s, or four passes of 0.5 s.
        // The cue falls at 0.25, 0.75, 1.25 and 1.75 s, which makes four.
        stage.Frames(121);
        Assert.Equal(4, cues);
        Assert.True(director.IsPlaying);
        Assert.InRange(director.Time, 0, 0.5f);

        // A frame longer than the sequence still fires its cue once, however it lines up with the wrap.
        stage.World.Clock.MaximumDelta = 5;
        stage.Platform.FrameTime = 1.2;
        stage.Frames(2);
        // 1.2 s covers more than two passes, yet the count rises from 4 to 5 over the two frames.
        // A cue is not made up for passes skipped inside one frame.
        Assert.Equal(5, cues);
    }

    [Fact]
    public void Hold_stays_on_the_last_moment_still_playing_and_pause_keeps_the_time()
    {
        // There are no tracks to take a length from, so the duration is given outright.
        var (stage, director) = Rig(new Sequence("held") { Duration = 0.5f }, DirectorWrapMode.Hold);
        using var _ = stage;

        director.Play();
        stage.Seconds(0.25);
        director.Pause();
        float paused = director.Time;
        stage.Seconds(0.5);
        Assert.Equal(DirectorState.Paused, director.State);
        Assert.Equal(paused, director.Time);

        director.Resume();
        // Carries the time far beyond 0.5 s. Hold pins it to exactly the duration and stays in the
        // playing state, unlike a director without wrapping, which stops and returns to 0.
        stage.Seconds(1);
        Assert.True(director.IsPlaying);
        Assert.Equal(0.5f, director.Time);
    }

    [Fact]
    public void An_unscaled_director_plays_through_a_time_scale_of_zero_and_a_scaled_one_waits()
    {
        // Neither director turns off playOnCreate, so both begin without a call to Play. The
        // duration of 10 s keeps them from ending during the test.
        var scaled = new Director { Sequence = new Sequence("a") { Duration = 10 } };
        var unscaled = new Director { Sequence = new Sequence("b") { Duration = 10 }, timeUpdate = DirectorUpdate.UnscaledGameTime };
        using var stage = Stage.With(s => s.Add("directors", scaled, unscaled));
        stage.Frames(1);
        stage.World.Clock.TimeScale = 0;

        stage.Seconds(1);
        // Exactly 0, because the first frame shows the start without adding time and the scale is
        // zero from then on.
        Assert.Equal(0, scaled.Time);
        Assert.InRange(unscaled.Time, 0.95f, 1.05f);
    }

    [Fact]
    public void An_activation_track_switches_its_object_on_and_off_at_its_times()
    {
        SceneObject? door = null;
        var director = new Director { playOnCreate = false };
        using var stage = Stage.With(s =>
        {
            door = s.Add("door");
            var sequence = new Sequence("open") { Duration = 2 };
            // Active from 0.5 s to 1 s. The door begins switched on, so finding it off at 0.25 s
            // shows that the track also switches its object off outside the span.
            sequence.Activation("door", door).Active(0.5f, 1);
            director.Sequence = sequence;
            s.Add("sequence", director);
        });
        stage.Frames(1);

        director.Play();
        stage.Seconds(0.25);
        Assert.False(door!.ActiveSelf);
        stage.Seconds(0.5);
        Assert.True(door.ActiveSelf);
        stage.Seconds(0.5);
        Assert.False(door.ActiveSelf);

        // Set while paused, the time takes effect on evaluation without play moving on.
        director.Pause();
        director.Time = 0.6f;
        // The door was off at about 1.25 s. Evaluate applies the new time at once, with no frame
        // run in between.
        director.Evaluate();
        Assert.True(door.ActiveSelf);
    }

    [Fact]
    public void Rebinding_an_animation_track_moves_the_new_target_and_leaves_the_old_one_where_it_was()
    {
        SceneObject? first = null, second = null;
        AnimationTrack? track = null;
        var director = new Director { playOnCreate = false };
        using var stage = Stage.With(s =>
        {
            first = s.Add("first");
            second = s.Add("second");
            var sequence = new Sequence("slide");
            track = sequence.Animation("mover", Slide(toX: 10, seconds: 1), first);
            director.Sequence = sequence;
            s.Add("sequence", director);
        });
        stage.Frames(1);

        director.Play();
        stage.Seconds(0.25);
        float left = first!.Transform.Position.X;
        Assert.InRange(left, 2, 3);

        // Rebinding happens while the director plays and does not restart it: the second object
        // joins at the current time.
        Assert.True(director.SetBinding(track!, second));
        Assert.Same(second, director.GetBinding(track!));
        stage.Seconds(0.25);
        // Exact equality, since the old target must be neither written again nor put back to where
        // it started.
        Assert.Equal(left, first.Transform.Position.X);
        Assert.InRange(second!.Transform.Position.X, 4.5f, 5.5f);

        // No duration was set, so the sequence takes its length from the clip, 1 s. About 1.5 s
        // have now passed, and the target keeps the clip's last value although the director has
        // stopped.
        stage.Seconds(1);
        Assert.Equal(10, second.Transform.Position.X, 0.001f);
        Assert.Equal(DirectorState.Stopped, director.State);
    }

    [Fact]
    public void Outputs_name_their_target_types_refuse_a_wrong_binding_and_directors_on_inactive_objects_are_found()
    {
        var director = new Director { playOnCreate = false };
        SceneObject? hidden = null;
        using var stage = Stage.With(s =>
        {
            var sequence = new Sequence("flythrough");
            sequence.CameraShots("camera");
            // No target is given, so the output is unbound until SetBinding is called.
            sequence.Animation("prop", Slide(1, 1));
            sequence.Signals("cues");
            director.Sequence = sequence;
            hidden = s.Add("sequence", director);
            hidden.SetActive(false);
        });
        stage.Frames(1);

        // Outputs come in the order their tracks were added. A signal track drives no object,
        // hence the null.
        Assert.Equal([typeof(CameraBrain), typeof(SceneObject), null], director.Outputs.Select(o => o.TargetType));
        // The object holds a director but no CameraBrain, so the camera track refuses it by
        // returning false and logging a warning instead of throwing.
        Assert.False(director.SetBinding(0, hidden));
        Assert.Contains(stage.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("drives CameraBrain"));
        Assert.True(director.SetBinding(1, hidden));
        Assert.Same(director, Assert.Single(stage.World.FindComponents<Director>(includeInactive: true)));
        Assert.Empty(stage.World.FindComponents<Director>());
    }
}
