namespace Veltra.Engine.Animation;

/// <summary>One layer of one animator: the state it plays, the one it fades from, and the fade's progress.</summary>
sealed class LayerPlayer(AnimatorLayer layer, int index)
{
    double fadeElapsed;
    double fadeDuration;

    public AnimatorLayer Layer { get; } = layer;

    public int Index { get; } = index;

    public float Weight { get; set; } = layer.Weight;

    public Playback? Current { get; private set; }

    /// <summary>The state faded from, while a cross-fade lasts.</summary>
    public Playback? Previous { get; private set; }

    public bool InTransition => Previous is not null;

    /// <summary>Weight of <see cref="Current"/> in the fade, 0..1.</summary>
    public float FadeWeight => Previous is null ? 1 : (float)Math.Clamp(fadeElapsed / fadeDuration, 0, 1);

    /// <summary>Starts <paramref name="state"/> from <paramref name="offset"/> (normalised), fading over <paramref name="seconds"/>.</summary>
    public Playback Enter(AnimatorState state, float offset, double seconds)
    {
        bool fades = seconds > 0 && Current is not null;
        Previous = fades ? Current : null;
        fadeElapsed = 0;
        fadeDuration = fades ? seconds : 0;
        Current = new Playback(state, Math.Max(0, offset) * state.Length);
        return Current;
    }

    /// <summary>Moves the playing states and the fade on by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        if (Current is { } current) current.Advance(seconds * current.State.Speed);
        if (Previous is null) return;
        Previous.Advance(seconds * Previous.State.Speed);
        fadeElapsed += seconds;
    }

    /// <summary>Lets go of the state faded from once the fade is complete.</summary>
    public void EndFinishedFade()
    {
        if (Previous is not null && fadeElapsed >= fadeDuration) Previous = null;
    }

    /// <summary>The transition to take now, from any state first, then from the playing one; none during a fade.</summary>
    public AnimatorTransition? Due(ParameterSet parameters)
    {
        if (Current is null || Previous is not null) return null;
        foreach (var transition in Layer.AnyState)
            if (transition.Destination != Current.State && Holds(transition, parameters)) return transition;
        foreach (var transition in Current.State.Transitions)
        {
            // With no condition a transition waits for the state's end.
            float? exit = transition.ExitTime ?? (transition.Conditions.Count == 0 ? 1 : null);
            if (exit is { } at && !Current.Reached(at)) continue;
            if (Holds(transition, parameters)) return transition;
        }
        return null;
    }

    public void Reset()
    {
        Current = null;
        Previous = null;
    }

    static bool Holds(AnimatorTransition transition, ParameterSet parameters)
    {
        foreach (var condition in transition.Conditions)
            if (!parameters.TryGet(condition.Parameter, out var value) || !condition.Holds(value)) return false;
        return true;
    }
}
