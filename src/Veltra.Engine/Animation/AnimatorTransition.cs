namespace Veltra.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, if it has an exit
/// time, once the state's play position reaches it. A transition with neither waits for the state's end.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    /// <summary>Seconds the cross-fade lasts; 0 cuts.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time of the state (1 = its end) before which the transition is not taken; null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Normalised time of the destination at which it starts.</summary>
    public float Offset { get; set; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>The trigger or bool <paramref name="parameter"/> is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If);
}
