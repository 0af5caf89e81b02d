/*
 * Bake fits a picture to the mesh's bounds, has Fill rasterise each triangle into three arrays,
 * then encodes the result as texture bytes. The depth, colour and coverage arrays share one index,
 * y * w + x, with row 0 at the mesh's bottom. Depth settles which triangle owns a pixel, so
 * triangle order matters only on ties. Colours stay linear until Srgb encodes them at the end.
 */
using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// Paints a tree's billboard on the CPU: its mesh seen from the side with no perspective, each pixel the nearest
/// triangle's vertex colour times the tint, darker where the surface faces down. Empty pixels take the mean colour
/// at zero alpha, so that filtering does not draw a dark rim.
/// </summary>
internal static class BillboardBaker
{
    public const int Height = 128;

    public static Texture Bake(Mesh mesh, Color tint, out Vector3 size)
    {
        var b = Bounds.Around(mesh.Positions);
        // The view shows X alone, so a mesh deeper than it is wide gets empty margins. The floor
        // on height keeps a flat mesh from dividing by zero.
        float width = MathF.Max(b.Size.X, b.Size.Z), height = MathF.Max(b.Size.Y, 1e-3f);
        // Z carries the height of the mesh's bottom, not a depth.
        size = new Vector3(width, height, b.Min.Y);
        // A mesh 4 wide and 8 high gets 128 × 4 / 8 = 64 columns; one over twice as wide as high
        // is squeezed into 256.
        int h = Height, w = Math.Clamp((int)MathF.Round(Height * width / height), 8, 256);
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        var color = new Vector3[w * h];
        var covered = new bool[w * h];
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var p0 = mesh.Positions[idx[t]];
            var p1 = mesh.Positions[idx[t + 1]];
            var p2 = mesh.Positions[idx[t + 2]];
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            // A triangle of no area takes 0, since normalising it would give NaN, on which
            // MathF.Sign throws.
            float up = n.LengthSquared() > 0 ? Vector3.Normalize(n).Y : 0;
            // Facing up (1) gives 1, sideways (0) 0.8 and down (-1) 0.6; the sign turns at -0.3,
            // so a slight tilt of -0.2 still gives 0.84.
            var c = Average(mesh, idx[t], idx[t + 1], idx[t + 2]) * tint.ToVector3() * (0.8f + 0.2f * MathF.Abs(up) * MathF.Sign(up + 0.3f));
            Fill(p0, p1, p2, c, b, width, height, w, h, depth, color, covered);
        }
        var mean = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < covered.Length; i++)
            if (covered[i])
            {
                mean += color[i];
                count++;
            }
        mean = count > 0 ? mean / count : Vector3.One;
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < covered.Length; i++)
        {
            var c = covered[i] ? color[i] : mean;
            pixels[i * 4] = Srgb(c.X);
            pixels[i * 4 + 1] = Srgb(c.Y);
            pixels[i * 4 + 2] = Srgb(c.Z);
            pixels[i * 4 + 3] = covered[i] ? (byte)255 : (byte)0;
        }
        return new Texture($"{mesh.Name} billboard", w, h, TextureFormat.Rgba8Srgb, pixels) { Wrap = TextureWrap.Clamp };
    }

    static Vector3 Average(Mesh mesh, int a, int b, int c)
    {
        // Without one colour per vertex the mesh counts as white, leaving the tint and shading.
        if (mesh.Colors.Length != mesh.Positions.Length) return Vector3.One;
        return (mesh.Colors[a].ToVector3() + mesh.Colors[b].ToVector3() + mesh.Colors[c].ToVector3()) / 3;
    }

    static byte Srgb(float linear) => (byte)Math.Clamp(MathF.Round(Color.ToSrgb(Math.Clamp(linear, 0, 1)) * 255), 0, 255);

    /// <summary>Fills a triangle seen along +z: x across the picture's centre line, y up from the mesh's bottom.</summary>
    static void Fill(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 c, Bounds b, float width, float height, int w, int h,
        float[] depth, Vector3[] color, bool[] covered)
    {
        float cx = b.Center.X;
        Vector2 Project(Vector3 p) => new(((p.X - cx) / width + 0.5f) * w, (p.Y - b.Min.Y) / height * h);
        var a = Project(p0);
        var q = Project(p1);
        var r = Project(p2);
        // Twice the signed area; dividing the weights by it cancels the sign, so either winding is
        // filled.
        float area = (q.X - a.X) * (r.Y - a.Y) - (q.Y - a.Y) * (r.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(q.X, r.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(q.X, r.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(q.Y, r.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(q.Y, r.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float u = ((q.X - px) * (r.Y - py) - (q.Y - py) * (r.X - px)) / area;
                float v = ((r.X - px) * (a.Y - py) - (r.Y - py) * (a.X - px)) / area;
                float s = 1 - u - v;
                if (u < 0 || v < 0 || s < 0) continue;
                float z = u * p0.Z + v * p1.Z + s * p2.Z;
                int i = y * w + x;
                // Smaller z is nearer; on a tie the earlier triangle stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = c;
                covered[i] = true;
            }
    }
}
