using System.Numerics;

namespace Veltra.Engine.Maths;

/// <summary>
/// A seedable random generator (PCG32, O'Neill 2014). The world's shared one is <c>World.Random</c>;
/// content makes its own from fixed seeds so that what it generates is the same on every run.
/// </summary>
public sealed class Rng
{
    ulong state;
    const ulong Multiplier = 6364136223846793005UL;
    const ulong Increment = 1442695040888963407UL;

    public Rng(ulong seed) => Seed(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Seed(ulong seed)
    {
        state = 0;
        Next();
        state += seed;
        Next();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint Next()
    {
        ulong old = state;
        state = old * Multiplier + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>Uniform in 0..1, both included.</summary>
    public float Value() => Next() / (float)uint.MaxValue;

    /// <summary>A uniform integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(Next() * span >> 32));
    }

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A uniform point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = Value() * MathF.Tau;
        float radius = MathF.Sqrt(Value());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>A uniform point inside the unit ball.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>
    /// A rotation drawn uniformly from all rotations: a uniform point on the unit 4-sphere of quaternions
    /// (Shoemake, "Uniform random rotations", Graphics Gems III, 1992). Uniform Euler angles are not: they crowd
    /// the poles.
    /// </summary>
    public Quaternion UniformRotation()
    {
        float u = Value(), a = Value() * MathF.Tau, b = Value() * MathF.Tau;
        float r1 = MathF.Sqrt(1 - u), r2 = MathF.Sqrt(u);
        return new Quaternion(r1 * MathF.Sin(a), r1 * MathF.Cos(a), r2 * MathF.Sin(b), r2 * MathF.Cos(b));
    }

    /// <summary>A uniform direction.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = Value() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
