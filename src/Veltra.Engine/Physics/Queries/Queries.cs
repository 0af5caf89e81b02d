/*
 * Answers rays, sweeps and overlap tests by walking the shape tree with a struct visitor, which
 * filters each candidate and runs the exact test on it. Every query calls handOver before the
 * walk, so that the tree matches the transforms. Rays go to RayShape, sweeps to ShapeDistance and
 * overlaps to the narrowphase. Ray and sweep visitors either keep the nearest hit or fill the
 * caller's array, which is sorted afterwards. Directions are brought to unit length first, so hit
 * distances are in world units.
 */
using System.Numerics;
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Queries;

/// <summary>Rays, swept spheres and capsules, and overlap tests against the shapes in the tree.</summary>
internal sealed class Queries
{
    readonly AabbTree<Shape> tree;
    readonly Action handOver;

    /// <param name="handOver">Brings shapes whose transforms were written since up to date; called before each query.</param>
    public Queries(AabbTree<Shape> tree, Action handOver)
    {
        this.tree = tree;
        this.handOver = handOver;
    }

    /// <summary>
    /// Has two modes: with All null it keeps the nearest hit, otherwise it gathers hits into All.
    /// It is passed by ref because it is a struct, and the caller reads the outcome from its own
    /// variable after the walk.
    /// </summary>
    struct RayVisitor : IRayVisitor<Shape>
    {
        public Vector3 Origin, Direction;
        public QueryFilter Filter;
        public RayHit[]? All;
        public int Count;
        public RayHit Nearest;
        public float NearestDistance;

        /// <summary>
        /// In nearest mode each hit pulls the limit in: after one at 12, a maxT of 100 becomes 12
        /// and farther shapes need no test.
        /// </summary>
        public readonly float Limit(float maxT) => All is null ? MathF.Min(maxT, NearestDistance) : maxT;

        public bool Visit(int leaf, Shape shape)
        {
            if (!Filter.Accepts(shape)) return true;
            float limit = Limit(float.PositiveInfinity);
            if (!RayShape.Cast(Origin, Direction, limit, shape, out float distance, out var normal)) return true;
            var hit = new RayHit { Point = Origin + Direction * distance, Normal = normal, Distance = distance, Shape = shape };
            if (All is null)
            {
                // No comparison is needed, because the cast was already limited to the nearest
                // distance so far.
                Nearest = hit;
                NearestDistance = distance;
            }
            else if (Count < All.Length) All[Count++] = hit;
            return true;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, out RayHit hit)
    {
        handOver();
        hit = default;
        // Written as a negated test so that NaN is refused along with zero and negative distances.
        if (!Normalise(ref direction) || !(maxDistance > 0)) return false;
        var visitor = new RayVisitor { Origin = origin, Direction = direction, Filter = filter, NearestDistance = maxDistance };
        tree.RayQuery(origin, direction, maxDistance, 0, ref visitor);
        hit = visitor.Nearest;
        // The default hit has a null Shape, so the shape itself tells whether anything was found.
        return hit.Shape is not null;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, RayHit[] results)
    {
        handOver();
        if (!Normalise(ref direction) || !(maxDistance > 0) || results.Length == 0) return 0;
        var visitor = new RayVisitor { Origin = origin, Direction = direction, Filter = filter, All = results, NearestDistance = maxDistance };
        tree.RayQuery(origin, direction, maxDistance, 0, ref visitor);
        // The walk fills the array in the tree's order, so nearest first holds only after this
        // sort.
        SortByDistance(results, visitor.Count);
        return visitor.Count;
    }

    /// <summary>
    /// The sweep's counterpart of RayVisitor, with the same two modes. A0 and A1 are the ends of
    /// the caster's core where the sweep starts.
    /// </summary>
    struct CastVisitor : IRayVisitor<Shape>
    {
        public Vector3 A0, A1, Direction;
        public float Radius;
        public QueryFilter Filter;
        public RayHit[]? All;
        public int Count;
        public RayHit Nearest;
        public float NearestDistance;
        public List<Triangle> Triangles;

        public readonly float Limit(float maxT) => All is null ? MathF.Min(maxT, NearestDistance) : maxT;

        public bool Visit(int leaf, Shape shape)
        {
            if (!Filter.Accepts(shape)) return true;
            float limit = Limit(float.PositiveInfinity);
            bool found;
            float distance;
            Vector3 point, normal;
            // The sweep in ShapeDistance relies on a convex target, which a mesh need not be, so a
            // mesh is swept one triangle at a time.
            if (shape.Kind == ShapeKind.Triangles) found = CastTriangles(shape, limit, out distance, out point, out normal);
            else found = ShapeDistance.Cast(A0, A1, Radius, Direction, limit, shape, out distance, out point, out normal);
            if (!found) return true;
            var hit = new RayHit { Point = point, Normal = normal, Distance = distance, Shape = shape };
            if (All is null)
            {
                Nearest = hit;
                NearestDistance = distance;
            }
            else if (Count < All.Length) All[Count++] = hit;
            return true;
        }

        readonly bool CastTriangles(Shape shape, float limit, out float distance, out Vector3 point, out Vector3 normal)
        {
            // Holds the best distance so far, starting at the limit; each touch shortens the casts
            // against the remaining triangles.
            distance = limit;
            point = normal = default;
            var start = Aabb.Around(A0, A1).Grown(Radius);
            // Covers the whole path, so no triangle in reach is left out. A ball of radius 0.5 at
            // the origin, going 10 along X, gives a box from (-0.5, -0.5, -0.5) to (10.5, 0.5,
            // 0.5).
            var swept = Aabb.Union(start, new Aabb(start.Min + Direction * limit, start.Max + Direction * limit));
            // The list is shared by all meshes swept on this thread, so the last one's triangles
            // must go first.
            Triangles.Clear();
            shape.Triangles!.Overlapping(swept, Triangles);
            bool found = false;
            foreach (var triangle in Triangles)
            {
                if (!ShapeDistance.Cast(A0, A1, Radius, Direction, distance, triangle, out float d, out var p, out var n)) continue;
                // On a tie the earlier triangle stays; testing found lets a first touch exactly at
                // the limit count.
                if (found && d >= distance) continue;
                found = true;
                distance = d;
                point = p;
                normal = n;
            }
            return found;
        }
    }

    /// <summary>
    /// One list per thread keeps concurrent sweeps apart without allocating each time. Sweep
    /// creates it on first use, as an initialiser here would run for one thread only.
    /// </summary>
    [ThreadStatic] static List<Triangle>? triangleScratch;

    /// <summary>Sweeps a capsule core a0–a1 of <paramref name="radius"/> (a sphere when a0 = a1); the nearest hit.</summary>
    public bool Cast(Vector3 a0, Vector3 a1, float radius, Vector3 direction, float maxDistance, QueryFilter filter, out RayHit hit)
    {
        handOver();
        hit = default;
        // Unlike a ray, a sweep may have zero length: a caster already touching a surface and
        // heading into it reports a hit at distance 0.
        if (!Normalise(ref direction) || !(maxDistance >= 0)) return false;
        var visitor = Sweep(a0, a1, radius, direction, maxDistance, filter, all: null);
        hit = visitor.Nearest;
        return hit.Shape is not null;
    }

    public int CastAll(Vector3 a0, Vector3 a1, float radius, Vector3 direction, float maxDistance, QueryFilter filter, RayHit[] results)
    {
        handOver();
        if (!Normalise(ref direction) || !(maxDistance >= 0) || results.Length == 0) return 0;
        var visitor = Sweep(a0, a1, radius, direction, maxDistance, filter, results);
        SortByDistance(results, visitor.Count);
        return visitor.Count;
    }

    /// <summary>Runs a sweep through the tree; with <paramref name="all"/> it gathers every hit there, else the nearest.</summary>
    CastVisitor Sweep(Vector3 a0, Vector3 a1, float radius, Vector3 direction, float maxDistance, QueryFilter filter, RayHit[]? all)
    {
        var visitor = new CastVisitor
        {
            A0 = a0,
            A1 = a1,
            Radius = radius,
            Direction = direction,
            Filter = filter,
            All = all,
            NearestDistance = maxDistance,
            Triangles = triangleScratch ??= new(),
        };
        var mid = (a0 + a1) * 0.5f;
        // The tree is walked along one line from the core's middle, widened to a ball that holds
        // the whole capsule whichever way it points. A core of length 1 and radius 0.3 gives 0.5 +
        // 0.3 = 0.8. Extra candidates this lets in are turned down by the exact cast.
        tree.RayQuery(mid, direction, maxDistance, radius + (a1 - a0).Length() * 0.5f, ref visitor);
        return visitor;
    }

    struct OverlapVisitor : ITreeVisitor<Shape>
    {
        public Shape Probe;
        public QueryFilter Filter;
        public Shape[] Results;
        public int Count;

        public bool Visit(int leaf, Shape shape)
        {
            // Once the array is full, nothing more can be stored, so the walk is told to stop.
            if (Count >= Results.Length) return false;
            // The cheap box test spares the narrowphase shapes that cannot touch the probe.
            if (!Filter.Accepts(shape) || !shape.Box.Overlaps(Probe.Box)) return true;
            var buffer = Narrowphase.ForThread.Collide(Probe, shape, 0);
            // One contact that touches or penetrates is enough. Leaving the loop there lists the
            // shape once, even when it has four such contacts.
            for (int i = 0; i < buffer.Count; i++)
                if (buffer.Separations[i] <= 0)
                {
                    Results[Count++] = shape;
                    break;
                }
            return true;
        }
    }

    /// <summary>Every shape that <paramref name="probe"/>, placed in the world but not added to it, touches.</summary>
    public int Overlap(Shape probe, QueryFilter filter, Shape[] results)
    {
        handOver();
        var visitor = new OverlapVisitor { Probe = probe, Filter = filter, Results = results };
        tree.Query(probe.Box, ref visitor);
        return visitor.Count;
    }

    /// <summary>
    /// Scales the direction to unit length in place: (3, 0, 4) has length 5 and becomes (0.6, 0,
    /// 0.8). On false it is left as it was.
    /// </summary>
    static bool Normalise(ref Vector3 direction)
    {
        float length = direction.Length();
        // Refuses zero and tiny lengths, NaN through the negated test, and lengths that overflow
        // to infinity.
        if (!(length > 1e-9f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }

    /// <summary>
    /// Sorts the first count entries and leaves the rest alone. Distances 5, 2, 4 become 2, 5, 4
    /// and then 2, 4, 5; equal ones keep their order.
    /// </summary>
    static void SortByDistance(RayHit[] hits, int count)
    {
        // Insertion sort: few hits, and no allocation.
        for (int i = 1; i < count; i++)
        {
            var hit = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }
}
