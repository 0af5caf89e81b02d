using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// A kind of tree: a mesh standing on its origin with y up, drawn with <see cref="material"/> near the camera and
/// as a camera-facing picture of itself, made from the mesh when the terrain is created, farther away.
/// </summary>
public sealed class TreePrototype
{
    public Mesh? mesh;

    /// <summary>
    /// Drawn into the sun's shadow map in place of <see cref="mesh"/>: a coarser stand-in of the same outline, since
    /// a shadow shows nothing else; none casts the mesh itself.
    /// </summary>
    public Mesh? shadowMesh;

    /// <summary>
    /// Drawn in place of <see cref="mesh"/> where the tree stands smaller on screen than the terrain's
    /// <see cref="Terrain.treeCoarseScreenHeight"/>: a coarser mesh of the same outline and colours, whose lost detail
    /// would be finer than a pixel or two there. None draws the mesh all the way to the billboards.
    /// </summary>
    public Mesh? coarseMesh;

    /// <summary>Best made from <see cref="TerrainShaders.Tree"/>, which sways and fades into the billboard.</summary>
    public Material? material;

    /// <summary>Multiplies the mesh's vertex colours in the billboard's picture, as the material's colour does up close.</summary>
    public Color billboardTint = Color.White;

    public bool castShadows = true;
}
