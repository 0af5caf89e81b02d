/*
 * Fits a box to its object's transform: Place works out the world centre, half-size and bounds,
 * and the volume, inertia and inner radius read that half-size, so Place must run first.
 */
using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics;

/// <summary>A box turned with its object.</summary>
public sealed class BoxShape : Shape
{
    /// <summary>Full size along the object's x, y and z, in metres before scale.</summary>
    public Vector3 size = Vector3.One;

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Kind = ShapeKind.Box;
        WorldCenter = position + Vector3.Transform(center * scale, rotation);
        WorldRotation = rotation;
        // Abs keeps the half-size from going negative under a mirroring scale: size 2 at scale -3
        // gives 3.
        Half = Vector3.Abs(size * scale) * 0.5f;
        var m = Mat3.FromRotation(rotation);
        // Absolute matrix entries give the farthest corner's reach along each world axis: a unit
        // cube turned 45° about z reaches 0.707 in x.
        var extent = new Vector3(
            MathF.Abs(m.R0.X) * Half.X + MathF.Abs(m.R0.Y) * Half.Y + MathF.Abs(m.R0.Z) * Half.Z,
            MathF.Abs(m.R1.X) * Half.X + MathF.Abs(m.R1.Y) * Half.Y + MathF.Abs(m.R1.Z) * Half.Z,
            MathF.Abs(m.R2.X) * Half.X + MathF.Abs(m.R2.Y) * Half.Y + MathF.Abs(m.R2.Z) * Half.Z);
        Box = new Aabb(WorldCenter - extent, WorldCenter + extent);
    }

    internal override float Volume => 8 * Half.X * Half.Y * Half.Z;

    internal override Mat3 UnitInertia
    {
        get
        {
            // Squares of the full sides, (2 · half)², as the box formula over 12 expects for unit
            // mass.
            var s = Half * Half * 4;
            return Mat3.Diagonal(new Vector3(s.Y + s.Z, s.X + s.Z, s.X + s.Y) / 12f);
        }
    }

    internal override float InnerRadius => MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));
}
