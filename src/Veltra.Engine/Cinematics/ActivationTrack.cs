using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>Switches an object on for time ranges of the sequence and off outside them.</summary>
public sealed class ActivationTrack : SequenceTrack<SceneObject>
{
    readonly List<(float Start, float End)> ranges = new();

    internal ActivationTrack(string name, SceneObject? target) : base(name, target) { }

    /// <summary>Ranges in seconds: on from the start, off at the end, except that a range reaching the sequence's end stays on there.</summary>
    public IReadOnlyList<(float Start, float End)> Ranges => ranges;

    public override float End
    {
        get
        {
            float end = 0;
            foreach (var range in ranges) end = Math.Max(end, range.End);
            return end;
        }
    }

    /// <summary>Adds a range, in seconds of the sequence, in which the object is on.</summary>
    public ActivationTrack Active(float start, float end)
    {
        ranges.Add((start, Math.Max(start, end)));
        return this;
    }

    internal bool IsOn(float time, float duration)
    {
        foreach (var (start, end) in ranges)
            if (time >= start && (time < end || end >= duration && time <= end)) return true;
        return false;
    }

    internal override TrackPlayer CreatePlayer(Director director) => new ActivationPlayer(this);

    sealed class ActivationPlayer(ActivationTrack track) : Player(track.Target)
    {
        public override void Evaluate(float time, float duration)
        {
            if (Bound is { IsAlive: true } target) target.SetActive(track.IsOn(time, duration));
        }
    }
}
