/*
 * Builds a sphere by refining a list of unit directions and a list of index triples, and only then
 * emits a mesh. Each level replaces every face with four, sharing edge midpoints through a lookup.
 * The radius is applied at the end, and box projection then sets the uvs, splitting vertices where
 * projections differ.
 */
using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>A sphere of near-equal triangles: an icosahedron split <c>subdivisions</c> times and pushed out to the radius.</summary>
internal static class IcoSphere
{
    public static MeshBuilder Build(float radius, int subdivisions)
    {
        float t = (1 + MathF.Sqrt(5)) / 2;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        var midpoints = new Dictionary<(int, int), int>();
        int Midpoint(int a, int b)
        {
            // Neighbouring faces may name an edge in either direction; ordering the pair makes
            // both find one midpoint, so no duplicate vertices arise.
            var key = a < b ? (a, b) : (b, a);
            if (!midpoints.TryGetValue(key, out int m))
            {
                m = points.Count;
                points.Add(Vector3.Normalize(points[a] + points[b]));
                midpoints.Add(key, m);
            }
            return m;
        }
        // Faces number 20 * 4^level, so the cap of 6 stops at 81,920.
        for (int level = 0; level < Math.Clamp(subdivisions, 0, 6); level++)
        {
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Midpoint(a, b), bc = Midpoint(b, c), ca = Midpoint(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var mesh = new MeshBuilder();
        // Emitted in list order, so face indices serve as vertex indices; the unit point doubles
        // as the normal.
        foreach (var p in points) mesh.Vertex(p * radius, p, default);
        foreach (var (a, b, c) in faces)
        {
            // The table above is wound one way; settle the front by the outward direction rather than trust it.
            bool outward = Vector3.Dot(Vector3.Cross(points[b] - points[a], points[c] - points[a]), points[a] + points[b] + points[c]) > 0;
            if (outward) mesh.Triangle(a, b, c);
            else mesh.Triangle(a, c, b);
        }
        // Dividing by the radius keeps uvs within -1..1 at any size from a millimetre up.
        return mesh.BoxUvs(1 / MathF.Max(radius, 1e-3f));
    }
}
