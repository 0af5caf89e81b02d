using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>
/// The pavilion, in its own space (floor's middle at the origin's ground, open front towards −z): a stone plinth
/// with steps, dark columns and beams, paper walls on three sides behind wooden lattices, and a wide hipped roof
/// whose corners sweep up.
/// </summary>
static class GardenPavilion
{
    /// <summary>Half the floor's width (x) and depth (z), the eaves' height above the floor, and the roof's reach past the walls.</summary>
    public const float HalfWidth = 3.3f, HalfDepth = 2.7f, Eaves = 2.75f, Overhang = 1.25f;

    const float Floor = GardenLayout.PavilionFloor, ColumnSize = 0.22f;

    /// <summary>The three paper walls: middle (local), yaw in degrees, and width; back, west and east.</summary>
    public static readonly (Vector3 Centre, float Yaw, float Width)[] Walls =
    [
        (new Vector3(0, Floor + 0.15f + WallHeight / 2, HalfDepth - 0.04f), 0, HalfWidth * 2 - ColumnSize),
        (new Vector3(-HalfWidth + 0.04f, Floor + 0.15f + WallHeight / 2, 0), -90, HalfDepth * 2 - ColumnSize),
        (new Vector3(HalfWidth - 0.04f, Floor + 0.15f + WallHeight / 2, 0), 90, HalfDepth * 2 - ColumnSize),
    ];

    public const float WallHeight = 2.1f;

    /// <summary>
    /// The plinth, steps, floor boards, columns, beams and lattices: everything but the roof and the paper. Below a
    /// <paramref name="detail"/> of 1, as seen from across the garden: square edges.
    /// </summary>
    public static MeshBuilder Frame(float detail = 1)
    {
        float Round(float bevel) => Lods.Bevel(bevel, detail);
        var mesh = new MeshBuilder();
        // A plinth of dressed stone, and two broad steps up to the open front.
        mesh.Add(Parts.Box(new Vector3(HalfWidth * 2 + 0.6f, Floor, HalfDepth * 2 + 0.6f), Round(0.04f), 2), new Vector3(0, Floor / 2, 0), tint: Stone);
        mesh.Add(Parts.Box(new Vector3(2.6f, 0.15f, 0.45f), Round(0.03f), 1), new Vector3(0, 0.075f, -HalfDepth - 0.3f - 0.45f), tint: Stone * 0.92f);
        mesh.Add(Parts.Box(new Vector3(2.6f, 0.3f, 0.3f), Round(0.03f), 1), new Vector3(0, 0.15f, -HalfDepth - 0.3f - 0.15f), tint: Stone * 0.96f);
        // Boards over the stone.
        var rng = new Rng(9);
        for (float x = -HalfWidth + 0.1f; x < HalfWidth - 0.1f; x += 0.3f)
            mesh.Add(Parts.Box(new Vector3(0.28f, 0.05f, HalfDepth * 2), Round(0.01f), 1), new Vector3(x + 0.15f, Floor + 0.025f, 0), tint: Wood * rng.Range(0.85f, 1.1f));
        // Columns at the corners and halfway along each side, standing on round stones.
        foreach (var c in ColumnPlaces())
        {
            mesh.Add(Parts.Cylinder(0.2f, 0.12f, 8, Round(0.03f), 1), new Vector3(c.X, Floor, c.Y), tint: StoneDark);
            mesh.Add(Parts.Box(new Vector3(ColumnSize, Eaves, ColumnSize), Round(0.03f), 1), new Vector3(c.X, Floor + Eaves / 2, c.Y), tint: WoodDark);
        }
        // Beams round the top, a sill round the foot of the walls.
        float top = Floor + Eaves - 0.12f;
        mesh.Add(Beam(new Vector3(-HalfWidth, top, -HalfDepth), new Vector3(HalfWidth, top, -HalfDepth), 0.3f, Round(0.02f)), Vector3.Zero, tint: WoodDark);
        mesh.Add(Beam(new Vector3(-HalfWidth, top, HalfDepth), new Vector3(HalfWidth, top, HalfDepth), 0.3f, Round(0.02f)), Vector3.Zero, tint: WoodDark);
        mesh.Add(Beam(new Vector3(-HalfWidth, top, -HalfDepth), new Vector3(-HalfWidth, top, HalfDepth), 0.3f, Round(0.02f)), Vector3.Zero, tint: WoodDark);
        mesh.Add(Beam(new Vector3(HalfWidth, top, -HalfDepth), new Vector3(HalfWidth, top, HalfDepth), 0.3f, Round(0.02f)), Vector3.Zero, tint: WoodDark);
        // A low rail either side of the open front.
        foreach (float side in new[] { -1f, 1f })
        {
            mesh.Add(Beam(new Vector3(side * HalfWidth, Floor + 0.55f, -HalfDepth), new Vector3(side * 1.3f, Floor + 0.55f, -HalfDepth), 0.08f, Round(0.02f)), Vector3.Zero, tint: Wood);
            mesh.Add(Parts.Box(new Vector3(0.1f, 0.55f, 0.1f), Round(0.015f), 1), new Vector3(side * 1.3f, Floor + 0.275f, -HalfDepth), tint: WoodDark);
        }
        // Lattices on both faces of each wall, so that its bars stand dark against the glow from inside and out.
        foreach (var wall in Walls)
            foreach (float face in new[] { -1f, 1f })
                mesh.Add(Lattice(wall.Width, face, Round(0.012f)), wall.Centre, Rotation.About(Axis.Up, wall.Yaw));
        return mesh.VaryTint(8, 0.06f, 0.02f).BakeEdges(0.22f, 0.25f).BakeOcclusion(reach: 0.8f, strength: 0.7f, rays: 6, groundY: 0);
    }

    /// <summary>Where the columns stand on the floor (x, z).</summary>
    static IEnumerable<Vector2> ColumnPlaces()
    {
        foreach (float x in new[] { -HalfWidth, 0, HalfWidth })
            foreach (float z in new[] { -HalfDepth, 0, HalfDepth })
                if (z != 0 || x != 0)
                    if (!(z == -HalfDepth && x == 0)) yield return new Vector2(x, z);
    }

    static MeshBuilder Beam(Vector3 from, Vector3 to, float size, float bevel)
    {
        var along = to - from;
        var box = Parts.Box(new Vector3(size * 0.7f, size, along.Length() + size), bevel, 1);
        return box.Transform(Matrix4x4.CreateFromQuaternion(Rotation.Look(along)) * Matrix4x4.CreateTranslation((from + to) / 2));
    }

    /// <summary>
    /// The wooden lattice on one face of a paper wall (−1 the front, 1 the back), in the wall's space: a frame
    /// and thin bars in tall panes, the bars' shadows drawn on the paper by the glow behind them.
    /// </summary>
    static MeshBuilder Lattice(float width, float face, float bevel)
    {
        var mesh = new MeshBuilder();
        int panes = (int)MathF.Round(width / 1.05f);
        float pane = width / panes, h = WallHeight;
        for (int p = 0; p <= panes; p++)
            mesh.Add(Parts.Box(new Vector3(0.07f, h, 0.06f), bevel, 1), new Vector3(-width / 2 + p * pane, 0, face * 0.05f), tint: WoodDark);
        foreach (float y in new[] { -h / 2, h / 2 })
            mesh.Add(Parts.Box(new Vector3(width, 0.08f, 0.06f), bevel, 1), new Vector3(0, y, face * 0.05f), tint: WoodDark);
        for (int p = 0; p < panes; p++)
        {
            float x0 = -width / 2 + p * pane;
            for (int k = 1; k < 3; k++)
                mesh.Add(Parts.Box(new Vector3(0.025f, h, 0.03f), 0, 1), new Vector3(x0 + pane * k / 3, 0, face * 0.04f), tint: Wood);
            for (int k = 1; k < 6; k++)
                mesh.Add(Parts.Box(new Vector3(pane, 0.025f, 0.03f), 0, 1), new Vector3(x0 + pane / 2, -h / 2 + h * k / 6, face * 0.04f), tint: Wood);
        }
        return mesh;
    }

    /// <summary>One paper wall in its own space, facing −z and seen from both sides, brightest low in its middle where the lamp stands.</summary>
    public static MeshBuilder Paper(float width)
    {
        var sheet = Sheet(width, WallHeight, 8, 6);
        for (int v = 0; v < sheet.VertexCount; v++)
        {
            var p = sheet.Positions[v];
            float glow = 1 - 0.45f * MathF.Min(1, MathF.Sqrt(p.X * p.X / (width * width * 0.3f) + (p.Y + 0.3f) * (p.Y + 0.3f) / 2.2f));
            sheet.Colors[v] = Color.White * glow;
        }
        return sheet;
    }

    /// <summary>An upright sheet of paper centred on the origin and facing −z, divided so that baked glow can vary over it.</summary>
    public static MeshBuilder Sheet(float width, float height, int across, int up) =>
        Parts.Plane(new Vector2(width, height), across, up).Transform(Matrix4x4.CreateFromQuaternion(Rotation.About(Axis.Right, -90)));

    /// <summary>
    /// The roof: a hipped sheet of tiles over the whole, its slopes hollowed and its corners lifted, with a thick
    /// dark fascia round the eaves and a ridge along the top.
    /// </summary>
    public static MeshBuilder Roof(float detail = 1)
    {
        int n = Lods.Segments(28, detail, 8);
        float hx = HalfWidth + Overhang, hz = HalfDepth + Overhang, eaves = EavesEdge;
        var top = new MeshBuilder();
        var under = new MeshBuilder();
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
            {
                float u = i / (float)n * 2 - 1, v = j / (float)n * 2 - 1;
                var p = RoofPoint(u, v, hx, hz, eaves);
                // Rows of tiles running down the slopes, drawn as bands of light and shade.
                float rows = 0.82f + 0.18f * MathF.Abs(MathF.Sin(MathF.Max(MathF.Abs(u), MathF.Abs(v)) * 28));
                top.Vertex(p, Axis.Up, new Vector2(u, v), Slate * rows);
                // Rafters under the eaves: bands of lighter wood running out from the walls.
                float rafter = MathF.Abs(MathF.Sin((MathF.Abs(u) > MathF.Abs(v) ? v : u) * 22)) > 0.6f ? 1.25f : 0.8f;
                under.Vertex(p - new Vector3(0, 0.14f, 0), -Axis.Up, new Vector2(u, v), Wood * rafter);
            }
        int rowsCount = n + 1;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                int a = i * rowsCount + j;
                top.Quad(a, a + 1, a + rowsCount + 1, a + rowsCount);
                under.Quad(a, a + rowsCount, a + rowsCount + 1, a + 1);
            }
        var roof = top.SmoothNormals(50).Add(under.SmoothNormals(50));
        // The fascia: a band round the edge of the eaves.
        var edge = new List<Vector3>();
        for (int k = 0; k < 4 * n; k++)
        {
            int side = k / n, s = k % n;
            float f = s / (float)n * 2 - 1;
            var (u, v) = side switch { 0 => (f, -1f), 1 => (1f, f), 2 => (-f, 1f), _ => (-1f, -f) };
            edge.Add(RoofPoint(u, v, hx, hz, eaves) - new Vector3(0, 0.16f, 0));
        }
        roof.Add(Parts.Trim(edge, 0.12f, 0.2f, closed: true), Vector3.Zero, tint: WoodDark);
        // The ridge, with upturned ends.
        float ridgeHalf = hx - hz;
        var ridge = new List<Vector3> { RoofPoint(-ridgeHalf / hx, 0, hx, hz, eaves) + new Vector3(-0.3f, 0.25f, 0), RoofPoint(-ridgeHalf / hx * 0.7f, 0, hx, hz, eaves), RoofPoint(ridgeHalf / hx * 0.7f, 0, hx, hz, eaves), RoofPoint(ridgeHalf / hx, 0, hx, hz, eaves) + new Vector3(0.3f, 0.25f, 0) };
        roof.Add(Parts.Sweep(Profile.Rectangle(0.22f, 0.3f, 0.06f, 2), Curves.Smooth(ridge, 4)), Vector3.Zero, tint: Slate * 0.7f);
        return roof.BakeEdges(0.15f, 0.2f);
    }

    /// <summary>
    /// A point of the roof for (u, v) in −1..1 over its plan: height falls from the ridge with the distance to the
    /// nearest edge (a hip), curved so the slopes are hollow, and rises again at the corners.
    /// </summary>
    static Vector3 RoofPoint(float u, float v, float hx, float hz, float eaves)
    {
        // Distance in from the edge, in metres, measured to the nearer side: this makes the hips.
        float inX = (1 - MathF.Abs(u)) * hx, inZ = (1 - MathF.Abs(v)) * hz;
        float inward = MathF.Min(inX, inZ);
        float t = Math.Clamp(inward / hz, 0, 1);
        // Steep near the ridge, flattening towards the eaves: the hollow of a temple roof.
        float height = 2.1f * (1 - (1 - t) * (1 - t)) * 0.55f + 2.1f * t * 0.45f;
        float corner = MathF.Pow(MathF.Abs(u * v), 6) * 0.55f;
        return new Vector3(u * hx, eaves + height + corner, v * hz);
    }

    /// <summary>Height of the roof's lowest edge above the ground's level, under its fascia.</summary>
    const float EavesEdge = Floor + Eaves - 0.45f;

    /// <summary>Where a lantern hangs from the front edge of the eaves at <paramref name="x"/> across (local).</summary>
    public static Vector3 EaveHook(float x) => new(x, EavesEdge - 0.2f, -HalfDepth - Overhang + 0.12f);

    /// <summary>Shapes a walker meets: the plinth and steps, the columns, and the paper walls (local).</summary>
    public static IEnumerable<(Vector3 Centre, Vector3 Size)> Blocks()
    {
        yield return (new Vector3(0, Floor / 2, 0), new Vector3(HalfWidth * 2 + 0.6f, Floor, HalfDepth * 2 + 0.6f));
        yield return (new Vector3(0, 0.075f, -HalfDepth - 0.75f), new Vector3(2.6f, 0.15f, 0.45f));
        yield return (new Vector3(0, 0.15f, -HalfDepth - 0.45f), new Vector3(2.6f, 0.3f, 0.3f));
        foreach (var c in ColumnPlaces()) yield return (new Vector3(c.X, Floor + Eaves / 2, c.Y), new Vector3(ColumnSize, Eaves, ColumnSize));
        foreach (var wall in Walls)
        {
            bool across = wall.Yaw == 0;
            yield return (wall.Centre, across ? new Vector3(wall.Width, WallHeight, 0.15f) : new Vector3(0.15f, WallHeight, wall.Width));
        }
        foreach (float side in new[] { -1f, 1f }) yield return (new Vector3(side * (HalfWidth + 1.3f) / 2, Floor + 0.5f, -HalfDepth), new Vector3(HalfWidth - 1.3f, 1.0f, 0.15f));
    }
}
