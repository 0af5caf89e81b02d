/*
 * Answers box and ray queries against a grid of heights without storing triangles. Overlapping
 * turns the box into a range of cells and lets AddCell build and filter the triangles of each;
 * Raycast steps from cell to cell and leaves the tests to Try. Corners outnumber cells by one each
 * way, so the last cell is columns - 2, rows - 2. The heights array is kept, not copied, while
 * Bounds is computed once, so heights changed later would no longer match it.
 */
using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>
/// A height field as triangles made on demand: two per cell, split along the same diagonal everywhere. Seams inside
/// the field count as smooth; its border edges are real.
/// </summary>
internal sealed class HeightGrid : ITriangleSource
{
    /// <summary>
    /// Stored row by row along x, so it needs columns * rows values.
    /// </summary>
    readonly float[] heights;
    readonly int columns, rows;
    readonly float cell;
    readonly Vector3 origin;

    public HeightGrid(float[] heights, int columns, int rows, float cell, Vector3 origin)
    {
        this.heights = heights;
        this.columns = columns;
        this.rows = rows;
        this.cell = cell;
        this.origin = origin;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var h in heights)
        {
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        if (heights.Length == 0) low = high = 0;
        // The span counts cells, not corners: 5 columns with a cell of 2 cover 8 units.
        Bounds = new Aabb(origin + new Vector3(0, low, 0), origin + new Vector3((columns - 1) * cell, high, (rows - 1) * cell));
    }

    public Aabb Bounds { get; }

    Vector3 Corner(int x, int z) => origin + new Vector3(x * cell, heights[z * columns + x], z * cell);

    public void Overlapping(in Aabb box, List<Triangle> found)
    {
        if (!box.Overlaps(Bounds)) return;
        // With origin 0 and cell 2, a box from X 3 to 7 covers cells 1 to 3. Clamping also puts a
        // box that touches the far border into the last cell.
        int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - origin.X) / cell));
        int x1 = Math.Min(columns - 2, (int)MathF.Floor((box.Max.X - origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - origin.Z) / cell));
        int z1 = Math.Min(rows - 2, (int)MathF.Floor((box.Max.Z - origin.Z) / cell));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) AddCell(x, z, box, found);
    }

    /// <summary>
    /// Sets a smooth bit where another triangle lies across the edge; the diagonal is shared in
    /// each cell. With 3 by 3 corners, cell 0, 0 gives 2 | 4 = 6 for first and 1 | 2 = 3 for
    /// second, leaving its two outer edges rough.
    /// </summary>
    void AddCell(int x, int z, in Aabb box, List<Triangle> found)
    {
        var a = Corner(x, z);
        var b = Corner(x, z + 1);
        var c = Corner(x + 1, z + 1);
        var d = Corner(x + 1, z);
        // Winding a, b, c faces up in this engine's space (x right, z forward).
        byte first = (byte)((x > 0 ? 1 : 0) | (z < rows - 2 ? 2 : 0) | 4);
        byte second = (byte)(1 | (x < columns - 2 ? 2 : 0) | (z > 0 ? 4 : 0));
        var t1 = new Triangle(a, b, c, first);
        var t2 = new Triangle(a, c, d, second);
        if (t1.Box.Overlaps(box)) found.Add(t1);
        if (t2.Box.Overlaps(box)) found.Add(t2);
    }

    public bool Raycast(Vector3 from, Vector3 direction, float maxT, out float t, out Vector3 normal)
    {
        t = maxT;
        normal = default;
        var inverse = Aabb.SafeInverse(direction);
        // The small margin gives the bounds of a flat field some thickness.
        float enter = Bounds.Grown(1e-3f).RayEntry(from, inverse, maxT);
        if (enter > maxT) return false;
        // Walk the cells under the ray in order (Amanatides and Woo 1987) and stop at the first hit.
        var start = from + direction * enter;
        // The start may lie just outside the field, because of the margin or rounding, so it is
        // clamped to a real cell.
        int x = Math.Clamp((int)MathF.Floor((start.X - origin.X) / cell), 0, columns - 2);
        int z = Math.Clamp((int)MathF.Floor((start.Z - origin.Z) / cell), 0, rows - 2);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        float nextX = origin.X + (x + (stepX > 0 ? 1 : 0)) * cell, nextZ = origin.Z + (z + (stepZ > 0 ? 1 : 0)) * cell;
        // Measured from the ray's origin, not from start, so it compares directly with maxT. From
        // X 0.5 with direction 0.5 and cell 1, the first border is at t = 1 and later ones follow
        // every 2. An axis the ray doesn't move along gets infinity.
        float tMaxX = MathF.Abs(direction.X) > 1e-12f ? (nextX - from.X) / direction.X : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(direction.Z) > 1e-12f ? (nextZ - from.Z) / direction.Z : float.PositiveInfinity;
        float tDeltaX = MathF.Abs(direction.X) > 1e-12f ? cell / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(direction.Z) > 1e-12f ? cell / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // A straight path crosses fewer cells than this, so the walk normally ends by a hit, the
        // range or the border.
        for (int guard = 0; guard < columns + rows + 4; guard++)
        {
            var a = Corner(x, z);
            var b = Corner(x, z + 1);
            var c = Corner(x + 1, z + 1);
            var d = Corner(x + 1, z);
            bool hit = Try(new Triangle(a, b, c, 0), from, direction, ref t, ref normal);
            // Both triangles are tried, as either may be nearer; t already holds the first hit, so
            // the second counts only within it.
            hit |= Try(new Triangle(a, c, d, 0), from, direction, ref t, ref normal);
            if (hit) return true;
            // The ray leaves this cell beyond maxT, so no later cell can hold a hit in range.
            if (MathF.Min(tMaxX, tMaxZ) > maxT) return false;
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (x < 0 || z < 0 || x > columns - 2 || z > rows - 2) return false;
        }
        return false;
    }

    /// <summary>
    /// Takes t as the limit and shortens it on a hit; on a miss t and normal stay as they were. The
    /// normal is turned against the ray, so a ray going up through flat ground gets one pointing
    /// down.
    /// </summary>
    static bool Try(in Triangle triangle, Vector3 from, Vector3 direction, ref float t, ref Vector3 normal)
    {
        if (!triangle.Raycast(from, direction, t, out float hitT)) return false;
        t = hitT;
        normal = Vector3.Dot(triangle.Normal, direction) > 0 ? -triangle.Normal : triangle.Normal;
        return true;
    }
}
