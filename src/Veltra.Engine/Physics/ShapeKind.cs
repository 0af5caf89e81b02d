namespace Veltra.Engine.Physics;

/// <summary>The geometry behind a shape: a round shape is a segment with a radius (a sphere's segment is a point).</summary>
internal enum ShapeKind
{
    Round,
    Box,
    Triangles,
}
