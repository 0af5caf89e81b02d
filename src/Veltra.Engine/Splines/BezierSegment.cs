using System.Numerics;

namespace Veltra.Engine.Splines;

/// <summary>One cubic piece of a spline, from <see cref="P0"/> to <see cref="P3"/>, with its up directions at each end.</summary>
readonly record struct BezierSegment(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, Vector3 UpStart, Vector3 UpEnd)
{
    public Vector3 Position(float u)
    {
        float v = 1 - u;
        return v * v * v * P0 + 3 * v * v * u * P1 + 3 * v * u * u * P2 + u * u * u * P3;
    }

    /// <summary>The derivative with respect to <paramref name="u"/>, in metres per unit of the segment.</summary>
    public Vector3 Derivative(float u)
    {
        float v = 1 - u;
        var d = 3 * v * v * (P1 - P0) + 6 * v * u * (P2 - P1) + 3 * u * u * (P3 - P2);
        // A handle of zero length stalls the curve at its end; the chord still says which way it goes.
        if (d.LengthSquared() < 1e-12f) d = (u < 0.5f ? P2 : P3) - (u < 0.5f ? P0 : P1);
        if (d.LengthSquared() < 1e-12f) d = P3 - P0;
        return d;
    }
}
