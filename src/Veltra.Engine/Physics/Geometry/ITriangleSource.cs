using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>Static scenery made of triangles: a mesh or a height field.</summary>
internal interface ITriangleSource
{
    Aabb Bounds { get; }

    /// <summary>Adds every triangle whose box overlaps <paramref name="box"/>.</summary>
    void Overlapping(in Aabb box, List<Triangle> found);

    /// <summary>The nearest triangle a ray crosses within <paramref name="maxT"/>.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 normal);
}
