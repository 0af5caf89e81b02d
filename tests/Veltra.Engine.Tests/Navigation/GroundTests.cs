using System.Numerics;
using Veltra.Engine.Navigation;
using Veltra.Engine.Tests.Physics;
using Veltra.Engine.Tests.Terrain;

namespace Veltra.Engine.Tests.Navigation;

/// <summary>Walkable areas over ground that is not level: a ramp up to a platform, and hills of a height field.</summary>
public sealed class GroundTests
{
    /// <summary>
    /// A 40 m floor; a platform 2 m high over x 8..16, z −4..4; and a ramp 4 m wide rising from x = 0 to its edge at
    /// 14°, its top face from (0, 0) to (8, 2).
    /// </summary>
    static NavSurface Ramp(Lab lab)
    {
        lab.Ground(size: 40);
        lab.StaticBox(new Vector3(12, 1, 0), new Vector3(8, 2, 8));
        float angle = MathF.Atan2(2, 8);
        var up = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        lab.StaticBox(new Vector3(4, 1, 0) - up * 0.1f, new Vector3(MathF.Sqrt(68), 0.2f, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        return lab.World.CreateObject("navigation").Add(new NavSurface { agentRadius = 0.5f });
    }

    /// <summary>Height of the top of whatever is under a point of <see cref="Ramp"/>, metres.</summary>
    static float Surface(Vector3 p) =>
        p.X is > 8 and < 16 && MathF.Abs(p.Z) < 4 ? 2 : p.X is > 0 and <= 8 && MathF.Abs(p.Z) < 2 ? p.X / 4 : 0;

    /// <summary>The largest change of <see cref="Surface"/> between points 5 cm apart along the path: what it climbs or drops at once.</summary>
    static float LargestStep(NavPath path)
    {
        float largest = 0;
        foreach (var (a, b) in path.Corners.Zip(path.Corners.Skip(1)))
            for (float d = 0.05f, length = Vector3.Distance(a, b); d <= length; d += 0.05f)
                largest = MathF.Max(largest, MathF.Abs(Surface(Vector3.Lerp(a, b, d / length)) - Surface(Vector3.Lerp(a, b, (d - 0.05f) / length))));
        return largest;
    }

    [Fact]
    public void The_way_onto_a_platform_goes_up_its_ramp_and_an_agent_walks_up_it_on_the_slope()
    {
        using var lab = new Lab();
        var mesh = Ramp(lab).Mesh;
        var path = new NavPath();
        // From the side the platform's cliff is in the way: round to the ramp, onto it where it is no higher than a step.
        Assert.True(mesh.FindPath(new Vector3(12, 0, -10), new Vector3(13, 2, 0), path));
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners[^1].Y, 0.05f);
        Assert.True(LargestStep(path) < 0.45f, $"the path climbs {LargestStep(path)} m at once: {string.Join(" ", path.Corners)}");
        Assert.True(path.Length > 20, $"a path of {path.Length} m is too short to go by the ramp: {string.Join(" ", path.Corners)}");

        var walker = lab.World.CreateObject("walker");
        walker.Transform.Position = new Vector3(-10, 0, 0);
        var agent = walker.Add(new PathAgent { speed = 3 });
        lab.Steps(1);
        Assert.True(agent.SetDestination(new Vector3(13, 2, 0)));
        float worst = 0;
        for (int i = 0; i < 600 && agent.HasPath; i++)
        {
            lab.Steps(1);
            var p = walker.Transform.Position;
            worst = MathF.Max(worst, MathF.Abs(p.Y - Surface(p)));
        }
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(13, 2, 0)) < 0.3f, $"stopped at {walker.Transform.Position}");
        Assert.True(worst < 0.05f, $"the agent was {worst} m off the ground");
    }

    /// <summary>Hills of a height field <paramref name="size"/> metres across (a sample every 2 m) centred on the origin.</summary>
    static Engine.Terrain.Terrain Hills(Lab lab, int size = 64)
    {
        var terrainObject = lab.World.CreateObject("terrain");
        terrainObject.Transform.Position = new Vector3(-size / 2, 0, -size / 2);
        var terrain = terrainObject.Add(new Engine.Terrain.Terrain { data = TerrainFixture.Hills(size, size / 2 + 1) });
        lab.Steps(1);
        return terrain;
    }

    /// <summary>
    /// The pieces are 32 m squares; hills 160 m across have pieces that nothing stands on and no edge crosses, which
    /// are laid out as their grid lies rather than triangulated.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(160)]
    public void Hills_baked_in_pieces_make_one_area_joined_edge_to_edge_across_every_seam_between_the_pieces(int size)
    {
        using var lab = new Lab();
        var terrain = Hills(lab, size);
        // Houses standing askew across the lines x = 0 and z = 0, where the pieces of sloping ground meet; their roofs
        // are areas of their own, 3.5 m over the ground at their middles.
        var houses = new[] { (0f, 0f, 0.37f), (0.3f, 14f, 0.9f), (-17f, 0.2f, 0.2f), (9f, -0.4f, 1.3f) };
        foreach (var (x, z, turn) in houses)
            lab.StaticBox(new Vector3(x, terrain.SampleHeight(new Vector3(x, 0, z)) + 1.5f, z), new Vector3(3, 4, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        var triangles = lab.World.CreateObject("navigation").Add(new NavSurface { agentRadius = 0.5f }).Mesh.Triangles;
        // The pieces are made on several cores at once, and come out the same every time.
        var again = lab.World.CreateObject("navigation again").Add(new NavSurface { agentRadius = 0.5f }).Mesh.Triangles;
        Assert.Equal(triangles.Select(t => (t.A, t.B, t.C)), again.Select(t => (t.A, t.B, t.C)));

        bool OnHills(NavTriangle t) => MathF.Abs(t.Centre.Y - terrain.SampleHeight(t.Centre)) < 0.5f;
        static bool OnSeam(Vector3 a, Vector3 b) => a.X == b.X && a.X % 32 == 0 || a.Z == b.Z && a.Z % 32 == 0;
        int seamEdges = 0;
        foreach (var t in triangles.Where(OnHills))
            for (int e = 0; e < 3; e++)
            {
                if (!OnSeam(t.Corner(e), t.Corner((e + 1) % 3))) continue;
                seamEdges++;
                Assert.True(t.Next(e) >= 0, $"the edge {t.Corner(e)} to {t.Corner((e + 1) % 3)} has no neighbour");
            }
        Assert.True(seamEdges > 40, $"only {seamEdges} edges on the seams");
        // A piece inside the rim with no house near is covered whole, with no gap and no triangle over another.
        int corner = (int)Math.Ceiling((1 - size / 2) / 32.0) * 32;
        for (int x = corner; x + 32 <= size / 2 - 1; x += 32)
            for (int z = corner; z + 32 <= size / 2 - 1; z += 32)
            {
                if (houses.Any(h => h.Item1 > x - 4 && h.Item1 < x + 36 && h.Item2 > z - 4 && h.Item2 < z + 36)) continue;
                float covered = triangles.Where(t => t.Centre.X > x && t.Centre.X < x + 32 && t.Centre.Z > z && t.Centre.Z < z + 32)
                    .Sum(t => MathF.Abs((t.B.X - t.A.X) * (t.C.Z - t.A.Z) - (t.B.Z - t.A.Z) * (t.C.X - t.A.X)) / 2);
                Assert.True(MathF.Abs(32 * 32 - covered) < 0.1f, $"the piece at ({x}, {z}) has {covered} m² of 1024");
            }
        // Every triangle of the hills, the roofs' aside, is reached from the first through shared edges.
        int first = Array.FindIndex(triangles, OnHills);
        var reached = new HashSet<int> { first };
        var open = new Stack<int>([first]);
        while (open.Count > 0)
        {
            var t = triangles[open.Pop()];
            for (int e = 0; e < 3; e++)
                if (t.Next(e) >= 0 && reached.Add(t.Next(e))) open.Push(t.Next(e));
        }
        Assert.Equal(triangles.Count(OnHills), reached.Count(i => OnHills(triangles[i])));
    }

    [Fact]
    public void Paths_over_hills_go_round_a_house_on_a_slope_and_an_agent_keeps_its_feet_on_the_ground()
    {
        using var lab = new Lab();
        var terrain = Hills(lab);
        // A house sunk half a metre into the slope, 6 m square and 4 m high.
        float floor = terrain.SampleHeight(Vector3.Zero);
        lab.StaticBox(new Vector3(0, floor + 1.5f, 0), new Vector3(6, 4, 6));
        var mesh = lab.World.CreateObject("navigation").Add(new NavSurface { agentRadius = 0.5f }).Mesh;

        static float FromHouse(Vector3 p) => new Vector2(MathF.Max(0, MathF.Abs(p.X) - 3), MathF.Max(0, MathF.Abs(p.Z) - 3)).Length();
        var path = new NavPath();
        Assert.True(mesh.FindPath(new Vector3(-25, 0, 0.5f), new Vector3(25, 0, -0.5f), path));
        Assert.Equal(PathStatus.Complete, path.Status);
        foreach (var (a, b) in path.Corners.Zip(path.Corners.Skip(1)))
            for (float t = 0; t <= 1; t += 0.01f)
                Assert.True(FromHouse(Vector3.Lerp(a, b, t)) > 0.45f, $"the path cuts into the house: {string.Join(" ", path.Corners)}");
        foreach (var c in path.Corners) Assert.Equal(terrain.SampleHeight(c), c.Y, 0.1f);

        var walker = lab.World.CreateObject("walker");
        walker.Transform.Position = new Vector3(-25, terrain.SampleHeight(new Vector3(-25, 0, 0.5f)), 0.5f);
        var agent = walker.Add(new PathAgent { speed = 4 });
        lab.Steps(1);
        Assert.True(agent.SetDestination(new Vector3(25, 0, -0.5f)));
        float worst = 0;
        for (int i = 0; i < 1000 && agent.HasPath; i++)
        {
            lab.Steps(1);
            var p = walker.Transform.Position;
            worst = MathF.Max(worst, MathF.Abs(p.Y - terrain.SampleHeight(p)));
            Assert.True(FromHouse(p) > 0.4f, $"the agent walked into the house at {p}");
        }
        Assert.False(agent.HasPath);
        Assert.True(new Vector2(walker.Transform.Position.X - 25, walker.Transform.Position.Z + 0.5f).Length() < 0.3f, $"stopped at {walker.Transform.Position}");
        Assert.True(worst < 0.05f, $"the agent was {worst} m off the ground");
    }
}
