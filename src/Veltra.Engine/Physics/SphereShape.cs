/*
 * Place turns the local centre and radius into world-space values, and the volume, inertia and
 * inner radius are computed from that scaled Radius, so Place must run first.
 */
using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics;

/// <summary>A ball; an uneven scale uses its largest axis.</summary>
public sealed class SphereShape : Shape
{
    /// <summary>Radius in metres before scale.</summary>
    public float radius = 0.5f;

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Kind = ShapeKind.Round;
        WorldCenter = position + Vector3.Transform(center * scale, rotation);
        WorldRotation = rotation;
        // Radius 0.5 under scale (1, 3, 2) becomes 1.5.
        Radius = MathF.Abs(radius) * MaxAbs(scale);
        // Equal ends make the ball a zero-length segment thickened by Radius.
        SegmentA = SegmentB = WorldCenter;
        Box = new Aabb(WorldCenter - new Vector3(Radius), WorldCenter + new Vector3(Radius));
    }

    internal override float Volume => 4f / 3f * MathF.PI * Radius * Radius * Radius;

    internal override Mat3 UnitInertia => Mat3.Diagonal(new Vector3(0.4f * Radius * Radius));

    internal override float InnerRadius => Radius;
}
