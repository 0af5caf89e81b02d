using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>Whitewashed houses, the range's walls and gate, and the domed shrine that crowns the hill.</summary>
static class Buildings
{
    public static readonly Color Whitewash = Color.FromHex(0xEEE7DA), Shade = Color.FromHex(0xC9C2B8), Blue = Color.FromHex(0x2C6A9A), Dark = Color.FromHex(0x2A2420);
    public static readonly Color Terracotta = Color.FromHex(0xB5603C);

    /// <summary>The washes a house may wear: mostly white, now and then cream, pale ochre, rose or a grey blue.</summary>
    static readonly Color[] Washes = [Whitewash, Whitewash, Whitewash, Color.FromHex(0xF1E2C4), Color.FromHex(0xE9D2A8), Color.FromHex(0xEED5CB), Color.FromHex(0xD9E0E4)];

    /// <summary>Dust splashed up the foot of a wall, fading out by knee height.</summary>
    static readonly Color Dust = Color.FromHex(0xC4AE90);

    static MeshBuilder Dusty(MeshBuilder mesh) => mesh.HeightGradient(Dust, Color.White, -0.1f, 0.9f);

    /// <summary>One house placed on the hill: its footprint centre, size (width, height, depth) and heading.</summary>
    public readonly record struct House(Vector3 At, Vector3 Size, float Heading, ulong Seed);

    /// <summary>
    /// A cube house of rough plaster: a parapet, a blue door under a lintel, deep windows, sometimes a stair up the
    /// side and a pot plant. Below a <paramref name="detail"/> of 1 it is the same house as seen from down the
    /// hill: square edges, smooth plaster and no pot.
    /// </summary>
    public static MeshBuilder HouseMesh(House house, float detail = 1)
    {
        var rng = new Rng(house.Seed);
        var s = house.Size;
        bool fine = detail >= 1;
        MeshBuilder Block(Vector3 size, float bevel) => Parts.Box(size, Lods.Bevel(bevel, detail), 1);
        var m = new MeshBuilder();
        var wash = Washes[rng.Range(0, Washes.Length)];
        // The body goes a metre into the ground so that slopes never show a gap beneath it.
        // Cut into cells either way: the dust at its foot and the occlusion baked into it are laid on its corners.
        var body = Block(new Vector3(s.X, s.Y + 1, s.Z), 0.18f).Subdivide(2.6f);
        if (fine) body = body.Displace(0.035f, 1.3f, 3, seed: house.Seed);
        m.Add(body, new Vector3(0, (s.Y - 1) / 2, 0), tint: wash);
        m.Add(Block(new Vector3(s.X + 0.12f, 0.35f, s.Z + 0.12f), 0.06f), new Vector3(0, s.Y + 0.1f, 0), tint: Whitewash);
        m.Add(Block(new Vector3(s.X - 0.5f, 0.2f, s.Z - 0.5f), 0.04f), new Vector3(0, s.Y + 0.05f, 0), tint: Shade);
        float doorX = rng.Range(-s.X * 0.25f, s.X * 0.25f);
        m.Add(Block(new Vector3(1, 2, 0.12f), 0.03f), new Vector3(doorX, 1, -s.Z / 2 - 0.02f), tint: Blue);
        m.Add(Block(new Vector3(1.3f, 0.14f, 0.25f), 0.03f), new Vector3(doorX, 2.12f, -s.Z / 2 - 0.06f), tint: Color.FromHex(0x7A5A3C));
        int windows = rng.Range(1, 3);
        for (int i = 0; i < windows; i++)
        {
            float x = (i + 0.5f) / windows * s.X - s.X / 2;
            if (MathF.Abs(x - doorX) < 1) x += 1.3f;
            if (MathF.Abs(x) > s.X / 2 - 0.5f) continue;
            float y = s.Y > 4.5f ? s.Y - 1.4f : 1.6f;
            m.Add(Block(new Vector3(0.7f, 0.9f, 0.12f), 0.02f), new Vector3(x, y, -s.Z / 2 - 0.01f), tint: Dark);
            m.Add(Block(new Vector3(0.75f, 0.9f, 0.05f), 0.01f), new Vector3(x, y, -s.Z / 2 - 0.08f), tint: Blue * 0.9f);
        }
        bool stair = rng.Value() < 0.5f;
        if (stair)
        {
            // An outside stair to the roof, along the right side.
            int steps = (int)(s.Y / 0.3f);
            for (int i = 0; i < steps; i++)
                m.Add(Block(new Vector3(0.9f, 0.3f * (i + 1), 0.32f), 0), new Vector3(s.X / 2 + 0.45f, 0.15f * (i + 1) - 0.02f, -s.Z / 2 + 0.3f + i * 0.3f), tint: Whitewash);
        }
        // The ends look up and down the lane: a small shuttered window in each, high or low.
        foreach (float side in new[] { -1f, 1f })
        {
            if ((side > 0 && stair) || rng.Value() < 0.25f) continue;
            float z = rng.Range(-s.Z * 0.2f, s.Z * 0.2f), y = rng.Value() < 0.5f && s.Y > 4 ? s.Y - 1.3f : 1.7f;
            m.Add(Block(new Vector3(0.12f, 0.75f, 0.6f), 0.02f), new Vector3(side * (s.X / 2 + 0.01f), y, z), tint: Dark);
            m.Add(Block(new Vector3(0.05f, 0.75f, 0.65f), 0.01f), new Vector3(side * (s.X / 2 + 0.08f), y, z), tint: Blue * 0.9f);
        }
        if (rng.Value() < 0.6f && fine)
        {
            var pot = new Vector3(doorX + 0.9f, 0, -s.Z / 2 - 0.4f);
            m.Add(Parts.Cone(0.2f, 0.26f, 0.45f, 12, 0.03f, 1), pot, tint: Terracotta);
            m.Add(Parts.IcoSphere(0.32f, 1).Displace(0.06f, 4, 2, seed: house.Seed + 3), pot + new Vector3(0, 0.6f, 0), tint: Color.FromHex(0x4E7A3A));
        }
        return Dusty(m);
    }

    /// <summary>A whitewashed wall of rough plaster with a rounded coping, from a to b, on ground at height 0.</summary>
    public static MeshBuilder Wall(Vector3 a, Vector3 b, float height, float thickness = 0.5f, ulong seed = 1)
    {
        var along = b - a;
        float length = along.Length();
        var m = new MeshBuilder()
            .Add(Parts.Box(new Vector3(thickness, height + 0.5f, length), 0.1f, 1).Subdivide(3f).Displace(0.03f, 1.1f, 3, seed: seed), new Vector3(0, (height - 0.5f) / 2, 0))
            .Add(Parts.Box(new Vector3(thickness + 0.12f, 0.16f, length + 0.1f), 0.06f, 1), new Vector3(0, height + 0.05f, 0));
        var place = Matrix4x4.CreateFromQuaternion(Rotation.Look(along)) * Matrix4x4.CreateTranslation((a + b) / 2);
        return new MeshBuilder().Add(Dusty(m.Paint(Whitewash)), place);
    }

    /// <summary>The gate: two stout piers and a round arch with a keystone, opening along z.</summary>
    public static MeshBuilder Gate(float width = 3.4f, float height = 4.2f)
    {
        var m = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            m.Add(Parts.Box(new Vector3(1.4f, height + 1.8f, 1.4f), 0.12f, 2).Subdivide(1).Displace(0.03f, 1.2f, 3, seed: 5), new Vector3(side * (width / 2 + 0.7f), (height + 1.8f) / 2 - 0.5f, 0));
        var arch = new List<Vector3>();
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI * i / 16;
            arch.Add(new Vector3(MathF.Cos(a) * (width / 2 + 0.35f), height - width / 2 + MathF.Sin(a) * (width / 2 + 0.35f), 0));
        }
        m.Add(Parts.Sweep(Profile.Rectangle(0.7f, 1.4f, round: 0.1f, roundSegments: 2), arch));
        m.Add(Parts.Box(new Vector3(width + 2.9f, 0.9f, 1.5f), 0.1f, 2), new Vector3(0, height + 1.3f, 0));
        m.Paint(Whitewash);
        m.Add(Parts.Box(new Vector3(0.5f, 0.7f, 1.5f), 0.05f, 1).Paint(Blue), new Vector3(0, height + 0.35f, 0));
        return m;
    }

    /// <summary>
    /// The shrine on the hilltop: a square hall, a blue dome on a drum and a slim tower beside it, the landmark seen
    /// from the range. Below a <paramref name="detail"/> of 1, as seen from down the hill: smooth plaster and
    /// coarser rounds.
    /// </summary>
    public static MeshBuilder Shrine(float detail = 1)
    {
        bool fine = detail >= 1;
        int Around(int full) => Lods.Segments(full, detail, 8);
        // Rough plaster up close; from down the hill a smooth wall looks the same.
        MeshBuilder Plaster(MeshBuilder wall, float amount, int octaves, ulong seed) => fine ? wall.Subdivide(1.5f).Displace(amount, 1, octaves, seed: seed) : wall;
        var m = new MeshBuilder();
        m.Add(Plaster(Parts.Box(new Vector3(9, 7, 9), 0.25f, 2), 0.04f, 3, 21), new Vector3(0, 3, 0), tint: Whitewash);
        m.Add(Parts.Cylinder(3.6f, 1.6f, Around(32), 0.1f, 2), new Vector3(0, 6.5f, 0), tint: Whitewash);
        var dome = new Profile(4).Point(0, 0).Point(3.8f, 0);
        for (int i = 1; i <= 10; i++)
        {
            float a = MathF.PI / 2 * i / 10;
            dome.Point(3.8f * MathF.Cos(a), 3.9f * MathF.Sin(a) * (1 + 0.12f * (i / 10f)));
        }
        m.Add(Parts.Lathe(dome, Around(32)).HeightGradient(Blue * 0.7f, Blue * 1.25f, 0, 4.4f), new Vector3(0, 8.1f, 0));
        m.Add(Parts.Cylinder(0.12f, 1.4f, 8, 0.02f, 1), new Vector3(0, 12.4f, 0), tint: Color.FromHex(0xC9A24C));
        m.Add(Plaster(Parts.Cylinder(1.3f, 15, Around(16), 0.15f, 2), 0.03f, 2, 23), new Vector3(6.2f, -1, 2.5f), tint: Whitewash);
        m.Add(Parts.Cylinder(1.55f, 0.5f, Around(16), 0.1f, 1), new Vector3(6.2f, 12, 2.5f), tint: Shade);
        m.Add(Parts.Cone(1.2f, 0.05f, 3, Around(16), 0.05f, 1), new Vector3(6.2f, 14, 2.5f), tint: Blue);
        for (int i = -1; i <= 1; i++)
            m.Add(Parts.Box(new Vector3(1.2f, 2.6f, 0.3f), 0.05f, 1), new Vector3(i * 2.6f, 1.3f, -4.55f), tint: i == 0 ? Blue : Dark);
        return m;
    }

    /// <summary>A dark flame of a cypress tree, in clumps along the lanes.</summary>
    public static MeshBuilder Cypress(float height, ulong seed)
    {
        // Slim and tapering to a point, the foliage coming down almost to the ground over a short trunk.
        var profile = new Profile(2).Point(0, 0).Point(0.1f, 0).Point(0.1f, 0.35f).Point(0.5f, 0.7f).Point(0.66f, height * 0.3f)
            .Point(0.55f, height * 0.6f).Point(0.28f, height * 0.88f).Point(0, height);
        return Parts.Lathe(profile, 14).Displace(0.1f, 2.5f, 2, seed: seed).HeightGradient(Color.FromHex(0x3F5E30), Color.FromHex(0x8DB062), 0, height);
    }
}
