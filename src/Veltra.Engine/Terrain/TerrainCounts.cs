namespace Veltra.Engine.Terrain;

/// <summary>What a terrain handed the last camera that drew it.</summary>
public sealed class TerrainCounts
{
    public int Chunks { get; internal set; }

    /// <summary>Triangles of the ground alone, skirts included.</summary>
    public long GroundTriangles { get; internal set; }

    public int GrassClumps { get; internal set; }

    public int TreeMeshes { get; internal set; }

    public int Billboards { get; internal set; }

    internal void Clear()
    {
        Chunks = GrassClumps = TreeMeshes = Billboards = 0;
        GroundTriangles = 0;
    }
}
