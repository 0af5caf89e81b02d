namespace Veltra.Engine.Cinematics;

/// <summary>
/// One output of a <see cref="Sequence"/>: a named track and the type of object it drives. The sequence is an
/// asset that directors share; each director binds the track to its own target.
/// </summary>
public abstract class SequenceTrack
{
    protected SequenceTrack(string name) => Name = name;

    public string Name { get; }

    /// <summary>The type of object a binding must be, or null for a track that drives none.</summary>
    public abstract Type? TargetType { get; }

    /// <summary>Seconds to the last thing on the track.</summary>
    public abstract float End { get; }

    internal abstract TrackPlayer CreatePlayer(Director director);

    public override string ToString() => TargetType is null ? Name : $"{Name} ({TargetType.Name})";
}
