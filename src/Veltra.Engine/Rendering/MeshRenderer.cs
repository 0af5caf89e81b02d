using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>Draws a mesh with one material per submesh, where the object's transform puts it.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;

    /// <summary>One per submesh; the last repeats for submeshes beyond the list.</summary>
    public Material[] materials = [];

    public bool castShadows = true;

    public bool receiveShadows = true;

    /// <summary>Set by a <see cref="LodGroup"/>: the level this renderer belongs to, or -1.</summary>
    internal LodGroup? Lod;
    internal int LodLevel = -1;

    /// <summary>The point and spot lights it was last drawn with, none once it has had none; the culler keeps them.</summary>
    internal Light?[]? LitBy;

    /// <summary>Convenience for the common one-material case.</summary>
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? [] : [value];
    }

    /// <summary>World-space box around the mesh as it stands now.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (mesh is null) return new Bounds(Transform.Position, Transform.Position);
            // A mesh filled in without MarkChanged still needs its bounds for culling.
            if (mesh.Bounds == default && mesh.Positions.Length > 0) mesh.MarkChanged();
            uint version = Transform.Version;
            if (version != boundsVersion || mesh.Version != meshVersion || !boundsValid)
            {
                cachedBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                boundsVersion = version;
                meshVersion = mesh.Version;
                boundsValid = true;
            }
            return cachedBounds;
        }
    }

    Bounds cachedBounds;
    uint boundsVersion;
    int meshVersion;
    bool boundsValid;

    protected override void OnEnable() => World.Renderer.Registry.Renderers.Add(this);

    protected override void OnDisable() => World.Renderer.Registry.Renderers.Remove(this);
}
