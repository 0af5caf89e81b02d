namespace Veltra.Engine.Animation;

/// <summary>A clip that a layer plays, the ways out of it, and the behaviours called on entering it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>What the state plays; a state with none holds the pose for a second.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the play rate; 0 or more.</summary>
    public float Speed { get; set; } = 1;

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Makes one behaviour for each animator that plays this state.</summary>
    public List<Func<StateBehaviour>> Behaviours { get; } = new();

    /// <summary>Seconds of one pass.</summary>
    internal float Length => Clip is { Length: > 0 } clip ? clip.Length : 1;

    internal bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition To(AnimatorState destination, float duration = 0, float? exitTime = null)
    {
        var transition = new AnimatorTransition(destination) { Duration = duration, ExitTime = exitTime };
        Transitions.Add(transition);
        return transition;
    }

    public AnimatorState Behaviour(Func<StateBehaviour> make)
    {
        Behaviours.Add(make);
        return this;
    }
}
