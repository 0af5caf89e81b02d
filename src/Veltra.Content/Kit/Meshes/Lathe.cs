using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>A profile of (radius, height) points spun about y.</summary>
internal static class Lathe
{
    /// <param name="normals">Normals of the profile in the same (radius, height) plane, for exact smooth shading; null computes them by crease.</param>
    public static MeshBuilder Build(IReadOnlyList<Vector2> profile, int segments, bool closedProfile, IReadOnlyList<Vector2>? normals, float creaseDegrees, float sweepDegrees = 360)
    {
        segments = Math.Max(3, segments);
        bool full = sweepDegrees >= 360;
        if (closedProfile)
        {
            // Closing by repeating the first point gives the texture seam its own vertices, as the turn does.
            profile = [.. profile, profile[0]];
            if (normals is not null) normals = [.. normals, normals[0]];
        }
        var mesh = new MeshBuilder();
        float maxRadius = 0;
        foreach (var p in profile) maxRadius = MathF.Max(maxRadius, p.X);
        var along = new float[profile.Count];
        for (int j = 1; j < profile.Count; j++) along[j] = along[j - 1] + Vector2.Distance(profile[j], profile[j - 1]);
        // A full turn repeats its first column at the end so that the texture seam gets its own vertices.
        int columns = segments + 1;
        float sweep = MathF.Min(sweepDegrees, 360) * MathF.PI / 180;
        for (int i = 0; i < columns; i++)
        {
            float t = (float)i / segments;
            float a = sweep * t;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            if (full && i == segments) (cos, sin) = (1, 0);
            for (int j = 0; j < profile.Count; j++)
            {
                var p = profile[j];
                var n = normals?[j] ?? Vector2.UnitX;
                mesh.Vertex(new Vector3(p.X * cos, p.Y, p.X * sin), Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)), new Vector2(t * sweep * maxRadius, along[j]));
            }
        }
        Stitch.Grid(mesh, 0, columns, profile.Count, wrapColumns: false, wrapRows: false);
        return normals is null ? mesh.SmoothNormals(creaseDegrees) : mesh;
    }
}
