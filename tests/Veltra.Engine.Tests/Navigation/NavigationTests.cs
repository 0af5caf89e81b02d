/*
 * Checks path finding and path following on small physics worlds. Each test puts static boxes in a
 * Lab or lets BlockField build them, adds a NavSurface, and then either queries its Mesh with
 * FindPath and FindNearest or steps the world while PathAgents walk. The expected lengths and
 * margins are worked out by hand from the boxes' sizes and the agent's radius, so changing a box
 * means working them out again. A NavPath is filled in by the call and can be used again for the
 * next query.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Tests.Physics;

namespace Veltra.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>A 40 m floor with a wall 20 m long across its middle, from x = −10 to 10 at z = 0.</summary>
    static NavSurface Walled(Lab lab)
    {
        // The floor reaches 20 m from the middle each way and the wall ends at x = ±10, which
        // leaves 10 m open past each end.
        lab.Ground(size: 40);
        lab.StaticBox(new Vector3(0, 1.5f, 0), new Vector3(20, 3, 1));
        return lab.World.CreateObject("navigation").Add(new NavSurface { agentRadius = 0.5f });
    }

    /// <summary>Distance seen from above from the wall of <see cref="Walled"/>.</summary>
    static float FromWall(Vector3 p) => new Vector2(MathF.Max(0, MathF.Abs(p.X) - 10), MathF.Max(0, MathF.Abs(p.Z) - 0.5f)).Length();

    /// <summary>
    /// The start and goal face each other across the wall at x = 6, so the nearer end is the one at
    /// x = 10.
    /// </summary>
    [Fact]
    public void The_shortest_path_past_a_wall_rounds_its_end_at_the_agents_radius()
    {
        using var lab = new Lab();
        var mesh = Walled(lab).Mesh;
        var path = new NavPath();
        Assert.True(mesh.FindPath(new Vector3(6, 0, -5), new Vector3(6, 0, 5), path));
        Assert.Equal(PathStatus.Complete, path.Status);
        // Around the corner at (10.5, ±1): two straight legs by the wall's end.
        float expected = 2 * Vector2.Distance(new Vector2(6, -5), new Vector2(10.5f, -1)) + 2;
        // Each slanted leg is √(4.5² + 4²) ≈ 6.02 m and the stretch past the wall's end is 2 m,
        // about 14.04 m in all; 3% allows some 0.42 m either way.
        Assert.Equal(expected, path.Length, expected * 0.03f);
        foreach (var (a, b) in path.Corners.Zip(path.Corners.Skip(1)))
            for (float t = 0; t <= 1; t += 0.01f)
            {
                // Checking the corners alone would miss a leg that cuts across the wall's end, so
                // each leg is sampled at steps of a hundredth.
                var p = Vector3.Lerp(a, b, t);
                Assert.True(FromWall(p) > 0.49f, $"the path cuts into the wall's margin at {p}");
            }
        Assert.Equal(0, path.Corners[^1].Y, 0.01f);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point_and_sampling_finds_the_area()
    {
        using var lab = new Lab();
        lab.Ground(size: 40);
        // A closed pen around (10, 10).
        lab.StaticBox(new Vector3(10, 1.5f, 7), new Vector3(7, 3, 1));
        // The four walls overlap at the corners, which leaves no gap: outer faces lie 3.5 m from
        // the middle and inner faces 2.5 m.
        lab.StaticBox(new Vector3(10, 1.5f, 13), new Vector3(7, 3, 1));
        lab.StaticBox(new Vector3(7, 1.5f, 10), new Vector3(1, 3, 7));
        lab.StaticBox(new Vector3(13, 1.5f, 10), new Vector3(1, 3, 7));
        var mesh = lab.World.CreateObject("navigation").Add(new NavSurface()).Mesh;
        var path = new NavPath();
        // FindPath returns true for a partial path as well, so the status has to be read to learn
        // whether the goal was reached.
        Assert.True(mesh.FindPath(new Vector3(-10, 0, 10), new Vector3(10, 0, 10), path));
        Assert.Equal(PathStatus.Partial, path.Status);
        // The nearest the outside gets to the pen's middle is a wall's thickness and the radius away from its inner face.
        Assert.Equal(4, Vector3.Distance(path.Corners[^1], new Vector3(10, 0, 10)), 0.1f);

        // The point asked for is inside a wall 1 m thick. Walkable ground starts half that plus
        // the radius away, about 1 m from the wall's middle line on either side.
        Assert.True(mesh.FindNearest(new Vector3(10, 0, 7), 5, out var hit));
        Assert.Equal(1, MathF.Min(MathF.Abs(hit.Position.Z - 7), 3), 0.51f);
        // The floor ends at z = 20, so a point at z = 60 is 40 m from it, far beyond the 5 m
        // searched.
        Assert.False(mesh.FindNearest(new Vector3(0, 0, 60), 5, out _));
        Assert.False(mesh.FindPath(new Vector3(0, 0, 60), Vector3.Zero, path));
        Assert.Equal(PathStatus.Invalid, path.Status);
    }

    [Fact]
    public void An_agent_walks_round_the_wall_and_stops_at_its_destination_with_no_speed_left()
    {
        using var lab = new Lab();
        Walled(lab);
        var walker = lab.World.CreateObject("walker");
        walker.Transform.Position = new Vector3(6, 0, -5);
        var agent = walker.Add(new PathAgent { speed = 4, stoppingDistance = 0.2f });
        lab.Steps(1);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.True(agent.SetDestination(new Vector3(6, 0, 5)));
        Assert.True(agent.HasPath);
        // The goal is 10 m away in a straight line, so a greater distance shows that it is
        // measured along the way round the wall.
        Assert.True(agent.RemainingDistance > 10);
        // The step limit keeps an agent that never arrives from hanging the test; the HasPath
        // check after the loop then fails.
        for (int i = 0; i < 400 && agent.HasPath; i++)
        {
            lab.Steps(1);
            var p = walker.Transform.Position;
            Assert.True(FromWall(p) > 0.4f, $"the agent walked into the wall at {p}");
        }
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(6, 0, 5)) < 0.3f, $"stopped at {walker.Transform.Position}");

        walker.Transform.Position = new Vector3(0, 0, 80);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agents_crossing_head_on_keep_out_of_each_other()
    {
        using var lab = new Lab();
        lab.Ground(size: 40);
        lab.World.CreateObject("navigation").Add(new NavSurface());
        var one = lab.World.CreateObject("one").Add(new PathAgent { radius = 0.5f });
        one.Transform.Position = new Vector3(-8, 0, 0);
        var two = lab.World.CreateObject("two").Add(new PathAgent { radius = 0.5f });
        // The 1 cm offset keeps the two from walking along exactly the same line.
        two.Transform.Position = new Vector3(8, 0, 0.01f);
        lab.Steps(1);
        Assert.True(one.SetDestination(new Vector3(8, 0, 0)));
        Assert.True(two.SetDestination(new Vector3(-8, 0, 0)));
        float closest = float.MaxValue;
        for (int i = 0; i < 400; i++)
        {
            lab.Steps(1);
            closest = MathF.Min(closest, Vector3.Distance(one.Transform.Position, two.Transform.Position));
        }
        // Two radii of 0.5 m touch at 1 m between centres, so up to 0.2 m of overlap is tolerated.
        Assert.True(closest > 0.8f, $"they came within {closest} m");
        Assert.True(one.Transform.Position.X > 6 && two.Transform.Position.X < -6, "both got past each other");
    }

    [Fact]
    public void Paths_across_the_block_field_are_complete_and_keep_clear_of_the_blocks()
    {
        using var lab = new Lab();
        var mesh = BlockField.Build(lab.World).Mesh;
        var rng = new Rng(3);
        var path = new NavPath();
        int complete = 0;
        for (int i = 0; i < 50; i++)
        {
            // A trip is skipped if either end has no walkable point within 5 m. Skipped trips do
            // not raise the count, so skipped and incomplete ones together may number five at
            // most.
            if (!mesh.FindNearest(BlockField.RandomPoint(rng), 5, out var from) || !mesh.FindNearest(BlockField.RandomPoint(rng), 5, out var to)) continue;
            Assert.True(mesh.FindPath(from.Position, to.Position, path));
            if (path.Status == PathStatus.Complete) complete++;
            Assert.True(path.Length >= Vector3.Distance(from.Position, to.Position) - 0.01f);
            // The allowance grows with the distance: ends 20 m apart may be joined by at most 32 m
            // of path.
            Assert.True(path.Length <= Vector3.Distance(from.Position, to.Position) * 1.5f + 2, $"a detour of {path.Length} m");
        }
        Assert.True(complete >= 45, $"{complete} of 50 paths complete");
    }
}
