using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics;

/// <summary>
/// Static ground given as heights on a square grid that starts at the object's position and runs along +x and +z.
/// The grid is neither turned nor scaled: on an object that is, it logs one error and lies as if that object were not.
/// </summary>
public sealed class HeightFieldShape : Shape
{
    /// <summary>Heights in metres above the object, row by row along z, <see cref="columns"/> to a row.</summary>
    public float[] heights = [];

    /// <summary>Samples along x; the number of rows is the heights' count divided by this.</summary>
    public int columns;

    /// <summary>Spacing of the samples, in metres.</summary>
    public float cellSize = 1;

    HeightGrid? built;
    Vector3 builtAt;
    float[]? builtHeights;

    bool refusedPose;

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Kind = ShapeKind.Triangles;
        if (!refusedPose && (MathF.Abs(rotation.W) < 1 - 1e-6f || Vector3.Distance(scale, Vector3.One) > 1e-5f))
        {
            refusedPose = true;
            Log.Error($"The height field on \"{Object.Name}\" ignores the object's rotation {rotation} and scale {scale}: set the cell size and heights instead.");
        }
        int rows = columns > 0 ? heights.Length / columns : 0;
        if (built is null || builtAt != position || builtHeights != heights)
        {
            built = columns >= 2 && rows >= 2 ? new HeightGrid(heights, columns, rows, cellSize, position + center) : new HeightGrid([0, 0, 0, 0], 2, 2, 0, position + center);
            builtAt = position;
            builtHeights = heights;
        }
        Triangles = built;
        Box = built.Bounds;
        WorldCenter = Box.Center;
        WorldRotation = Quaternion.Identity;
    }

    internal override float Volume => 0;

    internal override Mat3 UnitInertia => Mat3.Zero;

    internal override float InnerRadius => 0;
}
