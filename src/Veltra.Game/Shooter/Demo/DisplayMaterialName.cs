using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Ulvane.Zephrin;

/// <summary>
/// Writes the name of a renderer's material into a label as it is created, and lays the label out at once: made
/// while its scene loads, its glyphs are drawn and uploaded with the rest of the scene, not in its first frame.
/// </summary>
public sealed class DisplayMaterialName : Component
{
    public MeshRenderer? mesh;
    public WorldText? materialText;

    /// <summary>Not read: the label always names what the renderer draws with.</summary>
    public Material? meshMaterial;

    protected override void OnCreate()
    {
        if (mesh.Exists() && mesh.material is { } material && materialText.Exists())
        {
            materialText.text = material.Name;
            materialText.Refresh();
        }
        else Log.Warning($"{Object.Name}: the material label needs a renderer with a material and a text to write in.");
    }
}
