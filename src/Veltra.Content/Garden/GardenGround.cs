using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>
/// The ground in square tiles (so that each takes the lanterns nearest to it; where few lanterns reach, and outside
/// the fence, joined in squares), the plaza's paving, the path's stepping stones, the rocks round the shore, and the
/// water.
/// </summary>
static class GardenGround
{
    /// <summary>Tile size and the ground's extent, reaching past the fence to the banks outside it, in metres.</summary>
    public const float Tile = 4, MinX = -32, MaxX = 32, MinZ = -32, MaxZ = 40;

    public static int TilesX => (int)((MaxX - MinX) / Tile);

    public static int TilesZ => (int)((MaxZ - MinZ) / Tile);

    /// <summary>The middle of tile (i, j) on the x-z plane.</summary>
    public static Vector2 TileCentre(int i, int j) => new(MinX + (i + 0.5f) * Tile, MinZ + (j + 0.5f) * Tile);

    /// <summary>Tiles a side of the squares that tiles are joined in.</summary>
    const int Block = 2;

    /// <summary>
    /// The ground's pieces, each a list of tiles, joined in squares of <see cref="Block"/> tiles wherever no more
    /// lanterns reach a square than the fewest a level lets an object take: such a square draws at once, lit as its
    /// tiles were. Elsewhere inside the fence every tile stands alone, so that it takes the lanterns nearest it. The
    /// tiles inside and outside the fence, coarser, are never joined with each other.
    /// </summary>
    public static readonly IReadOnlyList<(int I, int J)[]> Pieces = MakePieces();

    static List<(int I, int J)[]> MakePieces()
    {
        int fewest = QualityLevel.All.Min(level => level.LightsPerObject);
        var reaches = GardenLights.Reaches().ToList();
        var pieces = new List<(int I, int J)[]>();
        for (int bj = 0; bj < TilesZ; bj += Block)
            for (int bi = 0; bi < TilesX; bi += Block)
                foreach (bool inside in new[] { true, false })
                {
                    var square = new List<(int I, int J)>();
                    for (int j = bj; j < Math.Min(bj + Block, TilesZ); j++)
                        for (int i = bi; i < Math.Min(bi + Block, TilesX); i++)
                            if (Inside(i, j) == inside) square.Add((i, j));
                    if (square.Count == 0) continue;
                    if (!inside || Reaching(square, reaches) <= fewest) pieces.Add([.. square]);
                    else pieces.AddRange(square.Select(tile => new[] { tile }));
                }
        return pieces;
    }

    /// <summary>How many lanterns' lights can reach the tiles, as the renderer finds them: a light's range about it as a box.</summary>
    static int Reaching(List<(int I, int J)> tiles, List<(Vector2 At, float Reach)> reaches)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (i, j) in tiles)
        {
            var centre = TileCentre(i, j);
            min = Vector2.Min(min, centre - new Vector2(Tile / 2));
            max = Vector2.Max(max, centre + new Vector2(Tile / 2));
        }
        return reaches.Count(r => r.At.X + r.Reach > min.X && r.At.X - r.Reach < max.X && r.At.Y + r.Reach > min.Y && r.At.Y - r.Reach < max.Y);
    }

    static bool Inside(int i, int j)
    {
        var centre = TileCentre(i, j);
        return centre.X > GardenLayout.West && centre.X < GardenLayout.East && centre.Y > GardenLayout.South && centre.Y < GardenLayout.North;
    }

    /// <summary>Piece <paramref name="k"/> of <see cref="Pieces"/>, its tiles side by side, in world coordinates.</summary>
    public static MeshBuilder GroundPiece(int k)
    {
        var piece = new MeshBuilder();
        foreach (var (i, j) in Pieces[k]) piece.Add(GroundTile(i, j));
        return piece;
    }

    /// <summary>One tile of ground, in world coordinates; tiles outside the fence are coarser.</summary>
    static MeshBuilder GroundTile(int i, int j)
    {
        var centre = TileCentre(i, j);
        int cells = Inside(i, j) ? 6 : 2;
        var mesh = Parts.Plane(new Vector2(Tile, Tile), cells, cells);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v] + new Vector3(centre.X, 0, centre.Y);
            p.Y = GardenLayout.Height(p.X, p.Z);
            mesh.Positions[v] = p;
            mesh.Colors[v] = GroundColour(p.X, p.Z);
        }
        return mesh.SmoothNormals(80);
    }

    /// <summary>Moss, gravel along the path and on the plaza, dark mud at the shore, and the pond's dim bed.</summary>
    static Color GroundColour(float x, float z)
    {
        float n = Finishing.SignedNoise(new Vector3(x * 0.35f, 0, z * 0.35f), 3);
        var ground = Color.Lerp(Moss, MossLight, 0.35f + 0.35f * n);
        float path = 1 - Math.Clamp((DistanceToPath(x, z) - 0.8f) / 0.9f, 0, 1);
        float plaza = Math.Clamp(1.8f - MathF.Max(MathF.Abs(x - GardenLayout.PlazaCentre.X) - GardenLayout.PlazaHalfSize.X, MathF.Abs(z - GardenLayout.PlazaCentre.Y) - GardenLayout.PlazaHalfSize.Y), 0, 1);
        float pavilion = Math.Clamp(1.5f - (new Vector2(x, z) - new Vector2(GardenLayout.Pavilion.X, GardenLayout.Pavilion.Z)).Length() / 4.5f, 0, 1);
        ground = Color.Lerp(ground, Gravel * (0.9f + 0.1f * n), MathF.Max(path, MathF.Max(plaza, pavilion)) * 0.85f);
        float reach = GardenLayout.PondReach(x, z);
        float shore = Math.Clamp((1.12f - reach) / 0.12f, 0, 1);
        ground = Color.Lerp(ground, Mud, shore);
        ground = Color.Lerp(ground, PondBed, Math.Clamp((0.95f - reach) / 0.2f, 0, 1));
        return ground;
    }

    /// <summary>Distance on the ground from the path's middle line, in metres.</summary>
    public static float DistanceToPath(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        foreach (var line in new[] { GardenLayout.PathSouth, GardenLayout.PathNorth })
            for (int k = 0; k + 1 < line.Length; k++)
            {
                var a = new Vector2(line[k].X, line[k].Z);
                var b = new Vector2(line[k + 1].X, line[k + 1].Z);
                var ab = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            }
        return best;
    }

    /// <summary>
    /// Fine grain for the ground: mottled moss and grit, tiling every <see cref="Tile"/> metres so that it runs on
    /// across the tiles' seams, laid over the vertex colours' broad patches.
    /// </summary>
    public static Texture GroundTexture()
    {
        const int size = 256;
        var coarse = Kit.Textures.Textures.NoiseField(size, 8, 4, 17);
        var fine = Kit.Textures.Textures.NoiseField(size, 64, 2, 18);
        var map = Kit.Textures.Pixmap.From(size, size, (u, v) =>
        {
            int x = (int)(u * size), y = (int)(v * size);
            float grain = 0.62f + 0.3f * coarse[x, y] + 0.22f * fine[x, y];
            return new Color(grain * 0.97f, grain, grain * 0.95f);
        });
        return map.ToTexture("garden/ground-grain");
    }

    /// <summary>The plaza's paving: square slabs in a running bond, each a little off level and varied in tone.</summary>
    public static MeshBuilder Paving(int half)
    {
        var mesh = new MeshBuilder();
        var rng = new Rng(31 + (ulong)half);
        const float slab = 1.2f, gap = 0.04f;
        var centre = GardenLayout.PlazaCentre;
        var extent = GardenLayout.PlazaHalfSize;
        for (float z = centre.Y - extent.Y; z < centre.Y + extent.Y - 0.1f; z += slab)
        {
            int row = (int)MathF.Round((z - centre.Y) / slab);
            float shift = (row & 1) * slab * 0.5f;
            float fromX = half == 0 ? centre.X - extent.X : centre.X, toX = half == 0 ? centre.X : centre.X + extent.X;
            for (float x = fromX - shift; x < toX; x += slab)
            {
                float x0 = MathF.Max(x, fromX), x1 = MathF.Min(x + slab, toX);
                if (x1 - x0 < 0.2f) continue;
                var size = new Vector3(x1 - x0 - gap, 0.12f, slab - gap);
                // Old granite: between the pale stone and the dark, some slabs greened by moss, so that the paving
                // at the player's feet sits down in the dusk instead of glaring under the lanterns.
                var tint = Color.Lerp(StoneDark, Stone, rng.Range(0.25f, 0.75f));
                if (rng.Value() < 0.3f) tint = Color.Lerp(tint, Moss, rng.Range(0.15f, 0.35f));
                var tilt = Rotation.Euler(rng.Range(-0.6f, 0.6f), 0, rng.Range(-0.6f, 0.6f));
                mesh.Add(Parts.Box(size, 0.03f, 1), new Vector3((x0 + x1) / 2, 0.02f, z + slab / 2), tilt, tint: tint);
            }
        }
        return mesh.Displace(0.008f, 3, 2, seed: 5).BakeEdges(0.2f, 0.25f);
    }

    /// <summary>Flat stepping stones along one stretch of the path, irregular and set slightly proud of the gravel.</summary>
    public static MeshBuilder SteppingStones(IReadOnlyList<Vector3> line, ulong seed)
    {
        var path = Curves.Smooth(line, 8);
        var mesh = new MeshBuilder();
        var variety = new Variety { MinScale = 0.8f, MaxScale = 1.15f, Stretch = 0, MaxLean = 1.5f, Brightness = 0.12f, Hue = 0.02f };
        int k = 0;
        foreach (var place in Scatter.Along(seed, path, 0.78f, 0.22f, variety))
        {
            var p = place.Position;
            p.Y = GardenLayout.Height(p.X, p.Z) + 0.015f;
            var stone = Parts.Rock(new Vector3(0.78f, 0.16f, 0.62f), seed * 100 + (ulong)k++, detail: 1, roughness: 0.1f, cuts: 7);
            mesh.Add(stone, place with { Position = p, Tint = place.Tint * Stone });
        }
        return mesh.BakeEdges(0.25f, 0.2f);
    }

    /// <summary>Tufts of grass come in this many patches, west to east, so that each takes the lanterns nearest to it.</summary>
    public const int TuftPatches = 4;

    /// <summary>
    /// Tufts of long grass in clumps over one patch of the garden (a quarter of it, west to east): along the path's
    /// edges, round the shore and at the feet of things, none on the paving, the path, the water or the pavilion.
    /// </summary>
    public static MeshBuilder Tufts(int patch)
    {
        var mesh = new MeshBuilder();
        float width = (GardenLayout.East - GardenLayout.West) / TuftPatches;
        var centre = new Vector3(GardenLayout.West + (patch + 0.5f) * width, 0, (GardenLayout.South + GardenLayout.North) / 2);
        var variety = new Variety { MinScale = 0.6f, MaxScale = 1.3f, Stretch = 0.3f, MaxLean = 12, Brightness = 0.2f, Hue = 0.08f };
        var places = Scatter.Clumps(600 + (ulong)patch, centre, new Vector2(width, GardenLayout.North - GardenLayout.South), 26, 5, 1.0f, 0.25f, variety, GardenLayout.Height);
        var rng = new Rng(650 + (ulong)patch);
        foreach (var place in places)
        {
            var p = place.Position;
            if (DistanceToPath(p.X, p.Z) < 1.1f || GardenLayout.PondReach(p.X, p.Z) < 1.08f || GardenLayout.UnderBridge(p.X, p.Z, 0.5f)) continue;
            if (MathF.Abs(p.X - GardenLayout.PlazaCentre.X) < GardenLayout.PlazaHalfSize.X + 0.3f && MathF.Abs(p.Z - GardenLayout.PlazaCentre.Y) < GardenLayout.PlazaHalfSize.Y + 0.3f) continue;
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(GardenLayout.Pavilion.X, GardenLayout.Pavilion.Z)) < 5.2f) continue;
            var tuft = new MeshBuilder();
            int blades = rng.Range(3, 6);
            for (int b = 0; b < blades; b++)
            {
                float a = b * MathF.Tau / blades + rng.Range(-0.3f, 0.3f);
                var lean = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                float h = rng.Range(0.25f, 0.5f);
                var blade = new List<Vector3> { lean * 0.03f, lean * (0.06f + h * 0.25f) + new Vector3(0, h * 0.6f, 0), lean * (0.1f + h * 0.6f) + new Vector3(0, h, 0) };
                tuft.Add(Parts.Ribbon(blade, 0.05f, u => 1 - u * 0.85f, doubleSided: false), Vector3.Zero);
            }
            tuft.HeightGradient(new Color(0.55f, 0.6f, 0.5f), new Color(1.5f, 1.55f, 1.1f));
            mesh.Add(tuft, place with { Tint = place.Tint * Color.Lerp(MossLight, GardenPalette.Bamboo, rng.Value()) });
        }
        return mesh;
    }

    /// <summary>The shore's rocks come in this many arcs, so that each takes the lanterns nearest to it.</summary>
    public const int ShoreArcs = 6;

    /// <summary>Rocks along one arc of the shore, big ones with smaller ones at their feet, half in the water.</summary>
    public static MeshBuilder ShoreRocks(int arc, int arcs)
    {
        var mesh = new MeshBuilder();
        var rng = new Rng(70 + (ulong)arc);
        float from = arc * MathF.Tau / arcs, to = (arc + 1) * MathF.Tau / arcs;
        for (float a = from; a < to; a += rng.Range(0.09f, 0.16f))
        {
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Walk out from the middle to where the shore meets the water.
            float r = 0.5f;
            while (GardenLayout.PondReach(GardenLayout.PondCentre.X + dir.X * r, GardenLayout.PondCentre.Y + dir.Y * r) < 1) r += 0.05f;
            var at = GardenLayout.PondCentre + dir * (r - rng.Range(0, 0.25f));
            // Leave the bridge's two landings clear.
            if (GardenLayout.UnderBridge(at.X, at.Y, 0.6f)) continue;
            bool big = rng.Value() < 0.3f;
            var size = big ? new Vector3(rng.Range(0.9f, 1.5f), rng.Range(0.55f, 0.9f), rng.Range(0.8f, 1.2f)) : new Vector3(rng.Range(0.35f, 0.7f), rng.Range(0.22f, 0.4f), rng.Range(0.3f, 0.6f));
            float y = WaterLine() - size.Y * 0.25f;
            var rock = Parts.Rock(size, rng.Next(), detail: big ? 2 : 1, roughness: 0.25f);
            float tone = rng.Range(0.75f, 1.05f);
            mesh.Add(rock, new Vector3(at.X, y, at.Y), Rotation.About(Axis.Up, rng.Range(0, 360)), tint: Color.Lerp(StoneDark, Stone, rng.Value()) * tone);
        }
        // Wet and dark at the waterline, drier above.
        return mesh.HeightGradient(new Color(0.45f, 0.5f, 0.52f), Color.White, WaterLine(), WaterLine() + 0.6f).BakeOcclusion(reach: 0.7f, strength: 0.7f, rays: 8, groundY: WaterLine());
    }

    static float WaterLine() => GardenLayout.WaterLevel;

    /// <summary>One quarter of the water's surface, finely divided so that the lanterns' highlights fall smoothly.</summary>
    public static MeshBuilder Water(int quarter)
    {
        var size = GardenLayout.PondRadii * 2.5f;
        var half = size / 2;
        var offset = new Vector3(((quarter & 1) == 0 ? -0.5f : 0.5f) * half.X, GardenLayout.WaterLevel, ((quarter & 2) == 0 ? -0.5f : 0.5f) * half.Y);
        var mesh = Parts.Plane(half, 12, 8);
        for (int v = 0; v < mesh.VertexCount; v++) mesh.Positions[v] += offset + new Vector3(GardenLayout.PondCentre.X, 0, GardenLayout.PondCentre.Y);
        return mesh.Paint(Color.White);
    }
}
