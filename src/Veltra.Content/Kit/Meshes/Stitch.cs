namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// Joins a grid of vertices into quads. Columns run along a path (a lathe's angle, a sweep's length) and rows along
/// a profile whose outside is on its right; with the frame's side, up and along axes ordered like x, y and z, the
/// fronts face outwards.
/// </summary>
internal static class Stitch
{
    /// <param name="first">Index of vertex (0, 0); vertex (column, row) is at first + column * rows + row.</param>
    public static void Grid(MeshBuilder mesh, int first, int columns, int rows, bool wrapColumns, bool wrapRows)
    {
        int columnSpans = wrapColumns ? columns : columns - 1;
        int rowSpans = wrapRows ? rows : rows - 1;
        for (int c = 0; c < columnSpans; c++)
        {
            int c1 = (c + 1) % columns;
            for (int r = 0; r < rowSpans; r++)
            {
                int r1 = (r + 1) % rows;
                mesh.Quad(first + c * rows + r, first + c * rows + r1, first + c1 * rows + r1, first + c1 * rows + r);
            }
        }
    }
}
