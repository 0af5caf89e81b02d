using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Particles;

/// <summary>The emission shape, in the emitter's space: z is forward, and the shape's size follows its scale.</summary>
public sealed class EmissionShape
{
    public ShapeKind kind = ShapeKind.Cone;

    /// <summary>Metres: of the ball, the cone's base, the disc, and half the edge.</summary>
    public float radius = 1;

    /// <summary>Degrees between the cone's axis and its widest direction, 0..90.</summary>
    public float angle = 25;

    /// <summary>Metres along x, y and z, for the box.</summary>
    public Vector3 boxSize = Vector3.One;

    /// <summary>Degrees of the circle that emits, counted from x towards y.</summary>
    public float arc = 360;

    /// <summary>Born on the surface (ball, hemisphere, disc rim) rather than anywhere inside.</summary>
    public bool fromShell;

    internal void Sample(Rng random, out Vector3 position, out Vector3 direction)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Hemisphere:
                {
                    direction = random.OnUnitSphere();
                    if (kind == ShapeKind.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                    float r = fromShell ? radius : radius * MathF.Cbrt(random.Value());
                    position = direction * r;
                    return;
                }
            case ShapeKind.Cone:
                {
                    var disc = Disc(random, 360);
                    position = new Vector3(disc * radius, 0);
                    // Points at the rim lean out by the full angle, the centre goes straight: a cut cone's side.
                    float lean = MathF.Tan(Math.Clamp(angle, 0, 89.9f) * MathF.PI / 180);
                    direction = Vector3.Normalize(new Vector3(disc * lean, 1));
                    return;
                }
            case ShapeKind.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) * boxSize;
                direction = Vector3.UnitZ;
                return;
            case ShapeKind.Circle:
                {
                    var disc = Disc(random, arc);
                    position = new Vector3(disc * radius, 0);
                    float length = disc.Length();
                    direction = length > 1e-6f ? new Vector3(disc / length, 0) : Vector3.UnitX;
                    return;
                }
            default:
                position = new Vector3(random.Range(-radius, radius), 0, 0);
                direction = Vector3.UnitZ;
                return;
        }
    }

    /// <summary>A point on the unit disc within the arc (degrees), uniform by area, or on its rim from the shell.</summary>
    Vector2 Disc(Rng random, float arcDegrees)
    {
        float a = random.Value() * Math.Clamp(arcDegrees, 0, 360) * MathF.PI / 180;
        float r = fromShell ? 1 : MathF.Sqrt(random.Value());
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
