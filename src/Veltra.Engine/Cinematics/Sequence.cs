using Veltra.Engine.Animation;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// A timed arrangement of tracks that a <see cref="Director"/> plays: clips on objects, objects switched on and
/// off, camera shots and signals. Made in code; its outputs are its tracks, in the order they were added.
/// </summary>
public sealed class Sequence
{
    readonly List<SequenceTrack> tracks = new();
    float? duration;

    public Sequence(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds; the end of the last track unless set.</summary>
    public float Duration
    {
        get
        {
            if (duration is { } set) return set;
            float end = 0;
            foreach (var track in tracks) end = Math.Max(end, track.End);
            return end;
        }
        set => duration = float.IsFinite(value) && value >= 0 ? value : duration;
    }

    public IReadOnlyList<SequenceTrack> Outputs => tracks;

    /// <summary>Plays <paramref name="clip"/> on <paramref name="target"/> from <paramref name="start"/> seconds.</summary>
    public AnimationTrack Animation(string name, AnimationClip clip, SceneObject? target = null, float start = 0) =>
        Add(new AnimationTrack(name, clip, target, start));

    public ActivationTrack Activation(string name, SceneObject? target = null) => Add(new ActivationTrack(name, target));

    public CameraShotTrack CameraShots(string name, CameraBrain? brain = null) => Add(new CameraShotTrack(name, brain));

    public SignalTrack Signals(string name) => Add(new SignalTrack(name));

    T Add<T>(T track) where T : SequenceTrack
    {
        tracks.Add(track);
        return track;
    }
}
