using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.Union;
using NetTopologySuite.Triangulate;
using NetTopologySuite.Triangulate.Polygon;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Queries;

namespace Veltra.Engine.Navigation;

/// <summary>
/// Bakes the walkable area from the scene's static shapes (not those of agents, which walk on it): the tops of shapes no steeper than the slope limit are
/// ground (box faces, the triangles of meshes and height fields), grouped into levels whose heights lie within a
/// step of each other. From a level, less a margin of the agent's radius at its rim, go the footprints of whatever
/// stands on it higher than a step, grown by the radius; what is left is triangulated (constrained Delaunay) and the
/// triangles joined where they share an edge. Level ground makes few, large triangles; sloping ground makes
/// triangles about two metres across that follow it, and none across a drop higher than a step.
/// </summary>
internal sealed class NavBaker
{
    readonly Settings settings;
    readonly ShapeGeometry[] shapes;
    readonly GeometryFactory factory = new();

    /// <summary>
    /// Obstacles grown by the radius get their corners cut flat at that distance: never nearer than a round agent may
    /// come, yet no gap closed that it can pass (square corners would close gaps between corners it passes on the
    /// slant), and far fewer triangles than rounded corners, which keeps path searches short.
    /// </summary>
    static readonly BufferParameters Grow = new() { JoinStyle = JoinStyle.Mitre, MitreLimit = 1 };

    /// <summary>The surface's settings as they were when the bake began.</summary>
    readonly record struct Settings(float agentRadius, float agentHeight, float stepHeight, float maxSlope);

    /// <summary>
    /// Takes the surface's settings and the shapes that count as they stand now, on the caller's thread;
    /// <see cref="Bake"/> then reads only these, so it may run on a worker while the scene goes on. Only the
    /// surface's own scene counts: another scene open beside it keeps its ground to itself.
    /// </summary>
    public NavBaker(NavSurface surface, PhysicsWorld physics)
    {
        settings = new Settings(surface.agentRadius, surface.agentHeight, surface.stepHeight, surface.maxSlope);
        var taken = new List<ShapeGeometry>();
        foreach (var shape in physics.Simulation.Shapes)
        {
            if (shape.Object.Scene != surface.Object.Scene) continue;
            // What walks on the surface, and the bones it carries, do not block it.
            if (shape.isTrigger || shape.Owner is { isKinematic: false } || shape is CharacterMover || shape.Object.GetInParent<PathAgent>() is not null) continue;
            if ((surface.layers & (1 << shape.Object.Layer)) == 0) continue;
            taken.Add(new ShapeGeometry(shape));
        }
        shapes = [.. taken];
    }

    /// <summary><paramref name="Shape"/> is the index of the shape among those taken.</summary>
    readonly record struct Solid(int Shape, Geometry Footprint, float Bottom, float Top);

    /// <summary>A walkable top seen from above, and the lowest and highest it reaches, metres.</summary>
    readonly record struct Ground(int Shape, Geometry Area, float Low, float High)
    {
        public bool Level => High - Low < 1e-4f;
    }

    public NavMesh Bake()
    {
        var solids = new List<Solid>();
        var grounds = new List<Ground>();
        float cosSlope = MathF.Cos(settings.maxSlope * MathF.PI / 180);
        for (int i = 0; i < shapes.Length; i++)
        {
            ref readonly var shape = ref shapes[i];
            var footprint = Footprint(shape);
            if (footprint is null) continue;
            solids.Add(new Solid(i, footprint, shape.Box.Min.Y, shape.Box.Max.Y));
            var top = Top(shape, cosSlope, out float low, out float high);
            if (top is not null) grounds.Add(new Ground(i, top, low, high));
        }
        var triangles = new List<NavTriangle>();
        foreach (var members in Group(grounds))
        {
            if (members.TrueForAll(static g => g.Level)) Level(members, solids, triangles);
            else Sloped(members, solids, cosSlope, triangles);
        }
        Join(triangles);
        return new NavMesh(triangles.ToArray());
    }

    /// <summary>Level grounds within a step of each other: one area, less a margin at its rim and what stands on it.</summary>
    void Level(List<Ground> members, List<Solid> solids, List<NavTriangle> triangles)
    {
        var area = Union(members.ConvertAll(static g => g.Area));
        float height = members[^1].High;
        var walkable = area.Buffer(-settings.agentRadius, Grow);
        var blocking = solids.Where(s => s.Top > height + settings.stepHeight && s.Bottom < height + settings.agentHeight && s.Footprint.Intersects(area))
            .Select(s => s.Footprint).ToList();
        if (blocking.Count > 0) walkable = Cut(walkable, blocking);
        Triangulate(walkable, height, triangles);
    }

    /// <summary>
    /// Grounds that slope (ramps, height fields) and whatever they join: from each, the footprints of what stands on
    /// it higher than a step, measured from the ground under it; then all of them as one area less a margin at its
    /// rim, in triangles small enough to follow the ground.
    /// </summary>
    void Sloped(List<Ground> members, List<Solid> solids, float cosSlope, List<NavTriangle> triangles)
    {
        var parts = new List<Geometry>();
        var tops = new Dictionary<int, Geometry>();
        foreach (var ground in members) tops[ground.Shape] = ground.Area;
        foreach (var ground in members)
        {
            var blocking = new List<Geometry>();
            foreach (var solid in solids)
            {
                if (solid.Shape == ground.Shape || !solid.Footprint.EnvelopeInternal.Intersects(ground.Area.EnvelopeInternal) || !solid.Footprint.Intersects(ground.Area)) continue;
                float under = HeightOf(ground, solid.Footprint.InteriorPoint.Coordinate);
                // Another ground of the level takes the place of this one under its own top, and no more, so that
                // the two meet without a gap.
                if (solid.Top > under + settings.stepHeight && solid.Bottom < under + settings.agentHeight) blocking.Add(tops.GetValueOrDefault(solid.Shape, solid.Footprint));
            }
            parts.Add(blocking.Count == 0 ? ground.Area : ground.Area.Difference(Union(blocking)));
        }
        var walkable = Union(parts).Buffer(-settings.agentRadius, Grow);
        // Where grounds meet, the edges of each are kept as edges of triangles: across them the ground may drop.
        var seams = factory.BuildGeometry(parts.ConvertAll(static p => p.Boundary)).Union();
        float low = members.Min(static g => g.Low), high = members.Max(static g => g.High);
        Refine(walkable, seams, low, high, triangles);
    }

    /// <summary>
    /// The union of some areas; empty when every one of them is (as when something buried them all), where the
    /// cascaded union would give nothing at all.
    /// </summary>
    Geometry Union(IReadOnlyCollection<Geometry> areas) => CascadedPolygonUnion.Union(areas.ToList()) ?? factory.CreatePolygon();

    /// <summary>The height of a ground at a point seen from above; its highest where it is not under the point.</summary>
    float HeightOf(in Ground ground, Coordinate at)
    {
        float above = ground.High + settings.agentHeight + 1;
        var origin = new Vector3((float)at.X, above, (float)at.Y);
        return RayShape.Cast(origin, -Vector3.UnitY, above - ground.Low + 1, shapes[ground.Shape], out float distance, out _) ? above - distance : ground.High;
    }

    /// <summary>
    /// Triangulates sloping walkable area with extra corners on a grid and the seams between its grounds kept
    /// (conforming Delaunay), lifts every corner to the ground, and leaves out triangles that reach across a drop:
    /// those whose middle or the middle of an edge lies more than half a step off the plane of their corners. The
    /// area is cut into square tiles first, each triangulated alone: the triangulation's time grows faster than its
    /// corners, so many small ones take a fraction of one large one. Where one tile's triangulation split a stretch
    /// of their common side that its neighbour's did not, the neighbour's edge is split to match, so that the tiles
    /// meet edge to edge.
    /// </summary>
    void Refine(Geometry walkable, Geometry seams, float low, float high, List<NavTriangle> into)
    {
        var tiles = new List<(Polygon Area, Geometry Tile)>();
        for (int g = 0; g < walkable.NumGeometries; g++)
        {
            if (walkable.GetGeometryN(g) is not Polygon polygon || polygon.Area < 1e-6) continue;
            var box = polygon.EnvelopeInternal;
            for (double x = Math.Floor(box.MinX / Tile) * Tile; x < box.MaxX; x += Tile)
                for (double z = Math.Floor(box.MinY / Tile) * Tile; z < box.MaxY; z += Tile)
                    tiles.Add((polygon, factory.ToGeometry(new Envelope(x, x + Tile, z, z + Tile))));
        }
        // Which tiles lie wholly inside their area with no seam across: those need neither cutting out nor a
        // triangulator, as their grid triangulates itself. Told apart here, since prepared shapes are not for sharing.
        var preparedSeams = NetTopologySuite.Geometries.Prepared.PreparedGeometryFactory.Prepare(seams);
        var preparedAreas = new Dictionary<Polygon, NetTopologySuite.Geometries.Prepared.IPreparedGeometry>(ReferenceEqualityComparer.Instance);
        var whole = new bool[tiles.Count];
        var crossed = new bool[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            var (area, tile) = tiles[i];
            if (!preparedAreas.TryGetValue(area, out var prepared)) preparedAreas[area] = prepared = NetTopologySuite.Geometries.Prepared.PreparedGeometryFactory.Prepare(area);
            crossed[i] = preparedSeams.Intersects(tile);
            whole[i] = !crossed[i] && prepared.ContainsProperly(tile);
        }
        // Tiles are shared out among a quarter of the cores, the rest left to the frames that go on meanwhile (a
        // software renderer draws on all of them, and every core baking slows them and fills the heap faster), and
        // their triangles gathered in tile order, so the area comes out the same however they were shared.
        var made = new List<NavTriangle>[tiles.Count];
        Parallel.For(0, tiles.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) }, i =>
        {
            var (area, tile) = tiles[i];
            made[i] = [];
            if (whole[i])
            {
                RefineSquare(tile.EnvelopeInternal, low, high, made[i]);
                return;
            }
            var piece = area.Intersection(tile);
            var across = crossed[i] ? seams.Intersection(tile) : null;
            for (int p = 0; p < piece.NumGeometries; p++)
                if (piece.GetGeometryN(p) is Polygon part && part.Area >= 1e-6) RefinePiece(part, across, low, high, made[i]);
        });
        var own = made.SelectMany(static m => m).ToList();
        Stitch(own);
        into.AddRange(own);
    }

    /// <summary>
    /// Metres along the side of a tile of sloping ground: a whole number of grid spacings, so that the grid's extra
    /// corners stand half a spacing in from every side.
    /// </summary>
    const double Tile = Spacing * 16;

    void RefinePiece(Polygon polygon, Geometry? seams, float low, float high, List<NavTriangle> into)
    {
        var inside = NetTopologySuite.Geometries.Prepared.PreparedGeometryFactory.Prepare(polygon);
        var sites = new List<Coordinate>(polygon.Coordinates);
        var box = polygon.EnvelopeInternal;
        // Made once: the polygon makes its boundary anew each time it is asked.
        var boundary = polygon.Boundary;
        for (double x = Math.Floor(box.MinX / Spacing) * Spacing + Spacing / 2; x < box.MaxX; x += Spacing)
            for (double z = Math.Floor(box.MinY / Spacing) * Spacing + Spacing / 2; z < box.MaxY; z += Spacing)
            {
                var point = factory.CreatePoint(new Coordinate(x, z));
                if (inside.ContainsProperly(point) && boundary.Distance(point) > Spacing / 4) sites.Add(point.Coordinate);
            }
        var constraints = seams is null ? boundary : factory.BuildGeometry([boundary, seams.Intersection(polygon)]).Union();
        var builder = new ConformingDelaunayTriangulationBuilder { Constraints = constraints, Tolerance = 1e-6 };
        builder.SetSites(factory.CreateMultiPointFromCoords(sites.ToArray()));
        var triangulated = builder.GetTriangles(factory);
        for (int k = 0; k < triangulated.NumGeometries; k++)
        {
            var c = triangulated.GetGeometryN(k).Coordinates;
            // The constraints keep every triangle wholly in or out of the area, so its middle tells which.
            if (c.Length < 3 || !inside.Contains(factory.CreatePoint(new Coordinate((c[0].X + c[1].X + c[2].X) / 3, (c[0].Y + c[1].Y + c[2].Y) / 3)))) continue;
            Keep(c[0], c[1], c[2], low, high, into);
        }
    }

    /// <summary>
    /// A whole tile of sloping ground with no seam across, triangulated as the grid lies: the extra corners (half a
    /// spacing in from every side) in squares of two triangles each, and a strip between them and the sides, whose
    /// corners are a spacing apart, as the split sides of the conforming triangulation are, so that neighbouring
    /// tiles meet edge to edge.
    /// </summary>
    void RefineSquare(Envelope box, float low, float high, List<NavTriangle> into)
    {
        int n = (int)Math.Round(box.Width / Spacing);
        double x0 = box.MinX, z0 = box.MinY;
        Coordinate Inner(int i, int j) => new(x0 + Spacing / 2 + i * Spacing, z0 + Spacing / 2 + j * Spacing);
        for (int i = 0; i < n - 1; i++)
            for (int j = 0; j < n - 1; j++)
            {
                Keep(Inner(i, j), Inner(i + 1, j), Inner(i + 1, j + 1), low, high, into);
                Keep(Inner(i, j), Inner(i + 1, j + 1), Inner(i, j + 1), low, high, into);
            }
        // Each side, walked along by k from the corner where it starts: its corners, and the inner row beside it.
        (Func<int, Coordinate> Side, Func<int, Coordinate> Row)[] sides =
        [
            (k => new(x0 + k * Spacing, z0), k => Inner(k, 0)),
            (k => new(x0 + k * Spacing, z0 + n * Spacing), k => Inner(k, n - 1)),
            (k => new(x0, z0 + k * Spacing), k => Inner(0, k)),
            (k => new(x0 + n * Spacing, z0 + k * Spacing), k => Inner(n - 1, k)),
        ];
        foreach (var (side, row) in sides)
            for (int k = 0; k < n; k++)
            {
                Keep(side(k), side(k + 1), row(k), low, high, into);
                if (k < n - 1) Keep(row(k), row(k + 1), side(k + 1), low, high, into);
            }
    }

    /// <summary>
    /// Lifts a triangle of the area seen from above onto the ground and keeps it, unless it reaches across a drop:
    /// its middle or the middle of an edge more than half a step off the plane of its corners.
    /// </summary>
    void Keep(Coordinate p, Coordinate q, Coordinate r, float low, float high, List<NavTriangle> into)
    {
        var a = Lift(p, low, high);
        var b = Lift(q, low, high);
        var d = Lift(r, low, high);
        if (Off(a, b, d, 1f / 3, 1f / 3, low, high) || Off(a, b, d, 0.5f, 0.5f, low, high) || Off(a, b, d, 0, 0.5f, low, high) || Off(a, b, d, 0.5f, 0, low, high)) return;
        Add(a, b, d, into);
    }

    /// <summary>
    /// Splits each edge that has no neighbour but passes through corners of other such edges (within a millimetre
    /// seen from above and half a step in height) at those corners, so that triangulations made apart meet edge
    /// to edge where one of them split an edge of their common side and the other did not.
    /// </summary>
    void Stitch(List<NavTriangle> triangles)
    {
        var count = new Dictionary<(long, long), int>();
        foreach (var t in triangles)
            for (int e = 0; e < 3; e++)
            {
                var key = EdgeKey(t.Corner(e), t.Corner((e + 1) % 3));
                count[key] = count.GetValueOrDefault(key) + 1;
            }
        // Corners of the edges with no neighbour, by the metre square they stand in.
        var loose = new Dictionary<(int, int), List<Vector3>>();
        var seen = new HashSet<long>();
        foreach (var t in triangles)
            for (int e = 0; e < 3; e++)
            {
                if (count[EdgeKey(t.Corner(e), t.Corner((e + 1) % 3))] != 1) continue;
                foreach (var p in (ReadOnlySpan<Vector3>)[t.Corner(e), t.Corner((e + 1) % 3)])
                    if (seen.Add(Key(p))) (CollectionsMarshal.GetValueRefOrAddDefault(loose, Cell(p), out _) ??= []).Add(p);
            }
        var work = new Stack<NavTriangle>(triangles);
        triangles.Clear();
        var on = new List<(float T, Vector3 P)>();
        while (work.Count > 0)
        {
            var t = work.Pop();
            int split = -1;
            for (int e = 0; e < 3 && split < 0; e++)
            {
                var a = t.Corner(e);
                var b = t.Corner((e + 1) % 3);
                if (count.GetValueOrDefault(EdgeKey(a, b)) != 1) continue;
                On(a, b, loose, on);
                if (on.Count > 0) split = e;
            }
            if (split < 0)
            {
                triangles.Add(t);
                continue;
            }
            // A fan from the opposite corner, in the triangle's own turn.
            on.Sort(static (x, y) => x.T.CompareTo(y.T));
            var opposite = t.Corner((split + 2) % 3);
            var from = t.Corner(split);
            foreach (var (_, p) in on)
            {
                work.Push(new NavTriangle { A = from, B = p, C = opposite, NextAb = -1, NextBc = -1, NextCa = -1 });
                from = p;
            }
            work.Push(new NavTriangle { A = from, B = t.Corner((split + 1) % 3), C = opposite, NextAb = -1, NextBc = -1, NextCa = -1 });
        }
    }

    /// <summary>The loose corners strictly between a and b on the edge ab, with how far along it they lie.</summary>
    void On(Vector3 a, Vector3 b, Dictionary<(int, int), List<Vector3>> loose, List<(float, Vector3)> into)
    {
        into.Clear();
        var flat = new Vector2(b.X - a.X, b.Z - a.Z);
        float length = flat.LengthSquared();
        if (length < 1e-8f) return;
        long ka = Key(a), kb = Key(b);
        var (x0, z0) = Cell(Vector3.Min(a, b));
        var (x1, z1) = Cell(Vector3.Max(a, b));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!loose.TryGetValue((x, z), out var cell)) continue;
                foreach (var p in cell)
                {
                    long kp = Key(p);
                    if (kp == ka || kp == kb) continue;
                    float along = Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), flat) / length;
                    if (along <= 0 || along >= 1) continue;
                    var closest = Vector3.Lerp(a, b, along);
                    if (new Vector2(p.X - closest.X, p.Z - closest.Z).LengthSquared() > 1e-6f || MathF.Abs(p.Y - closest.Y) > settings.stepHeight / 2) continue;
                    into.Add((along, p));
                }
            }
    }

    /// <summary>The metre square a point stands in, seen from above.</summary>
    static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z));

    /// <summary>An edge's two corners seen from above, the same either way round.</summary>
    static (long, long) EdgeKey(Vector3 a, Vector3 b)
    {
        long p = Key(a), q = Key(b);
        return p < q ? (p, q) : (q, p);
    }

    /// <summary>Whether the ground at a point of triangle abc, at weights u on b and v on c, lies more than half a step off its plane.</summary>
    bool Off(Vector3 a, Vector3 b, Vector3 c, float u, float v, float low, float high)
    {
        var plane = a + (b - a) * u + (c - a) * v;
        // Found afresh, not kept: no other triangle asks about the same point.
        return MathF.Abs(FindGround(plane.X, plane.Z, low, high).Y - plane.Y) > settings.stepHeight / 2;
    }

    /// <summary>Metres between the extra corners laid over sloping ground.</summary>
    const double Spacing = 2;

    /// <summary>
    /// The walkable area less the obstacles grown by the radius. Obstacles that touch are merged first; when every
    /// one then lies inside an area without holes they simply become its holes, which saves the general overlay.
    /// </summary>
    Geometry Cut(Geometry walkable, List<Geometry> blocking)
    {
        var pieces = Merge(blocking.Select(b => b.Buffer(settings.agentRadius, Grow)).ToList());
        if (walkable is Polygon { NumInteriorRings: 0 } shell)
        {
            var prepared = NetTopologySuite.Geometries.Prepared.PreparedGeometryFactory.Prepare(shell);
            if (pieces.All(p => p is Polygon { NumInteriorRings: 0 } && prepared.ContainsProperly(p)))
                return factory.CreatePolygon(shell.Shell, pieces.Select(p => (LinearRing)((Polygon)p).ExteriorRing).ToArray());
        }
        return walkable.Difference(Union(pieces));
    }

    /// <summary>Unions the pieces whose boxes overlap, leaving apart ones untouched.</summary>
    static List<Geometry> Merge(List<Geometry> pieces)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < pieces.Count && !merged; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                {
                    if (!pieces[i].EnvelopeInternal.Intersects(pieces[j].EnvelopeInternal) || !pieces[i].Intersects(pieces[j])) continue;
                    pieces[i] = pieces[i].Union(pieces[j]);
                    pieces.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        var single = new List<Geometry>();
        foreach (var piece in pieces)
            for (int g = 0; g < piece.NumGeometries; g++) single.Add(piece.GetGeometryN(g));
        return single;
    }

    /// <summary>The shape seen from above, in x and z.</summary>
    Geometry? Footprint(in ShapeGeometry shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                var corners = new Coordinate[8];
                for (int i = 0; i < 8; i++)
                {
                    var local = new Vector3((i & 1) != 0 ? shape.Half.X : -shape.Half.X, (i & 2) != 0 ? shape.Half.Y : -shape.Half.Y, (i & 4) != 0 ? shape.Half.Z : -shape.Half.Z);
                    var p = shape.WorldCenter + Vector3.Transform(local, shape.WorldRotation);
                    corners[i] = new Coordinate(p.X, p.Z);
                }
                return factory.CreateMultiPointFromCoords(corners).ConvexHull();
            case ShapeKind.Round:
                var a = shape.SegmentA;
                var b = shape.SegmentB;
                Geometry core = new Vector2(a.X - b.X, a.Z - b.Z).LengthSquared() < 1e-8f
                    ? factory.CreatePoint(new Coordinate(a.X, a.Z))
                    : factory.CreateLineString([new Coordinate(a.X, a.Z), new Coordinate(b.X, b.Z)]);
                return core.Buffer(shape.Radius, 3);
            default:
                var box = shape.Box;
                return factory.ToGeometry(new Envelope(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z));
        }
    }

    /// <summary>
    /// The walkable top of a shape seen from above, and the heights it spans: a box's upward face, or a triangle
    /// source's triangles no steeper than the slope limit.
    /// </summary>
    Geometry? Top(in ShapeGeometry shape, float cosSlope, out float low, out float high)
    {
        low = float.MaxValue;
        high = float.MinValue;
        if (shape.Kind == ShapeKind.Box)
        {
            var up = Vector3.Transform(Vector3.UnitY, shape.WorldRotation);
            var right = Vector3.Transform(Vector3.UnitX, shape.WorldRotation);
            var forward = Vector3.Transform(Vector3.UnitZ, shape.WorldRotation);
            // The box's axis that stands most upright carries its top face.
            var (axis, a, b, ha, hb, hn) = MathF.Abs(up.Y) >= MathF.Abs(right.Y) && MathF.Abs(up.Y) >= MathF.Abs(forward.Y)
                ? (up, right, forward, shape.Half.X, shape.Half.Z, shape.Half.Y)
                : MathF.Abs(right.Y) >= MathF.Abs(forward.Y)
                    ? (right, up, forward, shape.Half.Y, shape.Half.Z, shape.Half.X)
                    : (forward, right, up, shape.Half.X, shape.Half.Y, shape.Half.Z);
            if (MathF.Abs(axis.Y) < cosSlope) return null;
            if (axis.Y < 0) axis = -axis;
            var centre = shape.WorldCenter + axis * hn;
            var ring = new Coordinate[5];
            for (int i = 0; i < 4; i++)
            {
                float sa = i == 0 || i == 3 ? -1 : 1, sb = i < 2 ? -1 : 1;
                var p = centre + a * (sa * ha) + b * (sb * hb);
                ring[i] = new Coordinate(p.X, p.Z);
                low = MathF.Min(low, p.Y);
                high = MathF.Max(high, p.Y);
            }
            ring[4] = ring[0];
            var polygon = factory.CreatePolygon(ring);
            return polygon.IsValid ? polygon : polygon.ConvexHull();
        }
        if (shape.Kind != ShapeKind.Triangles) return null;
        var found = new List<Physics.Geometry.Triangle>();
        shape.Triangles!.Overlapping(shape.Box.Grown(1), found);
        var level = new List<Geometry>();
        foreach (var t in found)
        {
            if (MathF.Abs(t.Normal.Y) < cosSlope) continue;
            var polygon = factory.CreatePolygon([new Coordinate(t.A.X, t.A.Z), new Coordinate(t.B.X, t.B.Z), new Coordinate(t.C.X, t.C.Z), new Coordinate(t.A.X, t.A.Z)]);
            if (polygon.Area <= 1e-8) continue;
            level.Add(polygon);
            low = MathF.Min(low, MathF.Min(t.A.Y, MathF.Min(t.B.Y, t.C.Y)));
            high = MathF.Max(high, MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y)));
        }
        return level.Count == 0 ? null : Outline(level) ?? CascadedPolygonUnion.Union(level);
    }

    /// <summary>
    /// The union of triangles that share corners and lie side by side seen from above, as a terrain's or a floor
    /// mesh's do, from their outline alone: the edges that no two of them share. Far quicker than a general union
    /// over many triangles; null when the triangles overlap or meet other than edge to edge, which the area shows.
    /// </summary>
    Geometry? Outline(List<Geometry> triangles)
    {
        var edges = new Dictionary<(double, double, double, double), int>();
        double total = 0;
        foreach (var triangle in triangles)
        {
            var c = triangle.Coordinates;
            bool clockwise = (c[1].X - c[0].X) * (c[2].Y - c[0].Y) - (c[1].Y - c[0].Y) * (c[2].X - c[0].X) < 0;
            for (int i = 0; i < 3; i++)
            {
                var (p, q) = clockwise ? (c[(i + 1) % 3], c[i]) : (c[i], c[(i + 1) % 3]);
                // The same edge the other way round belongs to the neighbour: both are inside the area. The same
                // edge the same way round is a triangle lying over another.
                if (!edges.Remove((q.X, q.Y, p.X, p.Y)) && !edges.TryAdd((p.X, p.Y, q.X, q.Y), 0)) return null;
            }
            total += triangle.Area;
        }
        var polygonizer = new NetTopologySuite.Operation.Polygonize.Polygonizer(extractOnlyPolygonal: true);
        polygonizer.Add(edges.Keys.Select(e => (Geometry)factory.CreateLineString([new Coordinate(e.Item1, e.Item2), new Coordinate(e.Item3, e.Item4)])).ToList());
        var outline = polygonizer.GetGeometry();
        return Math.Abs(outline.Area - total) <= 1e-6 * (total + 1) ? outline : null;
    }

    /// <summary>Grounds whose heights overlap or lie within a step of each other make one walkable level.</summary>
    IEnumerable<List<Ground>> Group(List<Ground> grounds)
    {
        grounds.Sort(static (x, y) => x.Low.CompareTo(y.Low));
        int i = 0;
        while (i < grounds.Count)
        {
            var members = new List<Ground>();
            float high = grounds[i].High;
            int j = i;
            while (j < grounds.Count && grounds[j].Low <= high + settings.stepHeight)
            {
                members.Add(grounds[j]);
                high = MathF.Max(high, grounds[j].High);
                j++;
            }
            yield return members;
            i = j;
        }
    }

    void Triangulate(Geometry walkable, float height, List<NavTriangle> into)
    {
        for (int g = 0; g < walkable.NumGeometries; g++)
        {
            if (walkable.GetGeometryN(g) is not Polygon polygon || polygon.Area < 1e-6) continue;
            // Ear clipping, then flips to Delaunay: the same triangles as a constrained Delaunay triangulator gives,
            // in a fraction of its time.
            var triangulated = PolygonTriangulator.Triangulate(polygon);
            var points = new List<Coordinate>();
            var numbers = new Dictionary<(double, double), int>();
            var corners = new List<int[]>(triangulated.NumGeometries);
            for (int k = 0; k < triangulated.NumGeometries; k++)
            {
                var c = triangulated.GetGeometryN(k).Coordinates;
                if (c.Length < 3) continue;
                var triangle = new int[3];
                for (int i = 0; i < 3; i++)
                {
                    if (!numbers.TryGetValue((c[i].X, c[i].Y), out int number))
                    {
                        numbers[(c[i].X, c[i].Y)] = number = points.Count;
                        points.Add(c[i]);
                    }
                    triangle[i] = number;
                }
                double turn = (c[1].X - c[0].X) * (c[2].Y - c[0].Y) - (c[1].Y - c[0].Y) * (c[2].X - c[0].X);
                if (turn == 0) continue;
                if (turn < 0) (triangle[1], triangle[2]) = (triangle[2], triangle[1]);
                corners.Add(triangle);
            }
            DelaunayFlips.Improve(points, corners);
            foreach (var t in corners) Add(Lift(points[t[0]], height, height), Lift(points[t[1]], height, height), Lift(points[t[2]], height, height), into);
        }
    }

    static void Add(Vector3 a, Vector3 b, Vector3 c, List<NavTriangle> into)
    {
        float area = NavMesh.Cross(a, b, c);
        if (MathF.Abs(area) < 1e-8f) return;
        if (area < 0) (b, c) = (c, b);
        into.Add(new NavTriangle { A = a, B = b, C = c, NextAb = -1, NextBc = -1, NextCa = -1 });
    }

    readonly ConcurrentDictionary<(double, double, float), Vector3> lifted = new();

    /// <summary>
    /// A corner of the walkable area on the ground under it, between heights low and high; corners shared by
    /// triangles are found once. Tiles of sloping ground lift theirs at the same time.
    /// </summary>
    Vector3 Lift(Coordinate c, float low, float high) =>
        lifted.GetOrAdd((c.X, c.Y, high), static (key, at) => at.Baker.FindGround(key.Item1, key.Item2, at.Low, key.Item3), (Baker: this, Low: low));

    Vector3 FindGround(double x, double z, float low, float high)
    {
        var above = new Vector3((float)x, high + settings.stepHeight, (float)z);
        float reach = high - low + settings.stepHeight * 2 + 0.5f, nearest = float.MaxValue;
        foreach (ref readonly var shape in shapes.AsSpan())
        {
            if (above.X < shape.Box.Min.X || above.X > shape.Box.Max.X || above.Z < shape.Box.Min.Z || above.Z > shape.Box.Max.Z) continue;
            if (RayShape.Cast(above, -Vector3.UnitY, MathF.Min(reach, nearest), shape, out float distance, out _)) nearest = MathF.Min(nearest, distance);
        }
        return nearest < float.MaxValue ? above - new Vector3(0, nearest, 0) : new Vector3(above.X, high, above.Z);
    }

    void Join(List<NavTriangle> triangles)
    {
        var edges = new Dictionary<(long, long), (int Triangle, int Edge)>();
        var array = triangles;
        for (int i = 0; i < array.Count; i++)
            for (int e = 0; e < 3; e++)
            {
                var t = array[i];
                var key = EdgeKey(t.Corner(e), t.Corner((e + 1) % 3));
                if (!edges.TryGetValue(key, out var other))
                {
                    edges[key] = (i, e);
                    continue;
                }
                var o = array[other.Triangle];
                if (MathF.Abs(o.Corner(other.Edge).Y - t.Corner((e + 1) % 3).Y) > settings.stepHeight) continue;
                SetNext(array, i, e, other.Triangle);
                SetNext(array, other.Triangle, other.Edge, i);
            }
    }

    static void SetNext(List<NavTriangle> triangles, int triangle, int edge, int next)
    {
        var t = triangles[triangle];
        if (edge == 0) t.NextAb = next;
        else if (edge == 1) t.NextBc = next;
        else t.NextCa = next;
        triangles[triangle] = t;
    }

    /// <summary>A corner's position seen from above, to the millimetre, as one number.</summary>
    static long Key(Vector3 p) => (long)MathF.Round(p.X * 1000) * 4_000_000_000L + (long)MathF.Round(p.Z * 1000);
}
