using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// A 2D outline in x-y pushed out along z, centred on z = 0, its front and back edges rounded by a bevel: rings
/// of the outline, inset by the bevel's profile, joined side by side and closed with flat caps.
/// </summary>
internal static class Extrusion
{
    public static MeshBuilder Build(IReadOnlyList<Vector2> outline, float depth, float bevel, int segments, float creaseDegrees)
    {
        var points = outline.ToList();
        if (Triangulation.SignedArea(points) < 0) points.Reverse();
        bevel = Math.Clamp(bevel, 0, depth / 2);
        int s = bevel > 0 ? Math.Max(1, segments) : 0;
        var rings = new List<(float Inset, float Z)>();
        float front = -depth / 2;
        for (int k = 0; k <= s; k++)
        {
            float phi = s == 0 ? MathF.PI / 2 : k * MathF.PI / 2 / s;
            rings.Add((bevel * (1 - MathF.Sin(phi)), front + bevel * (1 - MathF.Cos(phi))));
        }
        for (int k = s; k >= 0; k--) rings.Add((rings[k].Inset, -rings[k].Z));
        var mesh = new MeshBuilder();
        var miters = Miters(points);
        float perimeter = 0;
        var across = new float[points.Count + 1];
        for (int j = 1; j <= points.Count; j++) across[j] = perimeter += Vector2.Distance(points[j % points.Count], points[j - 1]);
        foreach (var (inset, z) in rings)
        {
            for (int j = 0; j <= points.Count; j++)
            {
                var p = points[j % points.Count] - miters[j % points.Count] * inset;
                mesh.Vertex(new Vector3(p, z), Vector3.UnitZ, new Vector2(across[j], z));
            }
        }
        Stitch.Grid(mesh, 0, rings.Count, points.Count + 1, wrapColumns: false, wrapRows: false);
        var triangles = Triangulation.Polygon(points);
        for (int side = 0; side < 2; side++)
        {
            var (inset, z) = side == 0 ? rings[0] : rings[^1];
            int first = mesh.VertexCount;
            for (int j = 0; j < points.Count; j++)
            {
                var p = points[j] - miters[j] * inset;
                mesh.Vertex(new Vector3(p, z), Vector3.UnitZ, p);
            }
            // Anticlockwise in x-y faces +z, the back; the front cap turns its triangles over.
            for (int t = 0; t < triangles.Count; t += 3)
            {
                if (side == 1) mesh.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
                else mesh.Triangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
            }
        }
        return mesh.SmoothNormals(creaseDegrees);
    }

    /// <summary>Per corner, the outward offset that moves both of its edges out by one unit.</summary>
    static Vector2[] Miters(List<Vector2> points)
    {
        int n = points.Count;
        var miters = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var e0 = Vector2.Normalize(points[i] - points[(i + n - 1) % n]);
            var e1 = Vector2.Normalize(points[(i + 1) % n] - points[i]);
            // The outside of an anticlockwise outline is on the right of travel.
            var n0 = new Vector2(e0.Y, -e0.X);
            var n1 = new Vector2(e1.Y, -e1.X);
            var m = n0 + n1;
            float d = m.LengthSquared() > 1e-12f ? Vector2.Dot(Vector2.Normalize(m), n0) : 1;
            miters[i] = m.LengthSquared() > 1e-12f ? Vector2.Normalize(m) / MathF.Max(d, 0.33f) : n0;
        }
        return miters;
    }
}
