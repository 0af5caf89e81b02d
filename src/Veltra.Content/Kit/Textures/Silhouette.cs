using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>Flat icons of modelled things: the outline of a mesh seen side on, white on clear.</summary>
public static class Silhouette
{
    /// <summary>Samples a pixel's coverage is judged from, across and up.</summary>
    const int Samples = 4;

    /// <summary>
    /// The outline of <paramref name="mesh"/> seen from its left, looking along +x, so that +z runs to the right and
    /// +y up: white where the mesh covers, clear elsewhere, its edges smoothed. It is fitted, keeping its proportions,
    /// within the picture less <paramref name="margin"/> pixels all round, and centred there. An empty mesh gives a clear picture.
    /// </summary>
    public static Texture Of(string name, MeshBuilder mesh, int width, int height, int margin = 2)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        int sw = width * Samples, sh = height * Samples;
        var covered = new bool[sw * sh];
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        if (indices.Count >= 3)
        {
            var bounds = mesh.Bounds;
            var size = new Vector2(bounds.Size.Z, bounds.Size.Y);
            float scale = MathF.Min((width - 2f * margin) / MathF.Max(size.X, 1e-6f), (height - 2f * margin) / MathF.Max(size.Y, 1e-6f)) * Samples;
            var centre = new Vector2(bounds.Center.Z, bounds.Center.Y);
            Vector2 Place(Vector3 p) => (new Vector2(p.Z, p.Y) - centre) * scale + new Vector2(sw, sh) / 2;
            for (int t = 0; t + 2 < indices.Count; t += 3)
                Fill(covered, sw, sh, Place(positions[indices[t]]), Place(positions[indices[t + 1]]), Place(positions[indices[t + 2]]));
        }
        var map = new Pixmap(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int count = 0;
                for (int j = 0; j < Samples; j++)
                    for (int i = 0; i < Samples; i++)
                        if (covered[(y * Samples + j) * sw + x * Samples + i]) count++;
                map[x, y] = new Color(1, 1, 1, count / (float)(Samples * Samples));
            }
        var texture = map.ToTexture(name);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    /// <summary>Marks the samples whose centres lie in the triangle, whichever way round it winds.</summary>
    static void Fill(bool[] covered, int width, int height, Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float sign = MathF.Sign(area);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (sign * Cross(b - a, p - a) >= 0 && sign * Cross(c - b, p - b) >= 0 && sign * Cross(a - c, p - c) >= 0) covered[y * width + x] = true;
            }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
