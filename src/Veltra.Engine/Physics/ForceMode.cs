namespace Veltra.Engine.Physics;

/// <summary>How a push is read: over the next step or at once, with the body's mass or without.</summary>
public enum ForceMode
{
    /// <summary>Newtons (or newton metres) acting through the next step.</summary>
    Force,

    /// <summary>m/s² (or rad/s²) acting through the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>N·s (or N·m·s) applied at once.</summary>
    Impulse,

    /// <summary>m/s (or rad/s) added at once, whatever the mass.</summary>
    VelocityChange,
}
