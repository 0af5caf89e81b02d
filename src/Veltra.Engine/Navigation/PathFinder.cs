using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Navigation;

/// <summary>
/// Shortest paths over the walkable area, exact but for rounding. An A* search (Hart, Nilsson and Raphael 1968)
/// whose nodes are stretches of polygon edges in view of a root (the start, or a corner the path bends round):
/// each spreads through the polygon beyond it onto the stretches of its far edges still in view. A path bends only
/// at a corner with an obstacle behind it, towards the obstacle, and only from the shortest way yet found to that
/// corner. The estimate, the straight way through the stretch to the goal, is never too long, so the first path
/// to reach the goal would be the shortest one, were the estimate not weighted (see <see cref="Greed"/>).
/// </summary>
internal sealed class PathFinder
{
    /// <summary>Metres: ends of a stretch this near a corner are that corner, and points this near an edge are on it.</summary>
    const float Snap = 1e-3f;

    /// <summary>Metres: ways to a corner longer than the shortest by less than this are kept, as rounding may hide a tie.</summary>
    const float Tie = 1e-3f;

    /// <summary>
    /// Weight on the estimate of the rest (Pohl 1970): a path found is at most this much longer than the shortest,
    /// and among evenly spaced obstacles, whose many ways of equal length an exact search must all look at, the
    /// search sees a twentieth of the nodes. Over the block field the paths come out 1 % longer on the whole.
    /// </summary>
    const float Greed = 1.05f;

    readonly NavMesh mesh;
    readonly NavTriangle[] triangles;
    readonly NavVertices vertices;
    readonly NavPolygons polygons;
    readonly SearchQueue open = new();
    readonly float[] best;
    readonly bool[] ties;
    readonly int[] bestRoot;
    readonly int[] bestStamp;
    readonly int[] goalStamp;
    readonly List<int> around = new();
    readonly List<int> aroundPolygons = new();
    SearchNode[] nodes = new SearchNode[1024];
    int nodeCount;
    Vector3[] roots = new Vector3[256];
    int[] rootParent = new int[256];
    int[] rootVertex = new int[256];
    int rootCount;
    int generation;
    Vector2 goal;
    Vector3 goalAt;

    public PathFinder(NavMesh mesh)
    {
        this.mesh = mesh;
        triangles = mesh.Triangles;
        vertices = new NavVertices(triangles);
        polygons = new NavPolygons(triangles, vertices);
        int count = vertices.Position.Length;
        best = new float[count];
        ties = new bool[count];
        bestRoot = new int[count];
        bestStamp = new int[count];
        goalStamp = new int[polygons.Count];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Find(Vector3 start, Vector3 end, NavPath path)
    {
        path.Clear();
        int first = mesh.Under(start);
        if (first < 0) first = mesh.Nearest(start, 2, out start);
        else start.Y = NavMesh.HeightOn(triangles[first], start);
        if (first < 0) return false;
        int last = mesh.Under(end);
        if (last >= 0) end.Y = NavMesh.HeightOn(triangles[last], end);
        else last = mesh.Nearest(end, 2, out end);
        int region = polygons.Region[polygons.OfTriangle[first]];
        bool complete = last >= 0 && polygons.Region[polygons.OfTriangle[last]] == region;
        // Unreachable: go as near the goal as the reachable area allows.
        if (!complete) last = NearestInRegion(end, region, out end);
        Search(first, last, start, end, path.Corners);
        path.Status = complete ? PathStatus.Complete : PathStatus.Partial;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int NearestInRegion(Vector3 point, int region, out Vector3 nearest)
    {
        nearest = point;
        int found = -1;
        float least = float.MaxValue;
        for (int i = 0; i < triangles.Length; i++)
        {
            if (polygons.Region[polygons.OfTriangle[i]] != region) continue;
            ref var t = ref triangles[i];
            var q = Closest.OnTriangle(point, t.A, t.B, t.C);
            float d = (q - point).LengthSquared();
            if (d >= least) continue;
            least = d;
            found = i;
            nearest = q;
        }
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Search(int first, int last, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        generation++;
        open.Clear();
        nodeCount = rootCount = 0;
        goal = NavVertices.Flat(end);
        goalAt = end;
        Around(last, goal);
        foreach (int p in aroundPolygons) goalStamp[p] = generation;
        var from = NavVertices.Flat(start);
        Around(first, from);
        corners.Add(start);
        foreach (int p in aroundPolygons)
            if (goalStamp[p] == generation)
            {
                Add(corners, end);
                return;
            }
        int root = AddRoot(start, -1, -1);
        foreach (int p in aroundPolygons)
            for (int c = polygons.Start[p]; c < polygons.Start[p + 1]; c++)
            {
                int after = polygons.AfterCorner(c);
                Offer(root, 0, from, c, polygons.At[after], polygons.Vertex[after], polygons.At[c], polygons.Vertex[c]);
            }
        while (open.TryDequeue(out int index))
        {
            var node = nodes[index];
            if (node.Kind == SearchNode.Arrival)
            {
                Trace(node, corners);
                return;
            }
            if (node.Kind == SearchNode.Bend) Bend(node);
            else Spread(node);
        }
        // The goal's region was reached at its start, so only rounding can leave the search here: stay put.
    }

    /// <summary>The polygons holding a point: the given triangle's and those of the triangles whose edges it lies on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Around(int triangle, Vector2 point)
    {
        around.Clear();
        around.Add(triangle);
        aroundPolygons.Clear();
        for (int i = 0; i < around.Count; i++)
        {
            ref var t = ref triangles[around[i]];
            int polygon = polygons.OfTriangle[around[i]];
            if (!aroundPolygons.Contains(polygon)) aroundPolygons.Add(polygon);
            for (int e = 0; e < 3; e++)
            {
                int next = t.Next(e);
                if (next < 0 || around.Contains(next)) continue;
                Vector2 a = NavVertices.Flat(t.Corner(e)), b = NavVertices.Flat(t.Corner((e + 1) % 3));
                if (ToSegment(point, a, b) <= Snap) around.Add(next);
            }
        }
    }

    /// <summary>Spreads an interval node through the polygon it enters.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Spread(in SearchNode node)
    {
        int q = node.Into;
        var at = NavVertices.Flat(roots[node.Root]);
        if (goalStamp[q] == generation) Arrive(node, at);
        // The far edges run from the right end of the entered edge round to its left end.
        int begin = polygons.Start[q], end = polygons.Start[q + 1];
        for (int c = node.Entry + 1; ; c++)
        {
            if (c == end) c = begin;
            if (c == node.Entry) break;
            int after = c + 1 == end ? begin : c + 1;
            InView(node, at, c, polygons.At[c], polygons.Vertex[c], polygons.At[after], polygons.Vertex[after]);
        }
    }

    /// <summary>Offers the part of the far edge from <paramref name="a"/> (on the right) to <paramref name="b"/> that lies in the node's view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void InView(in SearchNode node, Vector2 at, int edge, Vector2 a, int av, Vector2 b, int bv)
    {
        float ra = Cross(at, node.Right, a), rb = Cross(at, node.Right, b);
        float la = Cross(at, node.Left, a), lb = Cross(at, node.Left, b);
        // In view: left of the ray through the right end, right of the ray through the left end.
        if ((ra < 0 && rb < 0) || (la > 0 && lb > 0)) return;
        float t0 = 0, t1 = 1;
        if (ra < 0) t0 = ra / (ra - rb);
        else if (rb < 0) t1 = ra / (ra - rb);
        if (la > 0) t0 = MathF.Max(t0, la / (la - lb));
        else if (lb > 0) t1 = MathF.Min(t1, la / (la - lb));
        float length = Vector2.Distance(a, b);
        if (t0 * length <= Snap) t0 = 0;
        if ((1 - t1) * length <= Snap) t1 = 1;
        if (t1 <= t0) return;
        Offer(node.Root, node.Cost, at, edge, t1 == 1 ? b : a + (b - a) * t1, t1 == 1 ? bv : -1, t0 == 0 ? a : a + (b - a) * t0, t0 == 0 ? av : -1);
    }

    /// <summary>Takes a bend round a corner: what the obstacle there hid from the root comes into view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Bend(in SearchNode node)
    {
        int v = node.Into;
        if (node.Cost > best[v] + Tie) return;
        var corner = vertices.Position[v];
        var at = NavVertices.Flat(corner);
        Vector2 right = default, left = default;
        if (!node.Wide && !Hidden(v, at - NavVertices.Flat(roots[node.Root]), out right, out left)) return;
        bool wide = right == Vector2.Zero;
        int root = AddRoot(corner, node.Root, v);
        var view = new SearchNode { Root = root, Cost = node.Cost, Right = at + right, Left = at + left };
        for (int f = polygons.FanStart[v]; f < polygons.FanStart[v + 1]; f++)
        {
            int here = polygons.Fan[f], p = polygons.Owner[here];
            if (goalStamp[p] == generation) Push(new SearchNode { Kind = SearchNode.Arrival, Root = root, Cost = node.Cost }, Vector2.Distance(at, goal));
            // The far edges: all but the two at the corner.
            int stop = polygons.BeforeCorner(here);
            for (int c = polygons.AfterCorner(here); c != stop; c = polygons.AfterCorner(c))
            {
                int after = polygons.AfterCorner(c);
                if (wide) Offer(root, node.Cost, at, c, polygons.At[after], polygons.Vertex[after], polygons.At[c], polygons.Vertex[c]);
                else InView(view, at, c, polygons.At[c], polygons.Vertex[c], polygons.At[after], polygons.Vertex[after]);
            }
        }
    }

    /// <summary>
    /// The directions, right and left, between which the corner at vertex <paramref name="v"/> hides what lies
    /// beyond it from a root in direction −<paramref name="towards"/>: from straight on round to the near side of
    /// the obstacle. A shortest path bends only into them. False where the obstacle lies across the way straight
    /// on, when no shortest path bends there at all; true with no directions where the border meets the vertex
    /// more than once, and every way is open.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Hidden(int v, Vector2 towards, out Vector2 right, out Vector2 left)
    {
        right = left = Vector2.Zero;
        Vector2 wa = vertices.WedgeA[v], wb = vertices.WedgeB[v];
        if (wa == Vector2.Zero) return true;
        var ahead = Vector2.Normalize(towards);
        // The obstacle lies clockwise from one border edge to the other, so the first met turning clockwise from
        // straight on is the first of them, and turning anticlockwise the second.
        float ca = Cross(ahead, wa), cb = Cross(ahead, wb);
        if (ca <= 1e-4f && cb <= 1e-4f)
        {
            right = wa;
            left = ahead;
            return true;
        }
        if (ca >= -1e-4f && cb >= -1e-4f)
        {
            right = ahead;
            left = wb;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Offers the stretch from <paramref name="right"/> to <paramref name="left"/> of the edge at corner
    /// <paramref name="edge"/>, in view of the root; and bends at its ends where they are corners to go round.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Offer(int root, float cost, Vector2 at, int edge, Vector2 left, int leftVertex, Vector2 right, int rightVertex)
    {
        if (leftVertex >= 0 && vertices.Bends[leftVertex]) OfferBend(root, cost, at, leftVertex);
        if (rightVertex >= 0 && vertices.Bends[rightVertex]) OfferBend(root, cost, at, rightVertex);
        int into = polygons.Next[edge];
        // A stretch seen edge on, from a root on its line, shows nothing beyond it.
        if (into < 0 || Cross(at, right, left) <= Snap * Vector2.Distance(left, right)) return;
        Push(new SearchNode
        {
            Kind = SearchNode.Interval,
            Root = root,
            Cost = cost,
            Left = left,
            Right = right,
            LeftVertex = leftVertex,
            RightVertex = rightVertex,
            Entry = polygons.Twin[edge],
            Into = into,
        }, Estimate(at, left, right));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void OfferBend(int root, float cost, Vector2 at, int vertex)
    {
        var corner = NavVertices.Flat(vertices.Position[vertex]);
        if (vertex == rootVertex[root] || !Hidden(vertex, corner - at, out _, out _)) return;
        float g = cost + Vector2.Distance(at, corner);
        bool wide = false;
        if (bestStamp[vertex] != generation || g < best[vertex] - Tie)
        {
            bestStamp[vertex] = generation;
            best[vertex] = g;
            bestRoot[vertex] = root;
            ties[vertex] = false;
        }
        else if (root != bestRoot[vertex])
        {
            // Another way as short may arrive from another side: rather than bend again for each (their number
            // grows fast among evenly spaced obstacles), bend once more to every side.
            if (g > best[vertex] + Tie || ties[vertex]) return;
            ties[vertex] = wide = true;
            best[vertex] = MathF.Min(best[vertex], g);
        }
        else return;
        Push(new SearchNode { Kind = SearchNode.Bend, Root = root, Cost = g, Into = vertex, Wide = wide }, Vector2.Distance(corner, goal));
    }

    /// <summary>The goal lies in the polygon the node enters: straight to it, or by the nearer end of the view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Arrive(in SearchNode node, Vector2 at)
    {
        var arrival = new SearchNode { Kind = SearchNode.Arrival, Root = node.Root, Cost = node.Cost };
        if (Cross(at, node.Right, goal) < 0) arrival.Via = Lift(node.Right, node.RightVertex);
        else if (Cross(at, node.Left, goal) > 0) arrival.Via = Lift(node.Left, node.LeftVertex);
        else
        {
            Push(arrival, Vector2.Distance(at, goal));
            return;
        }
        arrival.HasVia = true;
        var via = NavVertices.Flat(arrival.Via);
        Push(arrival, Vector2.Distance(at, via) + Vector2.Distance(via, goal));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Vector3 Lift(Vector2 p, int vertex)
    {
        if (vertex >= 0) return vertices.Position[vertex];
        var at = new Vector3(p.X, goalAt.Y, p.Y);
        int under = mesh.Under(at);
        if (under >= 0) at.Y = NavMesh.HeightOn(triangles[under], at);
        return at;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Trace(in SearchNode node, List<Vector3> corners)
    {
        int first = corners.Count;
        for (int r = node.Root; rootParent[r] >= 0; r = rootParent[r]) corners.Add(roots[r]);
        corners.Reverse(first, corners.Count - first);
        if (node.HasVia) Add(corners, node.Via);
        Add(corners, goalAt);
    }

    /// <summary>
    /// The shortest way from the root through the stretch to the goal with nothing in the way: straight, to the goal
    /// reflected in the edge when it is on the root's side, or by the nearer end when the line misses the stretch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Estimate(Vector2 at, Vector2 left, Vector2 right)
    {
        var target = goal;
        if (Cross(right, left, at) * Cross(right, left, target) > 0)
        {
            var along = Vector2.Normalize(left - right);
            var offset = target - right;
            target = right + 2 * Vector2.Dot(offset, along) * along - offset;
        }
        if (Cross(at, right, target) < 0) return Vector2.Distance(at, right) + Vector2.Distance(right, target);
        if (Cross(at, left, target) > 0) return Vector2.Distance(at, left) + Vector2.Distance(left, target);
        return Vector2.Distance(at, target);
    }

    int AddRoot(Vector3 at, int parent, int vertex)
    {
        if (rootCount == roots.Length)
        {
            Array.Resize(ref roots, rootCount * 2);
            Array.Resize(ref rootParent, rootCount * 2);
            Array.Resize(ref rootVertex, rootCount * 2);
        }
        roots[rootCount] = at;
        rootParent[rootCount] = parent;
        rootVertex[rootCount] = vertex;
        return rootCount++;
    }

    /// <summary>Queues a node by its cost so far and its estimate of the rest, metres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Push(in SearchNode node, float estimate)
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodeCount * 2);
        nodes[nodeCount] = node;
        open.Enqueue(nodeCount++, node.Cost + Greed * estimate);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Twice the signed area of o, a, b: positive when b lies left of o→a.</summary>
    static float Cross(Vector2 o, Vector2 a, Vector2 b) => Cross(a - o, b - o);

    static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    static void Add(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p)) corners.Add(p);
    }
}
