using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>Fades, locks or lets the pointer through everything on its object and below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0..1, multiplied into every colour below.</summary>
    public float alpha = 1;

    /// <summary>False makes every control below ignore the pointer and the keys, and show its disabled tint.</summary>
    public bool interactable = true;

    /// <summary>False lets the pointer pass through everything below to what lies behind.</summary>
    public bool blocksPointer = true;

    /// <summary>False when an enabled group on this object or an ancestor refuses interaction.</summary>
    internal static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            var group = t.Object.Get<CanvasGroup>();
            if (group is { Enabled: true, interactable: false }) return false;
        }
        return true;
    }
}
