using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.Union;
using NetTopologySuite.Triangulate.Polygon;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Queries;

namespace Veltra.Engine.Navigation;

/// <summary>
/// Bakes the walkable area from the scene's static shapes: the level tops of shapes are ground, grouped by height;
/// from each group, less a margin of the agent's radius at its rim, go the footprints of whatever stands on it
/// higher than a step, grown by the radius; what is left is triangulated (constrained Delaunay) and the triangles
/// joined where they share an edge.
/// </summary>
internal sealed class NavBaker
{
    readonly NavSurface settings;
    readonly PhysicsWorld physics;
    readonly GeometryFactory factory = new();

    /// <summary>
    /// Obstacles grown by the radius get their corners cut flat at that distance: never nearer than a round agent may
    /// come, yet no gap closed that it can pass (square corners would close gaps between corners it passes on the
    /// slant), and far fewer triangles than rounded corners, which keeps path searches short.
    /// </summary>
    static readonly BufferParameters Grow = new() { JoinStyle = JoinStyle.Mitre, MitreLimit = 1 };

    public NavBaker(NavSurface settings, PhysicsWorld physics)
    {
        this.settings = settings;
        this.physics = physics;
    }

    readonly record struct Solid(Shape Shape, Geometry Footprint, float Bottom, float Top);

    public NavMesh Bake()
    {
        var solids = new List<Solid>();
        var grounds = new List<(Geometry Area, float Height)>();
        float cosSlope = MathF.Cos(settings.maxSlope * MathF.PI / 180);
        foreach (var shape in physics.Simulation.Shapes)
        {
            if (shape.isTrigger || shape.Owner is { isKinematic: false } || shape is CharacterMover) continue;
            if ((settings.layers & (1 << shape.Object.Layer)) == 0) continue;
            var footprint = Footprint(shape);
            if (footprint is null) continue;
            solids.Add(new Solid(shape, footprint, shape.Box.Min.Y, shape.Box.Max.Y));
            var top = Top(shape, cosSlope);
            if (top is not null) grounds.Add((top, shape.Box.Max.Y));
        }
        var triangles = new List<NavTriangle>();
        foreach (var (area, height) in Group(grounds))
        {
            var walkable = area.Buffer(-settings.agentRadius, Grow);
            var blocking = solids.Where(s => s.Top > height + settings.stepHeight && s.Bottom < height + settings.agentHeight && s.Footprint.Intersects(area))
                .Select(s => s.Footprint).ToList();
            if (blocking.Count > 0) walkable = Cut(walkable, blocking);
            Triangulate(walkable, height, triangles);
        }
        Join(triangles);
        return new NavMesh(triangles.ToArray());
    }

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
        return walkable.Difference(CascadedPolygonUnion.Union(pieces));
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
    Geometry? Footprint(Shape shape)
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

    /// <summary>The walkable top of a shape seen from above: a box's upward face, or a triangle source's level triangles.</summary>
    Geometry? Top(Shape shape, float cosSlope)
    {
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
            if (polygon.Area > 1e-8) level.Add(polygon);
        }
        return level.Count == 0 ? null : CascadedPolygonUnion.Union(level);
    }

    /// <summary>Grounds whose tops lie within a step of each other make one walkable level.</summary>
    IEnumerable<(Geometry, float)> Group(List<(Geometry Area, float Height)> grounds)
    {
        grounds.Sort(static (x, y) => x.Height.CompareTo(y.Height));
        int i = 0;
        while (i < grounds.Count)
        {
            var members = new List<Geometry>();
            float height = grounds[i].Height;
            int j = i;
            while (j < grounds.Count && grounds[j].Height - grounds[j > i ? j - 1 : i].Height <= settings.stepHeight)
            {
                members.Add(grounds[j].Area);
                height = grounds[j].Height;
                j++;
            }
            yield return (CascadedPolygonUnion.Union(members), height);
            i = j;
        }
    }

    void Triangulate(Geometry walkable, float height, List<NavTriangle> into)
    {
        for (int g = 0; g < walkable.NumGeometries; g++)
        {
            if (walkable.GetGeometryN(g) is not Polygon polygon || polygon.Area < 1e-6) continue;
            var triangulated = ConstrainedDelaunayTriangulator.Triangulate(polygon);
            for (int k = 0; k < triangulated.NumGeometries; k++)
            {
                var c = triangulated.GetGeometryN(k).Coordinates;
                if (c.Length < 3) continue;
                var a = Lift(c[0], height);
                var b = Lift(c[1], height);
                var d = Lift(c[2], height);
                float area = NavMesh.Cross(a, b, d);
                if (MathF.Abs(area) < 1e-8f) continue;
                if (area < 0) (b, d) = (d, b);
                into.Add(new NavTriangle { A = a, B = b, C = d, NextAb = -1, NextBc = -1, NextCa = -1 });
            }
        }
    }

    readonly Dictionary<(double, double, float), Vector3> lifted = new();

    /// <summary>A corner of the walkable area at the height of the ground under it; corners shared by triangles are found once.</summary>
    Vector3 Lift(Coordinate c, float height)
    {
        if (lifted.TryGetValue((c.X, c.Y, height), out var known)) return known;
        return lifted[(c.X, c.Y, height)] = FindGround(c, height);
    }

    Vector3 FindGround(Coordinate c, float height)
    {
        var above = new Vector3((float)c.X, height + settings.stepHeight, (float)c.Y);
        var filter = new QueryFilter(settings.layers, triggers: false);
        return physics.Simulation.Queries.Raycast(above, -Vector3.UnitY, settings.stepHeight * 2 + 0.5f, filter, out var hit)
            ? hit.Point
            : new Vector3(above.X, height, above.Z);
    }

    void Join(List<NavTriangle> triangles)
    {
        var edges = new Dictionary<(long, long), (int Triangle, int Edge)>();
        var array = triangles;
        for (int i = 0; i < array.Count; i++)
            for (int e = 0; e < 3; e++)
            {
                var t = array[i];
                long p = Key(t.Corner(e)), q = Key(t.Corner((e + 1) % 3));
                var key = p < q ? (p, q) : (q, p);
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
