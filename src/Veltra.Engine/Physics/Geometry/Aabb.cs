using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>An axis-aligned box in world space, in metres.</summary>
internal struct Aabb
{
    public Vector3 Min, Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Half the surface area, the cost measure of the tree.</summary>
    public readonly float Perimeter
    {
        get
        {
            var d = Max - Min;
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }
    }

    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly bool Contains(in Aabb o) =>
        Min.X <= o.Min.X && Min.Y <= o.Min.Y && Min.Z <= o.Min.Z && Max.X >= o.Max.X && Max.Y >= o.Max.Y && Max.Z >= o.Max.Z;

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public readonly Aabb Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>Stretched to cover a motion by <paramref name="d"/>.</summary>
    public readonly Aabb Swept(Vector3 d) => new(Min + Vector3.Min(d, Vector3.Zero), Max + Vector3.Max(d, Vector3.Zero));

    public static Aabb Around(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));

    public static Aabb Around(Vector3 a, Vector3 b, Vector3 c) => new(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));

    /// <summary>1 / d per axis, with zero components replaced by a huge finite value so that slab tests stay free of NaN.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    static float Inv(float x) => MathF.Abs(x) > 1e-20f ? 1f / x : (x < 0 ? -1e20f : 1e20f);

    /// <summary>Entry distance of a ray with precomputed inverse direction, or +inf when it misses within <paramref name="maxT"/>.</summary>
    public readonly float RayEntry(Vector3 origin, Vector3 inverseDirection, float maxT)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return enter <= exit ? enter : float.PositiveInfinity;
    }
}
