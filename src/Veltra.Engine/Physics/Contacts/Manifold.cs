using System.Numerics;
using System.Runtime.CompilerServices;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>
/// The contact of two shapes (or a trigger's overlap) kept from step to step: up to four points, each matched to last
/// step's so that its impulses start from where they ended.
/// </summary>
internal sealed class Manifold
{
    public const int MaxPoints = 4;

    /// <summary>Points closer than this (in the first body's frame, metres) are taken to be the same point as last step.</summary>
    const float MatchDistance = 0.03f;

    public Shape A = null!, B = null!;
    public ulong Key;
    public bool Trigger;
    public ManifoldPoint[] Points = new ManifoldPoint[MaxPoints];
    public int Count;
    public float Friction, Restitution;

    /// <summary>Some point is within contact distance (not only speculative) after this step's search.</summary>
    public bool Touching;
    public bool WasTouching;

    /// <summary>Dropped because a shape left the world: it makes no more calls.</summary>
    public bool Forgotten;

    /// <summary>The step that last found this pair among the candidates.</summary>
    public long SeenStep;

    /// <summary>Relative velocity (B's material minus A's) at the first point before the solver ran, m/s.</summary>
    public Vector3 RelativeVelocity;

    readonly ManifoldPoint[] previous = new ManifoldPoint[MaxPoints];

    // The second shape's pose in the first's frame when the points were last searched for.
    Vector3 searchedOffset;
    Quaternion searchedTurn;
    bool searched;

    /// <summary>
    /// Whether the shapes have stayed put relative to each other (within half a millimetre and a few hundredths of a
    /// degree) since the last search, so that its points still hold: resting stacks then cost almost nothing.
    /// </summary>
    public bool StillHolds()
    {
        if (!searched) return false;
        RelativePose(out var offset, out var turn);
        return (offset - searchedOffset).LengthSquared() < 2.5e-7f && MathF.Abs(Quaternion.Dot(turn, searchedTurn)) > 1 - 1e-7f;
    }

    void RelativePose(out Vector3 offset, out Quaternion turn)
    {
        var inverse = Quaternion.Conjugate(A.WorldRotation);
        offset = Vector3.Transform(B.WorldCenter - A.WorldCenter, inverse);
        turn = inverse * B.WorldRotation;
    }

    /// <summary>Carries the kept points along with the first body, which may have moved with the second.</summary>
    public void Refresh()
    {
        if (BodyA is not { } a) return;
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref Points[i];
            p.Position = a.CenterOfMass + Vector3.Transform(p.LocalA, a.Orientation);
            p.Normal = Vector3.Transform(p.LocalNormal, a.Orientation);
        }
    }

    public Manifold(Shape a, Shape b, ulong key, bool trigger) => Reset(a, b, key, trigger);

    /// <summary>Starts over for a new pair, so that ended pairs can be used again and making pairs allocates nothing.</summary>
    public void Reset(Shape a, Shape b, ulong key, bool trigger)
    {
        Count = 0;
        Touching = WasTouching = Forgotten = searched = false;
        SeenStep = 0;
        RelativeVelocity = Vector3.Zero;
        A = a;
        B = b;
        Key = key;
        Trigger = trigger;
        var ma = a.Material;
        var mb = b.Material;
        Friction = PhysicsMaterial.Combine(ma.friction, ma.frictionCombine, mb.friction, mb.frictionCombine);
        Restitution = PhysicsMaterial.Combine(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine);
    }

    public Body? BodyA => A.Owner;

    public Body? BodyB => B.Owner;

    /// <summary>Takes this step's contacts, keeping at most four and carrying last step's impulses over.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(ContactBuffer buffer, float touchDistance)
    {
        int oldCount = Count;
        Array.Copy(Points, previous, oldCount);
        Span<int> chosen = stackalloc int[MaxPoints];
        int count = Reduce(buffer, chosen);
        Touching = false;
        var frameA = BodyA;
        var inverse = frameA is null ? Quaternion.Identity : Quaternion.Conjugate(frameA.Orientation);
        var origin = frameA?.CenterOfMass ?? Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            int k = chosen[i];
            var point = new ManifoldPoint
            {
                Position = buffer.Points[k],
                Normal = buffer.Normals[k],
                Separation = buffer.Separations[k],
                LocalA = Vector3.Transform(buffer.Points[k] - origin, inverse),
                LocalNormal = Vector3.Transform(buffer.Normals[k], inverse),
            };
            if (point.Separation <= touchDistance) Touching = true;
            float best = MatchDistance * MatchDistance;
            // A point that has come apart starts from nothing: last step's push would only drive it further apart.
            int candidates = point.Separation > touchDistance ? 0 : oldCount;
            for (int j = 0; j < candidates; j++)
            {
                float d = (previous[j].LocalA - point.LocalA).LengthSquared();
                if (d >= best) continue;
                best = d;
                point.NormalImpulse = previous[j].NormalImpulse;
                point.TangentImpulse1 = previous[j].TangentImpulse1;
                point.TangentImpulse2 = previous[j].TangentImpulse2;
                point.PendingBounce = previous[j].PendingBounce;
            }
            Points[i] = point;
        }
        Count = count;
        RelativePose(out searchedOffset, out searchedTurn);
        searched = true;
    }

    /// <summary>
    /// Picks up to four points that hold the pair best: the deepest, the one furthest from it, the one spanning the
    /// largest triangle with those two, and the one furthest outside that triangle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static int Reduce(ContactBuffer buffer, Span<int> chosen)
    {
        int n = buffer.Count;
        if (n <= MaxPoints)
        {
            for (int i = 0; i < n; i++) chosen[i] = i;
            return n;
        }
        var p = buffer.Points;
        int deepest = 0;
        for (int i = 1; i < n; i++)
            if (buffer.Separations[i] < buffer.Separations[deepest]) deepest = i;
        int far = -1;
        float farthest = -1;
        for (int i = 0; i < n; i++)
        {
            float d = (p[i] - p[deepest]).LengthSquared();
            if (d > farthest)
            {
                farthest = d;
                far = i;
            }
        }
        var normal = buffer.Normals[deepest];
        int third = -1;
        float area = -1;
        for (int i = 0; i < n; i++)
        {
            if (i == deepest || i == far) continue;
            float a = Vector3.Cross(p[far] - p[deepest], p[i] - p[deepest]).LengthSquared();
            if (a > area)
            {
                area = a;
                third = i;
            }
        }
        // Wind the triangle counter-clockwise about the normal, so that a point outside an edge scores below zero.
        if (Signed(p[deepest], p[far], p[third], normal) < 0) (far, third) = (third, far);
        int fourth = -1;
        float outside = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (i == deepest || i == far || i == third) continue;
            float score = MathF.Min(Signed(p[deepest], p[far], p[i], normal), MathF.Min(Signed(p[far], p[third], p[i], normal), Signed(p[third], p[deepest], p[i], normal)));
            if (score < outside)
            {
                outside = score;
                fourth = i;
            }
        }
        chosen[0] = deepest;
        chosen[1] = far;
        chosen[2] = third;
        chosen[3] = fourth;
        return 4;
    }

    static float Signed(Vector3 a, Vector3 b, Vector3 p, Vector3 normal) => Vector3.Dot(Vector3.Cross(b - a, p - a), normal);
}
