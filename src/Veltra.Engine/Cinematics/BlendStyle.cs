namespace Veltra.Engine.Cinematics;

/// <summary>How a camera brain goes from one virtual camera to the next.</summary>
public enum BlendStyle
{
    /// <summary>At once.</summary>
    Cut,

    /// <summary>Slow at both ends, fastest halfway.</summary>
    EaseInOut,

    /// <summary>At an even rate.</summary>
    Linear,
}
