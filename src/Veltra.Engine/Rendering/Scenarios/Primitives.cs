using System.Numerics;

namespace Veltra.Engine.Rendering.Scenarios;

/// <summary>Plain meshes for the renderer's own scenarios and tests; content builds its real shapes in its kit.</summary>
public static class Primitives
{
    /// <summary>A latitude-longitude sphere of the given radius in metres, clockwise from outside.</summary>
    public static Mesh Sphere(string name, float radius, int columns = 16, int rows = 16)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int row = 0; row <= rows; row++)
            for (int column = 0; column <= columns; column++)
            {
                float u = (float)column / columns, v = (float)row / rows;
                var n = new Vector3(MathF.Sin(v * MathF.PI) * MathF.Sin(u * MathF.Tau), -MathF.Cos(v * MathF.PI), MathF.Sin(v * MathF.PI) * MathF.Cos(u * MathF.Tau));
                positions.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
                int a = row * (columns + 1) + column, b = a + columns + 1;
                if (row < rows && column < columns) indices.AddRange([a, a + 1, b, b, a + 1, b + 1]);
            }
        return Build(name, positions, normals, uvs, indices);
    }

    /// <summary>A flat square on the ground (y = 0) of the given side in metres, facing up; uv in metres times <paramref name="uvPerMetre"/>.</summary>
    public static Mesh Plane(string name, float side, float uvPerMetre = 1)
    {
        float h = side / 2;
        Vector3[] p = [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)];
        var uvs = p.Select(q => new Vector2(q.X, q.Z) * uvPerMetre).ToList();
        return Build(name, p.ToList(), Enumerable.Repeat(Vector3.UnitY, 4).ToList(), uvs, [0, 1, 2, 0, 2, 3]);
    }

    static Mesh Build(string name, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<int> indices)
    {
        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A two-tone checker of 32-pixel squares, sRGB.</summary>
    public static Texture Checker(string name, Color32 light, Color32 dark, int size = 256, int square = 32)
    {
        var texture = new Texture(name, size, size, TextureFormat.Rgba8Srgb);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = (x / square + y / square) % 2 == 0 ? light : dark;
                int i = (y * size + x) * 4;
                texture.Pixels[i] = c.R;
                texture.Pixels[i + 1] = c.G;
                texture.Pixels[i + 2] = c.B;
                texture.Pixels[i + 3] = c.A;
            }
        return texture;
    }
}
