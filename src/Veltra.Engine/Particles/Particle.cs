using System.Numerics;
using System.Runtime.InteropServices;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Particles;

/// <summary>
/// One particle as a system holds it, read and written in bulk with <see cref="ParticleSystem.GetParticles"/> and
/// <see cref="ParticleSystem.SetParticles"/>. Positions and velocities are in the system's simulation space.
/// A particle whose remaining lifetime is 0 or less is removed at the next step and never drawn.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct Particle
{
    /// <summary>Metres.</summary>
    public Vector3 Position;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Size at birth per axis, metres; the size over lifetime scales it. Billboards use x and y.</summary>
    public Vector3 Size;

    /// <summary>Euler angles in degrees (z, x, y); billboards turn in the screen's plane by z alone.</summary>
    public Vector3 Rotation;

    /// <summary>Linear colour at birth, above 1 for light that blooms; the colour over lifetime multiplies it.</summary>
    public Color Color;

    /// <summary>Seconds left to live.</summary>
    public float RemainingLifetime;

    /// <summary>Seconds it was born to live; age over this drives the lifetime curves.</summary>
    public float StartLifetime;

    /// <summary>Which of the system's meshes draws it, for mesh particles.</summary>
    public int MeshIndex;

    /// <summary>0 at birth, 1 at death, held within that range.</summary>
    public readonly float Age01 => StartLifetime > 0 ? Math.Clamp(1 - RemainingLifetime / StartLifetime, 0, 1) : 1;
}
