namespace Veltra.Engine.Animation;

/// <summary>
/// A state machine of its own. Layers are applied in order, each over the ones before it by its weight; the
/// first always counts fully.
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    public string Name { get; }

    /// <summary>The weight an animator starts with, 0..1.</summary>
    public float Weight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Where the layer starts: the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tested from whatever state plays, before the state's own.</summary>
    public List<AnimatorTransition> AnyState { get; } = new();

    public AnimatorState State(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition FromAny(AnimatorState destination, float duration = 0)
    {
        var transition = new AnimatorTransition(destination) { Duration = duration };
        AnyState.Add(transition);
        return transition;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var state in states)
            if (state.Name == name) return state;
        return null;
    }
}
