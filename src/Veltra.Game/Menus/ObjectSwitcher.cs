using Veltra.Engine.Scenes;

namespace Veltra.Game.Menus;

/// <summary>Replaces one scene object by another.</summary>
public sealed class ObjectSwitcher : Component
{
    /// <summary>Removed by the switch, when set.</summary>
    public SceneObject? objectToDestroy;

    /// <summary>Switched on by the switch, when set.</summary>
    public SceneObject? objectToActivate;

    public void SwitchObjects()
    {
        if (objectToDestroy.Exists()) objectToDestroy.Remove();
        if (objectToActivate.Exists()) objectToActivate.SetActive(true);
    }
}
