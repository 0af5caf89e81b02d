using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Splines;

/// <summary>
/// A point the spline passes through, in the spline's space (metres). The handles are offsets from the position
/// and shape a Bézier spline only. The up direction is blended between knots and kept square to the tangent.
/// </summary>
public readonly record struct SplineKnot(Vector3 Position, Vector3 TangentIn, Vector3 TangentOut, Vector3 Up)
{
    /// <summary>A knot with no handles and the world's up.</summary>
    public SplineKnot(Vector3 position) : this(position, Vector3.Zero, Vector3.Zero, Axis.Up) { }

    /// <summary>A knot whose handles mirror each other: in = −out.</summary>
    public static SplineKnot Mirrored(Vector3 position, Vector3 tangentOut) => new(position, -tangentOut, tangentOut, Axis.Up);
}
