using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>
/// Where things stand: the walled practice range around the start, its gate straight ahead at <see cref="Land.GateZ"/>,
/// and the village climbing the hill beyond in lanes toward the shrine.
/// </summary>
static class VillageLayout
{
    /// <summary>The range's yard, in metres: x from -HalfWidth to HalfWidth, z from Back to the gate.</summary>
    public const float HalfWidth = 16, Back = -6, WallHeight = 2.3f;

    /// <summary>Where the player starts, at eye level above the ground, facing the gate.</summary>
    public static readonly Vector3 Start = new(0, 1, 0);

    public static readonly Vector3 ShrineAt = Land.At(4, 128);

    /// <summary>Half the gate's opening, in metres.</summary>
    public const float GateHalf = 1.7f;

    /// <summary>
    /// The land, 320 m square, in cells of 4 m over the range and the village and across them, each cell beyond a
    /// third wider than the last out to the edge, where the ground is seen only far off through the haze.
    /// </summary>
    public static MeshBuilder Ground()
    {
        float[] across = GridLines(fine: 48), along = GridLines(fine: 76);
        var ground = Parts.Plane(new Vector2(320, 320), across.Length - 1, along.Length - 1);
        // The plane's vertices run along z within each line across; centred on the origin, the land is shifted
        // forward so that it reaches farther up the hill than behind the range.
        for (int i = 0; i < ground.Positions.Count; i++)
            ground.Positions[i] = Land.At(across[i / along.Length], along[i % along.Length] + 60);
        return ground.SmoothNormals(80).HeightGradient(Color.FromHex(0xB89C78), Color.FromHex(0xD9C6A6), 0, 8).VaryTint(7, 0.08f, 0.02f, 0.08f).BakeOcclusion(reach: 2, strength: 0.3f, rays: 4);
    }

    /// <summary>Grid lines from -160 to 160 m: 4 m apart out to ±<paramref name="fine"/>, then each cell 1.3 times the last.</summary>
    static float[] GridLines(float fine)
    {
        const float Half = 160;
        var side = new List<float> { 0 };
        for (float cell = 4; side[^1] < Half;)
        {
            if (side[^1] >= fine) cell *= 1.3f;
            side.Add(MathF.Min(Half, side[^1] + cell));
        }
        return [.. side.Skip(1).Reverse().Select(u => -u), .. side];
    }

    /// <summary>The houses of the village: clumps along two lanes that wind up from the gate to the shrine.</summary>
    public static IReadOnlyList<Buildings.House> Houses()
    {
        var houses = new List<Buildings.House>();
        var rng = new Rng(17);
        for (int lane = -1; lane <= 1; lane += 2)
        {
            for (float z = Land.GateZ + 10; z < 118; z += rng.Range(7, 10))
            {
                float laneX = lane * (5 + MathF.Sin(z * 0.05f) * 3);
                float x = laneX + lane * rng.Range(3.5f, 5);
                var size = new Vector3(rng.Range(5, 8), rng.Range(3.2f, 5.6f), rng.Range(5, 7.5f));
                houses.Add(new(Land.At(x, z), size, lane * 90 + rng.Range(-6, 6), (ulong)houses.Count + 3));
                if (rng.Value() < 0.6f)
                    houses.Add(new(Land.At(x + lane * rng.Range(7, 10), z + rng.Range(-2, 2)), size * new Vector3(0.9f, 1.25f, 0.9f), lane * 90 + rng.Range(-8, 8), (ulong)houses.Count + 3));
            }
        }
        return houses;
    }

    /// <summary>Metres of lane, up the hill, that one quarter of the village takes.</summary>
    const float QuarterLength = 24;

    /// <summary>
    /// The houses in quarters, each a stretch of one lane: a quarter out of view or past the shadows' reach is
    /// left out whole, and one far off is drawn plain.
    /// </summary>
    public static IReadOnlyList<Buildings.House[]> Quarters() =>
        [.. Houses().GroupBy(h => (h.At.X > 0, (int)MathF.Floor((h.At.Z - Land.GateZ) / QuarterLength))).Select(g => g.ToArray())];

    /// <summary>One quarter's houses as one mesh, at a detail of 1 or, plain, below it.</summary>
    public static MeshBuilder Town(IReadOnlyList<Buildings.House> houses, float detail)
    {
        var town = new MeshBuilder();
        foreach (var house in houses)
            town.Add(Buildings.HouseMesh(house, detail), house.At, Rotation.About(Axis.Up, house.Heading));
        return town.BakeOcclusion(reach: 1.5f, strength: 0.7f, rays: detail >= 1 ? 5 : 3);
    }

    /// <summary>The range's enclosing walls, with the gate's opening in the far one.</summary>
    public static IReadOnlyList<(Vector3 A, Vector3 B)> Walls() =>
    [
        (new(-HalfWidth, 0, Back), new(HalfWidth, 0, Back)),
        (new(-HalfWidth, 0, Back), new(-HalfWidth, 0, Land.GateZ)),
        (new(HalfWidth, 0, Back), new(HalfWidth, 0, Land.GateZ)),
        (new(-HalfWidth, 0, Land.GateZ), new(-GateHalf - 1.4f, 0, Land.GateZ)),
        (new(GateHalf + 1.4f, 0, Land.GateZ), new(HalfWidth, 0, Land.GateZ)),
    ];

    public static MeshBuilder RangeWalls()
    {
        var walls = new MeshBuilder();
        ulong seed = 1;
        foreach (var (a, b) in Walls()) walls.Add(Buildings.Wall(a, b, WallHeight, seed: seed++));
        return walls.BakeOcclusion(reach: 1, strength: 0.6f, rays: 5, groundY: 0);
    }

    /// <summary>Pale flagstones down the middle of the range, from the start to the gate: too low to cast a shadow worth its cost.</summary>
    public static MeshBuilder Flagstones()
    {
        var path = new MeshBuilder();
        var stone = Parts.Box(new Vector3(1, 0.08f, 1), 0.025f, 1).Paint(Color.FromHex(0xD9CBB4));
        for (float z = -3; z < Land.GateZ + 6; z += 1.1f)
            for (int i = -1; i <= 1; i++)
                path.Add(stone, Land.At(i * 1.05f + MathF.Sin(z) * 0.05f, z) + new Vector3(0, 0.01f, 0), Rotation.About(Axis.Up, MathF.Sin(z * 7 + i) * 3));
        return path.BakeOcclusion(reach: 1, strength: 0.6f, rays: 5, groundY: 0);
    }

    /// <summary>
    /// The cypresses, in clumps of two to four along the lanes and round the range: where each stands, its height
    /// and its lean. Cheap to lay out; each clump's mesh is made from it when the cache asks.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Height, float Lean)[]> TreeClumps()
    {
        var clumps = new List<(Vector3, float, float)[]>();
        var rng = new Rng(23);
        foreach (var spot in new[] { new Vector2(-20, 20), new Vector2(21, 30), new Vector2(-9, 50), new Vector2(11, 62), new Vector2(-13, 84), new Vector2(16, 96), new Vector2(-4, 110), new Vector2(22, 8), new Vector2(-24, -2) })
        {
            var clump = new (Vector3, float, float)[rng.Range(2, 5)];
            for (int i = 0; i < clump.Length; i++)
            {
                var at = Land.At(spot.X + rng.Range(-2.5f, 2.5f), spot.Y + rng.Range(-2.5f, 2.5f));
                float height = rng.Range(5, 9);
                clump[i] = (at, height, rng.Range(-3, 3));
            }
            clumps.Add(clump);
        }
        return clumps;
    }

    /// <summary>One clump of <see cref="TreeClumps"/> as one mesh.</summary>
    public static MeshBuilder Trees(IReadOnlyList<(Vector3 At, float Height, float Lean)> clump)
    {
        var trees = new MeshBuilder();
        for (int i = 0; i < clump.Count; i++)
            trees.Add(Buildings.Cypress(clump[i].Height, (ulong)(i + 1) * 7), clump[i].At - new Vector3(0, 0.2f, 0), Rotation.About(Axis.Forward, clump[i].Lean));
        return trees.BakeOcclusion(reach: 1, strength: 0.4f, rays: 6);
    }

    /// <summary>Far ridges in a ring, hazy with distance, so no horizon is empty.</summary>
    public static MeshBuilder FarHills()
    {
        var hills = new MeshBuilder();
        var rng = new Rng(29);
        for (int i = 0; i < 22; i++)
        {
            float a = i / 22f * MathF.Tau;
            float d = rng.Range(190, 240);
            var size = new Vector3(rng.Range(50, 90), rng.Range(18, 40), rng.Range(30, 50));
            hills.Add(Parts.Rock(size, seed: (ulong)i + 5, detail: 2, roughness: 0.18f), new Vector3(MathF.Sin(a) * d, -size.Y * 0.25f, 60 + MathF.Cos(a) * d), Rotation.About(Axis.Up, a * 57.3f));
        }
        return hills.Paint(Color.FromHex(0xA98A70));
    }
}
