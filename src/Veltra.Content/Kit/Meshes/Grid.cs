/*
 * Lays vertices column by column along x, then joins each cell's four corners into a quad wound so
 * that its front faces up.
 */
using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>A flat grid in the x-z plane facing up, centred on the origin; uvs in metres.</summary>
internal static class Grid
{
    public static MeshBuilder Build(Vector2 size, int cellsX, int cellsZ)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var mesh = new MeshBuilder();
        for (int x = 0; x <= cellsX; x++)
        {
            for (int z = 0; z <= cellsZ; z++)
            {
                var p = new Vector3((x / (float)cellsX - 0.5f) * size.X, 0, (z / (float)cellsZ - 0.5f) * size.Y);
                mesh.Vertex(p, Vector3.UnitY, new Vector2(p.X, p.Z));
            }
        }
        // Vertices per column, the stride between neighbours in x: with cellsZ = 2 it is 3, so x =
        // 1, z = 2 is vertex 5.
        int rows = cellsZ + 1;
        for (int x = 0; x < cellsX; x++)
            for (int z = 0; z < cellsZ; z++)
                mesh.Quad(x * rows + z, x * rows + z + 1, (x + 1) * rows + z + 1, (x + 1) * rows + z);
        return mesh;
    }
}
