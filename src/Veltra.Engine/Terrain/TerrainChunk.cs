using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// One square piece of the terrain's surface, with a mesh per level of detail (each with half the samples a side of
/// the one before) and the most any level's surface strays from the full field, in metres.
/// </summary>
internal sealed class TerrainChunk
{
    public TerrainChunk(Bounds bounds, Mesh[] levels, float[] errors)
    {
        Bounds = bounds;
        Levels = levels;
        Errors = errors;
    }

    /// <summary>In the terrain's own space, metres from its corner.</summary>
    public Bounds Bounds { get; }

    public Mesh[] Levels { get; }

    public float[] Errors { get; }
}
