/*
 * Holds a vector setting that blends component by component and, with no Clamp override, stores
 * values unchanged, even NaN.
 */
using System.Numerics;

namespace Veltra.Engine.Rendering.Volumes;

/// <summary>A four-component vector.</summary>
public sealed class VectorParameter : VolumeParameter<Vector4>
{
    public VectorParameter(Vector4 value, bool overridden = false) : base(value, overridden) { }

    protected override Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);
}
