using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>Keyframed motion of an object and its children, float values it drives, and events at times.</summary>
public sealed class AnimationClip
{
    readonly List<TransformTrack> transforms = new();
    readonly List<FloatTrack> floats = new();
    readonly List<AnimationEvent> events = new();
    float? length;
    float? measured;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>True repeats the clip; false holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; the last key or event unless set.</summary>
    public float Length
    {
        get => length ?? (measured ??= Measure());
        set => length = float.IsFinite(value) && value >= 0 ? value : length;
    }

    float Measure()
    {
        float end = 0;
        foreach (var t in transforms) end = Math.Max(end, Math.Max(t.X.End, Math.Max(t.Y.End, t.Z.End)));
        foreach (var f in floats) end = Math.Max(end, f.Curve.End);
        foreach (var e in events) end = Math.Max(end, e.Time);
        return end;
    }

    public IReadOnlyList<TransformTrack> TransformTracks => transforms;

    public IReadOnlyList<FloatTrack> FloatTracks => floats;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, Curve x, Curve y, Curve z) => Add(new TransformTrack(path, TransformProperty.Position, x, y, z));

    /// <summary>Euler angles in degrees, applied z, x, y.</summary>
    public AnimationClip Rotation(string path, Curve x, Curve y, Curve z) => Add(new TransformTrack(path, TransformProperty.Rotation, x, y, z));

    public AnimationClip Scale(string path, Curve x, Curve y, Curve z) => Add(new TransformTrack(path, TransformProperty.Scale, x, y, z));

    public AnimationClip Add(TransformTrack track)
    {
        transforms.Add(track);
        measured = null;
        return this;
    }

    public AnimationClip Float(string path, string name, Curve curve, Action<SceneObject, float> apply)
    {
        floats.Add(new FloatTrack(path, name, curve, apply));
        measured = null;
        return this;
    }

    /// <summary>Calls <paramref name="call"/> with the animator's object each time the play position passes <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, string name, Action<SceneObject> call)
    {
        events.Add(new AnimationEvent(time, name, call));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        measured = null;
        return this;
    }
}
