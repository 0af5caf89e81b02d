namespace Veltra.Engine.Animation;

/// <summary>One state being played: where it is, and where it was at the last step, in seconds of its clip.</summary>
sealed class Playback(AnimatorState state, double start)
{
    public AnimatorState State { get; } = state;

    /// <summary>Seconds played since the start of the first pass, not wrapped.</summary>
    public double Time { get; private set; } = start;

    public double Previous { get; private set; } = start;

    /// <summary>Not yet stepped: its start counts as passed, so that an event there fires.</summary>
    public bool Fresh { get; private set; } = true;

    public float Normalized => (float)(Time / State.Length);

    /// <summary>The time at which to sample the clip: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime
    {
        get
        {
            double length = State.Length;
            if (!State.Loop) return (float)Math.Min(Time, length);
            double wrapped = Time % length;
            return (float)(wrapped < 0 ? wrapped + length : wrapped);
        }
    }

    public void Advance(double seconds)
    {
        Previous = Time;
        if (seconds > 0) Time += seconds;
    }

    /// <summary>True if the play position reached the normalised <paramref name="exitTime"/> in the last step.</summary>
    public bool Reached(float exitTime)
    {
        double length = State.Length;
        double from = Previous / length;
        double to = Time / length;
        if (!State.Loop || exitTime >= 1) return to >= exitTime;
        // Within a loop, an exit time is met once in each pass: find the first pass whose mark lies after the
        // last position (or on it, for a state not yet stepped).
        double pass = Math.Max(0, Fresh ? Math.Ceiling(from - exitTime) : Math.Floor(from - exitTime) + 1);
        return exitTime + pass <= to;
    }

    /// <summary>Adds the events passed since the last step, each once per pass, in the order they were passed.</summary>
    public void CollectEvents(List<AnimationEvent> into)
    {
        var events = State.Clip?.Events;
        bool inclusive = Fresh;
        Fresh = false;
        if (events is null || events.Count == 0) return;
        double length = State.Length;
        double from = Previous;
        double to = Time;
        if (!State.Loop)
        {
            from = Math.Min(from, length);
            to = Math.Min(to, length);
            Add(events, into, 0, from, to, inclusive);
            return;
        }
        for (double pass = Math.Floor(from / length); pass * length <= to; pass++)
            Add(events, into, pass * length, from, to, inclusive);
    }

    static void Add(IReadOnlyList<AnimationEvent> events, List<AnimationEvent> into, double passStart, double from, double to, bool inclusive)
    {
        foreach (var e in events)
        {
            double at = passStart + e.Time;
            if (at > to) break;
            if (at > from || inclusive && at >= from) into.Add(e);
        }
    }
}
