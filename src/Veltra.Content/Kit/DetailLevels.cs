using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Kit;

/// <summary>A thing drawn finely up close and plainly far off.</summary>
static class DetailLevels
{
    /// <summary>
    /// Draws <paramref name="fine"/> and <paramref name="plain"/> under <paramref name="at"/>, the plain one where
    /// the whole fills less than <paramref name="screenHeight"/> of the screen's height.
    /// </summary>
    public static void Add(SceneObject at, Mesh fine, Mesh plain, Material material, float screenHeight, bool castShadows = true)
    {
        var near = at.AddChild("Near").Add(new MeshRenderer { mesh = fine, material = material, castShadows = castShadows });
        var far = at.AddChild("Far").Add(new MeshRenderer { mesh = plain, material = material, castShadows = castShadows });
        at.Add(new LodGroup { levels = [new LodLevel(screenHeight, near), new LodLevel(0, far)] });
    }
}
