using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Particles;

/// <summary>A colour that is either constant or a uniform blend between two for each particle.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    public Color Sample(Rng random) => A == B ? A : Color.Lerp(A, B, random.Value());
}
