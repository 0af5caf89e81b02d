namespace Veltra.Engine.Splines;

/// <summary>How a spline's knots shape the curve between them.</summary>
public enum SplineKind
{
    /// <summary>Passes through every knot; the tangents come from the neighbouring knots.</summary>
    CatmullRom,

    /// <summary>Passes through every knot, leaving and arriving along each knot's own tangent handles.</summary>
    Bezier,
}
