/*
 * Compares the navigation mesh's paths with an independent shortest-path solver on seeded layouts
 * of boxes. The test places each box twice, as a Block in the plane for exact distances and as a
 * static body for the mesh, so both must describe the same shape. Reference builds a visibility
 * graph from the blocks, and its Shortest gives the length that each path is held against, or
 * infinity where only a partial path is right. In the plane a Vector2's Y stands for the world's
 * Z.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Tests.Physics;

namespace Veltra.Engine.Tests.Navigation;

public sealed class RandomLayoutTests
{
    /// <summary>
    /// Half is half the floor's side. Inside Block the same name means the box's own half extents,
    /// which hide this constant.
    /// </summary>
    const float Half = 20, Radius = 0.5f;

    /// <summary>A box standing on the ground, seen from above: its middle, half extents and turn about the vertical.</summary>
    readonly record struct Block(Vector2 Center, Vector2 Half, float Yaw)
    {
        /// <summary>
        /// Turns a point by −Yaw into the box's frame, where the box is axis-aligned and centred on
        /// zero. World is the inverse.
        /// </summary>
        Vector2 Local(Vector2 p)
        {
            var d = p - Center;
            float c = MathF.Cos(Yaw), s = MathF.Sin(Yaw);
            return new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        }

        /// <summary>
        /// With a Yaw of 90° the local point (1, 0) lands at Center + (0, 1).
        /// </summary>
        public Vector2 World(Vector2 local)
        {
            float c = MathF.Cos(Yaw), s = MathF.Sin(Yaw);
            return Center + new Vector2(c * local.X - s * local.Y, s * local.X + c * local.Y);
        }

        /// <summary>
        /// Clamping at zero drops each axis on which the point is within the box, so a point inside
        /// gives 0. For q = (5, 1) and half = (2, 2) the rest is (3, 0), a distance of 3.
        /// </summary>
        static float OutsideBox(Vector2 q, Vector2 half) => Vector2.Max(Vector2.Abs(q) - half, Vector2.Zero).Length();

        /// <summary>Exact distance from the segment to the box (0 if they cross): the two are convex, so the nearest pair has a corner of one.</summary>
        public float Distance(Vector2 a, Vector2 b)
        {
            var p = Local(a);
            var q = Local(b);
            // Crossing has to be tested first: a segment right through the box has both ends and
            // all corners at some distance, and the minimum below would come out above 0.
            if (Crosses(p, q, Half)) return 0;
            float best = MathF.Min(OutsideBox(p, Half), OutsideBox(q, Half));
            foreach (var corner in new[] { Half, -Half, new Vector2(Half.X, -Half.Y), new Vector2(-Half.X, Half.Y) })
                best = MathF.Min(best, ToSegment(corner, p, q));
            return best;
        }

        /// <summary>
        /// Clips the segment's range of t, from 0 to 1, to the box's extent on each axis; they meet
        /// if some range is left, a mere touch included. From (−4, 0) to (4, 0) with half = (2, 2),
        /// X leaves 0.25 to 0.75 and Y takes nothing away.
        /// </summary>
        static bool Crosses(Vector2 p, Vector2 q, Vector2 half)
        {
            float t0 = 0, t1 = 1;
            var d = q - p;
            for (int axis = 0; axis < 2; axis++)
            {
                float start = axis == 0 ? p.X : p.Y, step = axis == 0 ? d.X : d.Y, h = axis == 0 ? half.X : half.Y;
                // A segment parallel to this axis's faces would divide by almost zero. It either
                // lies outside them for its whole length or is not limited by them. This also lets
                // a single point, a = b, be tested.
                if (MathF.Abs(step) < 1e-9f)
                {
                    if (MathF.Abs(start) > h) return false;
                    continue;
                }
                float ta = (-h - start) / step, tb = (h - start) / step;
                // A negative step meets the far face first, so the smaller of the two values is
                // the entry and the larger the exit.
                t0 = MathF.Max(t0, MathF.Min(ta, tb));
                t1 = MathF.Min(t1, MathF.Max(ta, tb));
                if (t0 > t1) return false;
            }
            return true;
        }
    }

    static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The projection is clamped to the segment's ends; a segment of no length counts as its
        // first point instead of dividing by zero.
        float t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Passing the same point twice gives the clearance of that point. The result is 0 once a box
    /// is touched and float.MaxValue with no boxes.
    /// </summary>
    static float Clearance(List<Block> blocks, Vector2 a, Vector2 b)
    {
        float least = float.MaxValue;
        foreach (var block in blocks) least = MathF.Min(least, block.Distance(a, b));
        return least;
    }

    /// <summary>
    /// The floor is a convex square, so a leg whose two ends are inside is inside all along.
    /// </summary>
    static bool Inside(Vector2 p, float margin) => MathF.Abs(p.X) <= Half - margin && MathF.Abs(p.Y) <= Half - margin;

    /// <summary>
    /// The shortest way for a disc of <see cref="Radius"/> by a visibility graph: each box grown by the radius, its
    /// rounded corners replaced by polygons drawn round them (so slightly longer than the true shortest), then Dijkstra.
    /// Infinity when the goal cannot be reached.
    /// </summary>
    sealed class Reference
    {
        const int PerCorner = 4;
        readonly List<Block> blocks;
        readonly List<Vector2> nodes = new();
        readonly List<List<(int To, float Length)>> links = new();

        public Reference(List<Block> blocks)
        {
            this.blocks = blocks;
            // The points sit slightly outside the rounded corner so that the edges between them,
            // not just the points, keep the radius. With four to a corner the step is 22.5° and
            // reach is 0.5 / cos 11.25° + 0.005 ≈ 0.515, which leaves the edges' middles about
            // 0.505 from the corner.
            float step = MathF.PI / 2 / PerCorner, reach = Radius / MathF.Cos(step / 2) + 0.005f;
            foreach (var block in blocks)
                for (int corner = 0; corner < 4; corner++)
                {
                    // Corners run counterclockwise from (+, +), in step with the angle below:
                    // corner 0 covers 0° to 90°, corner 1 covers 90° to 180°, and so on.
                    var local = new Vector2(corner is 0 or 3 ? block.Half.X : -block.Half.X, corner < 2 ? block.Half.Y : -block.Half.Y);
                    for (int j = 0; j < PerCorner; j++)
                    {
                        float angle = corner * MathF.PI / 2 + (j + 0.5f) * step;
                        var p = block.World(local + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                        // Points too near another box or the floor's edge are dropped, as the disc
                        // could not stand there.
                        if (Inside(p, Radius) && Clearance(blocks, p, p) >= Radius) nodes.Add(p);
                    }
                }
            foreach (var _ in nodes) links.Add(new());
            for (int i = 0; i < nodes.Count; i++)
                for (int j = i + 1; j < nodes.Count; j++)
                    if (Clear(nodes[i], nodes[j]))
                    {
                        float d = Vector2.Distance(nodes[i], nodes[j]);
                        links[i].Add((j, d));
                        links[j].Add((i, d));
                    }
        }

        /// <summary>
        /// The 2 mm of slack keeps rounding from rejecting a leg that runs just at the radius.
        /// </summary>
        bool Clear(Vector2 a, Vector2 b) => Clearance(blocks, a, b) >= Radius - 0.002f;

        public float Shortest(Vector2 from, Vector2 to)
        {
            // The ends are not nodes of the graph, so their sight lines are tested on each call,
            // beginning with the direct one.
            if (Clear(from, to)) return Vector2.Distance(from, to);
            int n = nodes.Count;
            var best = Enumerable.Repeat(float.PositiveInfinity, n).ToArray();
            var open = new PriorityQueue<int, float>();
            for (int i = 0; i < n; i++)
                if (Clear(from, nodes[i]))
                {
                    best[i] = Vector2.Distance(from, nodes[i]);
                    open.Enqueue(i, best[i]);
                }
            float result = float.PositiveInfinity;
            while (open.TryDequeue(out int i, out float d))
            {
                // A node is queued again whenever a shorter way to it is found, so older entries
                // are stale and skipped. Entries no shorter than the result cannot improve it,
                // since lengths only add up.
                if (d > best[i] || d >= result) continue;
                if (Clear(nodes[i], to)) result = MathF.Min(result, d + Vector2.Distance(nodes[i], to));
                foreach (var (j, length) in links[i])
                    if (d + length < best[j])
                    {
                        best[j] = d + length;
                        open.Enqueue(j, best[j]);
                    }
            }
            return result;
        }
    }

    /// <summary>
    /// Seeds 1 to 6 scatter boxes of any size and turn, overlapping at times; seed 0 lines equal boxes up in rows,
    /// where corners fall in line with each other, and takes the ends of paths on the walkable area nearest random
    /// points, so that many lie on its border, in line with corners too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_path_over_random_boxes_keeps_the_agents_radius_from_them_is_within_a_twentieth_of_the_shortest_and_is_complete_exactly_when_the_goal_can_be_reached(int seed)
    {
        using var lab = new Lab();
        var rng = new Rng((ulong)seed);
        lab.Ground(size: 2 * Half);
        var blocks = new List<Block>();
        for (int i = 0; i < (seed == 0 ? 16 : 14); i++)
        {
            // Seed 0 gives a 4 by 4 grid with centres 9 m apart from −13.5 to 13.5; the boxes are
            // 4 m wide, so the lanes between them are 5 m.
            var block = seed == 0
                ? new Block(new Vector2(-13.5f + 9 * (i % 4), -13.5f + 9 * (i / 4)), new Vector2(2), 0)
                : new Block(new Vector2(rng.Range(-16f, 16f), rng.Range(-16f, 16f)), new Vector2(rng.Range(0.5f, 3f), rng.Range(0.5f, 3f)), rng.Range(0f, MathF.PI));
            float height = rng.Range(1f, 3f);
            blocks.Add(block);
            // The turn is −Yaw because a positive turn about the Y axis carries X towards −Z,
            // while Block turns X towards its Y, the world's Z.
            lab.StaticBox(new Vector3(block.Center.X, height / 2, block.Center.Y), new Vector3(2 * block.Half.X, height, 2 * block.Half.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -block.Yaw));
        }
        var mesh = lab.World.CreateObject("navigation").Add(new NavSurface { agentRadius = Radius }).Mesh;
        var reference = new Reference(blocks);

        // Draws points until one fits. For seed 0 the height check turns down hits above the
        // ground, such as on a box's top; for the others both ends stay 0.6 m from boxes and the
        // floor's edge.
        Vector2 Walkable()
        {
            while (true)
            {
                var p = new Vector2(rng.Range(-Half, Half), rng.Range(-Half, Half));
                if (seed == 0 && mesh.FindNearest(new Vector3(p.X, 0, p.Y), 3, out var hit) && MathF.Abs(hit.Position.Y) < 0.01f) return Flat(hit.Position);
                if (seed != 0 && Inside(p, Radius + 0.1f) && Clearance(blocks, p, p) > Radius + 0.1f) return p;
            }
        }

        var path = new NavPath();
        for (int trip = 0; trip < 25; trip++)
        {
            Vector2 from = Walkable(), to = Walkable();
            Assert.True(mesh.FindPath(new Vector3(from.X, 0, from.Y), new Vector3(to.X, 0, to.Y), path), $"no path from {from} to {to}");
            float shortest = reference.Shortest(from, to);
            string trace = $"seed {seed}, {from} to {to}: {string.Join(" ", path.Corners.Select(c => $"({c.X:0.00},{c.Z:0.00})"))}";
            for (int i = 1; i < path.Corners.Count; i++)
            {
                Vector2 a = Flat(path.Corners[i - 1]), b = Flat(path.Corners[i]);
                // 3 cm of the radius may be lost, so a leg must stay more than 0.47 m from the
                // boxes.
                Assert.True(Clearance(blocks, a, b) > Radius - 0.03f, $"leg {i} comes within {Clearance(blocks, a, b):0.000} m of a box; {trace}");
                Assert.True(Inside(b, Radius - 0.03f) && MathF.Abs(path.Corners[i].Y) < 0.05f, $"corner {i} leaves the ground; {trace}");
            }
            // There is no finite length to compare with here, so only the status is checked.
            if (float.IsPositiveInfinity(shortest))
            {
                Assert.Equal(PathStatus.Partial, path.Status);
                continue;
            }
            Assert.True(path.Status == PathStatus.Complete, $"a reachable goal gives {path.Status}; {trace}");
            // The reference goes round polygons and is itself slightly too long, so a path may
            // come out a little shorter. For a shortest way of 20 m the accepted range is 19.55 to
            // 21.05 m.
            Assert.True(path.Length >= shortest * 0.98f - 0.05f, $"{path.Length:0.00} m is shorter than the shortest {shortest:0.00} m; {trace}");
            Assert.True(path.Length <= shortest * 1.05f + 0.05f, $"{path.Length:0.00} m is much longer than the shortest {shortest:0.00} m; {trace}");
        }
    }
}
