namespace Veltra.Engine.Cinematics;

/// <summary>What a director does when its play position reaches the sequence's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops: the state reads stopped, the time 0, and what the sequence moved stays where it ended.</summary>
    None,

    /// <summary>Goes on from the start.</summary>
    Loop,

    /// <summary>Stays on the last moment, still playing.</summary>
    Hold,
}
