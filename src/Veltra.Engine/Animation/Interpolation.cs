namespace Veltra.Engine.Animation;

/// <summary>How a curve runs between two keys.</summary>
public enum Interpolation
{
    /// <summary>A cubic through both keys that leaves and arrives at their tangents.</summary>
    Hermite,

    /// <summary>A straight line; tangents are ignored.</summary>
    Linear,
}
