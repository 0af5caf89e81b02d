using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// A profile carried along a path on rotation-minimising frames (the double reflection method of Wang, Jüttler,
/// Zheng and Liu, 2008), so that the profile does not twist where the path bends.
/// </summary>
internal static class Sweep
{
    public static MeshBuilder Build(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, bool closedPath, bool closedProfile, bool caps, Func<float, float>? scale, float creaseDegrees)
    {
        if (path.Count < 2 || profile.Count < 2) return new MeshBuilder();
        var frames = Frames(path, closedPath);
        var pts = closedProfile ? [.. profile, profile[0]] : profile.ToList();
        var along = new float[path.Count + 1];
        for (int i = 1; i <= path.Count; i++) along[i] = along[i - 1] + Vector3.Distance(path[i % path.Count], path[i - 1]);
        var across = new float[pts.Count];
        for (int j = 1; j < pts.Count; j++) across[j] = across[j - 1] + Vector2.Distance(pts[j], pts[j - 1]);
        int columns = closedPath ? path.Count + 1 : path.Count;
        var miters = Miters(path, closedPath);
        var mesh = new MeshBuilder();
        for (int i = 0; i < columns; i++)
        {
            int at = i % path.Count;
            var (side, up) = frames[at];
            var (bend, stretch) = miters[at];
            float k = scale?.Invoke(along[i] / MathF.Max(along[columns - 1], 1e-6f)) ?? 1;
            for (int j = 0; j < pts.Count; j++)
            {
                var offset = (side * pts[j].X + up * pts[j].Y) * k;
                // At a corner the section is stretched across the bend, so that the strip keeps its width round it.
                offset += bend * (Vector3.Dot(offset, bend) * (stretch - 1));
                mesh.Vertex(path[at] + offset, Vector3.UnitY, new Vector2(across[j], along[i]));
            }
        }
        Stitch.Grid(mesh, 0, columns, pts.Count, wrapColumns: false, wrapRows: false);
        if (caps && closedProfile && !closedPath)
        {
            var triangles = Triangulation.Polygon(profile);
            Cap(mesh, profile, triangles, path[0], frames[0], scale?.Invoke(0) ?? 1, front: false);
            Cap(mesh, profile, triangles, path[^1], frames[^1], scale?.Invoke(1) ?? 1, front: true);
        }
        return mesh.SmoothNormals(creaseDegrees);
    }

    static void Cap(MeshBuilder mesh, IReadOnlyList<Vector2> profile, List<int> triangles, Vector3 at, (Vector3 Side, Vector3 Up) frame, float scale, bool front)
    {
        int first = mesh.VertexCount;
        foreach (var p in profile) mesh.Vertex(at + (frame.Side * p.X + frame.Up * p.Y) * scale, Vector3.UnitY, p);
        // Triangles are anticlockwise in the profile's plane, so they face back along the path; the end cap turns them.
        for (int t = 0; t < triangles.Count; t += 3)
        {
            if (front) mesh.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
            else mesh.Triangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
        }
    }

    /// <summary>For each path point, the direction the path bends in and how far to stretch a section along it (1 / cos of half the turn).</summary>
    static (Vector3 Bend, float Stretch)[] Miters(IReadOnlyList<Vector3> path, bool closed)
    {
        int n = path.Count;
        var result = new (Vector3, float)[n];
        for (int i = 0; i < n; i++)
        {
            result[i] = (Vector3.Zero, 1);
            if (!closed && (i == 0 || i == n - 1)) continue;
            var inward = path[i] - path[(i + n - 1) % n];
            var outward = path[(i + 1) % n] - path[i];
            if (inward.LengthSquared() < 1e-12f || outward.LengthSquared() < 1e-12f) continue;
            inward = Vector3.Normalize(inward);
            outward = Vector3.Normalize(outward);
            var bend = outward - inward;
            if (bend.LengthSquared() < 1e-8f) continue;
            // The two unit directions sum to twice the cosine of half the turn.
            float cosHalf = (inward + outward).Length() / 2;
            // Hairpins would stretch without limit; three times is as far as a mitre goes.
            result[i] = (Vector3.Normalize(bend), 1 / MathF.Max(cosHalf, 1 / 3f));
        }
        return result;
    }

    /// <summary>For each path point, the profile's x and y axes; with the tangent they are ordered like x, y and z.</summary>
    internal static (Vector3 Side, Vector3 Up)[] Frames(IReadOnlyList<Vector3> path, bool closed)
    {
        int n = path.Count;
        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var prev = closed || i > 0 ? path[(i + n - 1) % n] : path[i];
            var next = closed || i < n - 1 ? path[(i + 1) % n] : path[i];
            var t = next - prev;
            tangents[i] = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitZ;
        }
        var sides = new Vector3[n];
        // Start level: the side axis horizontal where the path allows it.
        var seed = Vector3.Cross(Vector3.UnitY, tangents[0]);
        if (seed.LengthSquared() < 1e-6f) seed = Vector3.Cross(Vector3.UnitX, tangents[0]);
        sides[0] = Vector3.Normalize(seed);
        for (int i = 0; i < n - 1; i++)
        {
            var v1 = path[i + 1] - path[i];
            float c1 = v1.LengthSquared();
            if (c1 < 1e-12f)
            {
                sides[i + 1] = sides[i];
                continue;
            }
            var rL = sides[i] - 2 / c1 * Vector3.Dot(v1, sides[i]) * v1;
            var tL = tangents[i] - 2 / c1 * Vector3.Dot(v1, tangents[i]) * v1;
            var v2 = tangents[i + 1] - tL;
            float c2 = v2.LengthSquared();
            var r = c2 < 1e-12f ? rL : rL - 2 / c2 * Vector3.Dot(v2, rL) * v2;
            sides[i + 1] = Vector3.Normalize(r - Vector3.Dot(r, tangents[i + 1]) * tangents[i + 1]);
        }
        if (closed)
        {
            // Carried once round, the frame comes back turned; spread that turn evenly along the loop.
            var last = sides[n - 1];
            var v1 = path[0] - path[n - 1];
            float c1 = MathF.Max(v1.LengthSquared(), 1e-12f);
            var rL = last - 2 / c1 * Vector3.Dot(v1, last) * v1;
            var tL = tangents[n - 1] - 2 / c1 * Vector3.Dot(v1, tangents[n - 1]) * v1;
            var v2 = tangents[0] - tL;
            float c2 = v2.LengthSquared();
            var back = c2 < 1e-12f ? rL : rL - 2 / c2 * Vector3.Dot(v2, rL) * v2;
            float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(back, sides[0]), tangents[0]), Vector3.Dot(back, sides[0]));
            for (int i = 0; i < n; i++)
                sides[i] = Vector3.Transform(sides[i], Quaternion.CreateFromAxisAngle(tangents[i], angle * i / n));
        }
        var frames = new (Vector3, Vector3)[n];
        for (int i = 0; i < n; i++) frames[i] = (sides[i], Vector3.Normalize(Vector3.Cross(tangents[i], sides[i])));
        return frames;
    }
}
