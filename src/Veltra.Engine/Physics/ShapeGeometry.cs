using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics;

/// <summary>
/// A shape's placed geometry as it stood when taken, which a worker may read while the simulation moves on: the
/// triangles of meshes and height fields are built anew when placed, never changed, so they are shared.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 WorldCenter, Quaternion WorldRotation, Vector3 Half, float Radius, Vector3 SegmentA, Vector3 SegmentB, ITriangleSource? Triangles, Aabb Box)
{
    public ShapeGeometry(Shape shape)
        : this(shape.Kind, shape.WorldCenter, shape.WorldRotation, shape.Half, shape.Radius, shape.SegmentA, shape.SegmentB, shape.Triangles, shape.Box)
    {
    }
}
