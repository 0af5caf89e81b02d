using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics;

/// <summary>A cylinder with round ends along one of the object's axes.</summary>
public class CapsuleShape : Shape
{
    /// <summary>Radius in metres before scale.</summary>
    public float radius = 0.5f;

    /// <summary>Length from end to end, round ends included, in metres before scale.</summary>
    public float height = 2;

    /// <summary>The object's axis it lies along: 0 x, 1 y, 2 z.</summary>
    public int direction = 1;

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        PlaceCapsule(position, rotation, scale, center, radius, height, direction);

    internal void PlaceCapsule(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 offset, float r, float length, int axis)
    {
        Kind = ShapeKind.Round;
        WorldCenter = position + Vector3.Transform(offset * scale, rotation);
        WorldRotation = rotation;
        var a = Vector3.Abs(scale);
        (float along, float across, Vector3 local) = axis switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z), Vector3.UnitX),
            2 => (a.Z, MathF.Max(a.X, a.Y), Vector3.UnitZ),
            _ => (a.Y, MathF.Max(a.X, a.Z), Vector3.UnitY),
        };
        Radius = MathF.Abs(r) * across;
        float halfSegment = MathF.Max(0, MathF.Abs(length) * along * 0.5f - Radius);
        var worldAxis = Vector3.Transform(local, rotation);
        SegmentA = WorldCenter - worldAxis * halfSegment;
        SegmentB = WorldCenter + worldAxis * halfSegment;
        Box = new Aabb(Vector3.Min(SegmentA, SegmentB) - new Vector3(Radius), Vector3.Max(SegmentA, SegmentB) + new Vector3(Radius));
        Half = new Vector3(halfSegment);
        LocalAxis = local;
    }

    internal Vector3 LocalAxis = Vector3.UnitY;

    internal override float Volume
    {
        get
        {
            float h = (SegmentB - SegmentA).Length();
            return MathF.PI * Radius * Radius * (h + 4f / 3f * Radius);
        }
    }

    internal override Mat3 UnitInertia
    {
        get
        {
            // A cylinder and two half balls, shared by volume (the half balls' offsets by the parallel axis theorem).
            float r = Radius, h = (SegmentB - SegmentA).Length();
            float cylinder = r * r * h, ball = 4f / 3f * r * r * r, total = cylinder + ball;
            float mc = total > 0 ? cylinder / total : 0, mb = total > 0 ? ball / total : 1;
            float alongAxis = mc * r * r / 2 + mb * 0.4f * r * r;
            float acrossAxis = mc * (r * r / 4 + h * h / 12) + mb * (0.4f * r * r + h * h / 4 + 3 * h * r / 8);
            return Mat3.Diagonal(new Vector3(
                LocalAxis.X > 0.5f ? alongAxis : acrossAxis,
                LocalAxis.Y > 0.5f ? alongAxis : acrossAxis,
                LocalAxis.Z > 0.5f ? alongAxis : acrossAxis));
        }
    }

    internal override float InnerRadius => Radius;
}
