namespace Veltra.Engine.Terrain;

/// <summary>What a terrain handed the last camera that drew it.</summary>
public sealed class TerrainCounts
{
    public int Chunks { get; internal set; }

    /// <summary>Triangles of the ground alone, skirts included.</summary>
    public long GroundTriangles { get; internal set; }

    public int GrassClumps { get; internal set; }

    /// <summary>Grass cells grown, as they came within reach.</summary>
    public int GrassCellsGrown { get; internal set; }

    public int TreeMeshes { get; internal set; }

    /// <summary>Of the tree meshes, those drawn with their prototype's coarse mesh.</summary>
    public int CoarseTreeMeshes { get; internal set; }

    public int Billboards { get; internal set; }

    internal void Clear()
    {
        Chunks = GrassClumps = GrassCellsGrown = TreeMeshes = CoarseTreeMeshes = Billboards = 0;
        GroundTriangles = 0;
    }
}
