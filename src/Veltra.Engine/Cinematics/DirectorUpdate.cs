namespace Veltra.Engine.Cinematics;

/// <summary>Which clock a director's play position follows.</summary>
public enum DirectorUpdate
{
    /// <summary>The game's time, slowed or stopped by the time scale.</summary>
    GameTime,

    /// <summary>Real frame time, playing on through a time scale of 0.</summary>
    UnscaledGameTime,
}
