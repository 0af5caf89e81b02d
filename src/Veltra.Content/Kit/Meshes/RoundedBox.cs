using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// A box whose edges and corners are rounded with a radius: rings stacked from the bottom cap to the top, each
/// a rounded rectangle. Normals are exact, so the bevel catches light in a soft line.
/// </summary>
internal static class RoundedBox
{
    public static MeshBuilder Build(Vector3 size, float bevel, int segments)
    {
        var half = Vector3.Max(size * 0.5f, new Vector3(1e-5f));
        float r = Math.Clamp(bevel, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int s = r > 0 ? Math.Max(1, segments) : 1;
        var inner = half - new Vector3(r);
        var mesh = new MeshBuilder();
        int loop = 4 * (s + 1);
        int rows = 2 * (s + 1);
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k <= s; k++)
            {
                float alpha = (c + (float)k / s) * MathF.PI / 2;
                float ca = MathF.Cos(alpha), sa = MathF.Sin(alpha);
                // Each corner's arc turns about its own inner corner.
                float qx = c is 0 or 3 ? inner.X : -inner.X;
                float qz = c is 0 or 1 ? inner.Z : -inner.Z;
                for (int row = 0; row < rows; row++)
                {
                    bool top = row > s;
                    float beta = top ? (float)(row - s - 1) / s * MathF.PI / 2 : ((float)row / s - 1) * MathF.PI / 2;
                    float cb = MathF.Cos(beta), sb = MathF.Sin(beta);
                    var n = new Vector3(cb * ca, sb, cb * sa);
                    var q = new Vector3(qx, top ? inner.Y : -inner.Y, qz);
                    mesh.Vertex(q + r * n, n, default);
                }
            }
        }
        Stitch.Grid(mesh, 0, loop, rows, wrapColumns: true, wrapRows: false);
        // Caps: the first and last rows shrink to the inner rectangle; close them with its four corners.
        int Corner(int c, int row) => c * (s + 1) * rows + row;
        mesh.Quad(Corner(0, 0), Corner(1, 0), Corner(2, 0), Corner(3, 0));
        mesh.Quad(Corner(0, rows - 1), Corner(3, rows - 1), Corner(2, rows - 1), Corner(1, rows - 1));
        if (r <= 0) mesh.FlatNormals();
        return mesh.BoxUvs();
    }
}
