/*
 * Builds a mesh from three parallel lists in which each run of three entries is one triangle. Cone
 * and Blob cut their shapes into triangles and pass them to Triangle, which appends to all three
 * lists together; Build then copies the lists into a mesh. Corners are never shared between
 * triangles, which keeps the facets flat. Build doesn't empty the lists, so shapes added later
 * join the earlier ones in the next mesh.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain.Scenarios;

/// <summary>Collects flat-shaded triangles with a colour each and makes a mesh of them.</summary>
internal sealed class MeshParts
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();

    /// <summary>Corners clockwise seen from the front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Triangle(a, b, c, color, color, color);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        // The corner order decides which way the normal points: (0,0,0), (0,0,1), (1,0,1) gives
        // straight up. A triangle without area has no direction and takes up instead of NaN.
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        positions.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        colors.AddRange([ca, cb, cc]);
    }

    /// <summary>A ring of <paramref name="sides"/> from a base radius up to a top radius, coloured from bottom to top.</summary>
    public void Cone(Vector3 at, float bottom, float top, float height, int sides, Color low, Color high, bool closed = false)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = at + d0 * bottom;
            var b1 = at + d1 * bottom;
            var t0 = at + d0 * top + new Vector3(0, height, 0);
            var t1 = at + d1 * top + new Vector3(0, height, 0);
            // With a top radius of 0, t0 and t1 coincide and this half of the side would have no
            // area, so a pointed cone gets one triangle per side.
            if (top > 0) Triangle(b0, t0, t1, low, high, high);
            Triangle(b0, t1, b1, low, high, low);
            if (closed) Triangle(at, b0, b1, low * 0.6f);
        }
    }

    /// <summary>A squashed sphere with its surface pushed in and out by noise, darker underneath.</summary>
    public void Blob(Vector3 at, Vector3 radius, int columns, int rows, Color low, Color high, ulong seed)
    {
        var rng = new Rng(seed);
        var bumps = new float[(columns + 1) * (rows + 1)];
        for (int i = 0; i < bumps.Length; i++) bumps[i] = rng.Range(0.85f, 1.12f);
        Vector3 P(int c, int r)
        {
            float theta = MathF.PI * r / rows, phi = MathF.Tau * (c % columns) / columns;
            // Taking the column modulo columns makes the last one reuse the first one's angle and
            // bump, which closes the seam. The poles skip the bumps so that the columns meet there
            // in one point.
            float k = r == 0 || r == rows ? 1 : bumps[r * (columns + 1) + c % columns];
            return at + new Vector3(MathF.Sin(theta) * MathF.Cos(phi), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * radius * k;
        }
        // Runs from 0 at the bottom through 0.5 at the centre to 1 at the top; bumps above 1 can
        // overshoot, hence the clamp.
        Color Shade(Vector3 p) => Color.Lerp(low, high, Math.Clamp((p.Y - at.Y) / radius.Y * 0.5f + 0.5f, 0, 1));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var a = P(c, r);
                var b = P(c, r + 1);
                var d = P(c + 1, r + 1);
                var e = P(c + 1, r);
                // At the top row b and d meet in the pole, and at the bottom row a and e do, so
                // each drops its empty half: 10 columns by 6 rows give 100 triangles, not 120.
                if (r < rows - 1) Triangle(a, b, d, Shade(a), Shade(b), Shade(d));
                if (r > 0) Triangle(a, d, e, Shade(a), Shade(d), Shade(e));
            }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = new Vector2[positions.Count],
            Colors = colors.ToArray(),
            Indices = Enumerable.Range(0, positions.Count).ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
