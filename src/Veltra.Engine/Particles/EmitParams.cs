using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Particles;

/// <summary>
/// What <see cref="ParticleSystem.Emit(in EmitParams, int)"/> sets in place of the system's own start values;
/// whatever is left null comes from the system. Position and velocity are in the system's simulation space.
/// </summary>
public struct EmitParams
{
    /// <summary>Metres; replaces the emission shape's point.</summary>
    public Vector3? Position;

    /// <summary>Metres per second; replaces the shape's direction times the start speed.</summary>
    public Vector3? Velocity;

    /// <summary>Metres, on every axis.</summary>
    public float? StartSize;

    /// <summary>Linear colour; above 1 blooms.</summary>
    public Color? StartColor;

    /// <summary>Seconds.</summary>
    public float? StartLifetime;

    /// <summary>Degrees about the facing axis.</summary>
    public float? Rotation;

    /// <summary>Euler angles in degrees (z, x, y) for a mesh particle; replaces <see cref="Rotation"/>.</summary>
    public Vector3? Rotation3D;

    public int? MeshIndex;
}
