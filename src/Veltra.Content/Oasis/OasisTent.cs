using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Oasis;

/// <summary>
/// A nomad's tent: a striped cloth roof sagging between three rows of poles, its back and sides hung to the sand
/// and its front open onto rugs, held by guy ropes. The front faces +z; poles stand in x.
/// </summary>
static class OasisTent
{
    public const float Width = 7, Depth = 4.6f, RidgeHeight = 2.6f, EaveHeight = 1.55f;

    static readonly Color Cream = Color.FromHex(0xEBDDC0);
    static readonly Color Teal = Color.FromHex(0x1C8C88);
    static readonly Color Rust = Color.FromHex(0xA4442A);
    static readonly Color Wood = Color.FromHex(0x5E4330);

    /// <summary>Stripe colours, across the roof, from one side to the other.</summary>
    static readonly Color[] Stripes = [Cream, Teal, Cream, Rust, Cream, Teal, Cream, Rust, Cream, Teal, Cream];

    /// <summary>The roof's height at a point: a ridge along x under the middle poles, sagging between the rows.</summary>
    static float Roof(float x, float z)
    {
        float across = MathF.Abs(z) / (Depth / 2);
        float ridge = MathX.Lerp(RidgeHeight, EaveHeight, across * across * 0.6f + across * 0.4f);
        // The cloth sags between poles, which stand every Width / 3 along x.
        float between = MathF.Abs(MathF.Sin(x / (Width / 3) * MathF.PI));
        return ridge - 0.22f * between;
    }

    public static MeshBuilder Cloth()
    {
        var cloth = new MeshBuilder();
        float stripe = Depth / Stripes.Length;
        for (int s = 0; s < Stripes.Length; s++)
        {
            // Each stripe is its own strip of roof, so its colour stops sharply at its edge.
            var strip = Parts.Plane(new Vector2(Width + 0.4f, stripe), 14, 2);
            float z0 = -Depth / 2 + stripe * (s + 0.5f);
            for (int v = 0; v < strip.VertexCount; v++)
            {
                var p = strip.Positions[v] + new Vector3(0, 0, z0);
                strip.Positions[v] = p with { Y = Roof(p.X, p.Z) };
            }
            cloth.Add(strip.Paint(Stripes[s]));
            cloth.Add(strip.Clone().Flip().Paint(Stripes[s] * 0.7f));
        }
        // The back and the sides hang from the roof's edge to the sand, the sides in the roof's own stripes.
        cloth.Add(Wall(new Vector3(-Width / 2 - 0.2f, 0, -Depth / 2), new Vector3(Width / 2 + 0.2f, 0, -Depth / 2), _ => Rust * 0.8f, 12));
        foreach (float x in new[] { -Width / 2 - 0.2f, Width / 2 + 0.2f })
            cloth.Add(Wall(new Vector3(x, 0, -Depth / 2), new Vector3(x, 0, Depth / 2), t => Stripes[Math.Min(Stripes.Length - 1, (int)(t * Stripes.Length))] * 0.85f, Stripes.Length * 2));
        return cloth.BakeOcclusion(1.5f, 0.6f, 10, groundY: 0);
    }

    /// <summary>
    /// Cloth hung from the roof's edge between two ground points down to the sand, its foot hemmed in teal and
    /// swung out a little; <paramref name="colour"/> gives the colour at a fraction along it. Both faces are made.
    /// </summary>
    static MeshBuilder Wall(Vector3 from, Vector3 to, Func<float, Color> colour, int columns)
    {
        var wall = new MeshBuilder();
        const int Rows = 4;
        var outward = from.X == to.X ? new Vector3(MathF.Sign(from.X), 0, 0) : new Vector3(0, 0, MathF.Sign(from.Z));
        for (int c = 0; c <= columns * 2; c++)
        {
            // Two vertices per stripe edge, so that each stripe keeps its own colour to its border.
            float t = (c + 1) / 2 / (float)columns;
            int stripe = Math.Min(columns - 1, c / 2);
            var top = Vector3.Lerp(from, to, t);
            float height = Roof(top.X, top.Z);
            for (int r = 0; r <= Rows; r++)
            {
                float k = r / (float)Rows;
                var p = top with { Y = height * k } + outward * 0.3f * (1 - k) * (1 - k);
                wall.Vertex(p, outward, new Vector2(t, k), k < 0.18f ? Teal * 0.8f : colour((stripe + 0.5f) / columns));
            }
        }
        int rows = Rows + 1;
        for (int c = 0; c < columns * 2; c++)
            for (int r = 0; r < Rows; r++)
                wall.Quad(c * rows + r, c * rows + r + 1, (c + 1) * rows + r + 1, (c + 1) * rows + r);
        wall.SmoothNormals(30);
        if (Vector3.Dot(wall.Normals[0], outward) < 0) wall.Flip();
        return wall.Add(wall.Clone().Flip().Tint(new Color(0.55f, 0.55f, 0.55f)));
    }

    /// <summary>Where the poles stand, in the tent's space: four along x in each of three rows.</summary>
    public static IEnumerable<Vector3> Poles
    {
        get
        {
            for (int i = 0; i < 4; i++)
                foreach (float z in new[] { -Depth / 2, 0, Depth / 2 })
                    yield return new Vector3(-Width / 2 + Width / 3 * i, 0, z);
        }
    }

    public static MeshBuilder Frame()
    {
        var frame = new MeshBuilder();
        foreach (var pole in Poles) frame.Add(Parts.Cylinder(0.05f, Roof(pole.X, pole.Z), 6, 0.01f, 1), pole);
        for (int i = 0; i < 4; i++)
        {
            float x = -Width / 2 + Width / 3 * i;
            // A guy rope from the front eave to a stake, and one from the back.
            foreach (float dir in new[] { -1f, 1f })
            {
                var top = new Vector3(x, Roof(x, dir * Depth / 2), dir * Depth / 2);
                var stake = new Vector3(x * 1.1f, 0, dir * (Depth / 2 + 1.9f));
                frame.Add(Parts.Sweep(Profile.Circle(0.012f, 3), [top, stake], caps: false).Paint(Color.FromHex(0xCDB898)));
                frame.Add(Parts.Cylinder(0.03f, 0.3f, 5, 0.005f, 1), stake - new Vector3(0, 0.1f, 0));
            }
        }
        return frame.Paint(Wood).BakeOcclusion(0.6f, 0.5f, 6, groundY: 0);
    }

    /// <summary>Rugs on the sand before and under the tent, patterned in the tent's colours, with a low brass tray.</summary>
    public static MeshBuilder Furnishings()
    {
        var things = new MeshBuilder();
        (Vector3 At, Vector2 Size, float Turn, Color Field, Color Border)[] rugs =
        [
            (new Vector3(0, 0.02f, 0.2f), new Vector2(4.2f, 2.6f), 0, Rust, Cream),
            (new Vector3(-0.8f, 0.035f, 3.1f), new Vector2(2.6f, 1.7f), 12, Teal, Rust),
            (new Vector3(2.2f, 0.03f, 2.6f), new Vector2(1.8f, 1.2f), -20, Cream, Teal),
        ];
        foreach (var (at, size, turn, field, border) in rugs)
        {
            var rug = new MeshBuilder()
                .Add(Parts.Box(new Vector3(size.X, 0.03f, size.Y), 0.01f, 1).Paint(border))
                .Add(Parts.Box(new Vector3(size.X - 0.3f, 0.032f, size.Y - 0.3f), 0.01f, 1).Paint(field), new Vector3(0, 0.002f, 0))
                .Add(Parts.Box(new Vector3(size.X * 0.45f, 0.034f, size.Y * 0.3f), 0.01f, 1).Paint(border * 0.9f), new Vector3(0, 0.004f, 0));
            things.Add(rug, at, Rotation.About(Vector3.UnitY, turn));
        }
        // Cushions along the back, and a brass tray on a low stand.
        for (int i = 0; i < 5; i++)
            things.Add(Parts.Box(new Vector3(0.8f, 0.3f, 0.5f), 0.12f, 3).Paint(i % 2 == 0 ? Teal : Rust), new Vector3(-2.4f + i * 1.2f, 0.15f, -1.7f), Rotation.About(Vector3.UnitY, (i * 37) % 17 - 8));
        things.Add(Parts.Cylinder(0.45f, 0.04f, 20, 0.015f).Paint(Color.FromHex(0xC8963A)), new Vector3(0.2f, 0.32f, 0.4f));
        things.Add(Parts.Cone(0.18f, 0.3f, 0.32f, 8, 0.01f).Paint(Wood), new Vector3(0.2f, 0, 0.4f));
        return things.BakeOcclusion(0.8f, 0.7f, 8, groundY: 0);
    }
}
