using Veltra.Engine.Maths;

namespace Veltra.Engine.Particles;

/// <summary>A value that is either constant or drawn uniformly between two bounds for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Sample(Rng random) => Min == Max ? Min : random.Range(Min, Max);
}
