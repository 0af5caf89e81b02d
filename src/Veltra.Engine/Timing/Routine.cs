using Veltra.Engine.Scenes;

namespace Veltra.Engine.Timing;

/// <summary>
/// A timed behaviour owned by a component: an iterator of <see cref="Wait"/>s. Its first step runs inside the
/// call that starts it; it survives the component's disabling and ends when the object is deactivated or removed.
/// </summary>
public sealed class Routine
{
    readonly IEnumerator<Wait> steps;
    internal readonly Component Owner;
    internal Wait.Kind waitingFor;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal long resumeFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    /// <summary>True until the routine has run its last step or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        steps.Dispose();
    }

    /// <summary>Runs one step; false when the routine has ended.</summary>
    internal bool Step(Clock clock)
    {
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception exception)
        {
            IsRunning = false;
            Owner.World.Log.Error($"Routine of {Owner.GetType().Name} on \"{Owner.Object.Name}\"", exception);
            return false;
        }
        if (!more)
        {
            IsRunning = false;
            return false;
        }
        var wait = steps.Current;
        waitingFor = wait.What;
        condition = wait.Condition;
        resumeFrame = clock.FrameCount + 1;
        resumeAt = wait.What switch
        {
            Wait.Kind.Seconds => clock.Time + wait.Seconds,
            Wait.Kind.RealSeconds => clock.RealTime + wait.Seconds,
            _ => 0,
        };
        return true;
    }

    internal bool Ready(Clock clock) => waitingFor switch
    {
        Wait.Kind.Frame => clock.FrameCount >= resumeFrame,
        Wait.Kind.Seconds => clock.FrameCount >= resumeFrame && clock.Time >= resumeAt,
        Wait.Kind.RealSeconds => clock.FrameCount >= resumeFrame && clock.RealTime >= resumeAt,
        Wait.Kind.Until => SafeCondition(),
        _ => false,
    };

    bool SafeCondition()
    {
        try
        {
            return condition!();
        }
        catch (Exception exception)
        {
            Owner.World.Log.Error($"Routine condition of {Owner.GetType().Name}", exception);
            Stop();
            return false;
        }
    }
}
