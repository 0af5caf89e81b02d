using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// Grass: a small clump mesh standing on its origin, scattered where the chosen layer covers the ground, at up to
/// <see cref="clumpsPerSquareMetre"/> at full density. Drawn with <see cref="TerrainShaders.Grass"/>, which sways
/// the tips (by the mesh's height) and shrinks clumps away at the edge of the detail distance.
/// </summary>
public sealed class DetailPrototype
{
    public Mesh? mesh;

    /// <summary>Linear colour at the roots and at the tips, mixed by height up the mesh and multiplied by its vertex colours.</summary>
    public Color rootColor = new(0.05f, 0.12f, 0.03f), tipColor = new(0.35f, 0.55f, 0.12f);

    public float clumpsPerSquareMetre = 0.5f;

    /// <summary>Layer (0 to 3) on which grass grows, with its weight there as the chance of a clump.</summary>
    public int layer;

    /// <summary>Clump height in metres, least and most, as scale of a mesh one metre high.</summary>
    public float minHeight = 0.35f, maxHeight = 0.8f;
}
