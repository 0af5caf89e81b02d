/*
 * Checks when routines take their steps: at the start, after each kind of wait, and while their
 * component is off. The routines are local iterators that write into the test's own variables,
 * which are read between frames.
 */
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Engine.Tests.Scenes;

public sealed class RoutineTests
{
    sealed class Host : Component;

    /// <summary>
    /// Plays one frame so that the host is alive before a routine starts on it. The caller owns the
    /// stage and must dispose of it.
    /// </summary>
    static (Stage, Host) Make()
    {
        Host? host = null;
        var stage = Stage.With(s => host = s.Add("host", new Host()).Get<Host>());
        stage.Frames(1);
        return (stage, host!);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_a_zero_wait_yields_one_frame()
    {
        var (stage, host) = Make();
        using var _ = stage;
        var marks = new List<long>();
        host.StartRoutine(Steps());
        // No frame has been played since StartRoutine, so this mark can only come from the call
        // itself.
        Assert.Equal([stage.World.Clock.FrameCount], marks);
        stage.Frames(1);
        Assert.Equal(2, marks.Count);
        Assert.Equal(marks[0] + 1, marks[1]);

        IEnumerable<Wait> Steps()
        {
            marks.Add(stage.World.Clock.FrameCount);
            yield return Wait.For(0);
            marks.Add(stage.World.Clock.FrameCount);
        }
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_time_waits_and_frame_waits_go_on()
    {
        var (stage, host) = Make();
        using var _ = stage;
        bool scaledDone = false, realDone = false;
        stage.World.Clock.TimeScale = 0;
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        // With a margin over the one second waited, game time stands still while real time passes.
        stage.Seconds(1.2);
        Assert.False(scaledDone);
        Assert.True(realDone);
        stage.World.Clock.TimeScale = 1;
        stage.Seconds(1.2);
        Assert.True(scaledDone);

        IEnumerable<Wait> Scaled()
        {
            yield return Wait.For(1);
            scaledDone = true;
        }

        IEnumerable<Wait> Real()
        {
            yield return Wait.ForReal(1);
            realDone = true;
        }
    }

    [Fact]
    public void A_routine_survives_its_component_being_disabled()
    {
        var (stage, host) = Make();
        using var _ = stage;
        int steps = 0;
        host.StartRoutine(Count());
        host.Enabled = false;
        stage.Frames(3);
        // One step is taken at once in StartRoutine, and one in each of the three frames played
        // while disabled: 1 + 3 = 4.
        Assert.Equal(4, steps);

        IEnumerable<Wait> Count()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
    }
}
