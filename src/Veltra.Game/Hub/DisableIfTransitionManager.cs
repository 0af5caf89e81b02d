using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>Removes its object on the first frame when the hub's transition manager is there: it is wanted only when its scene plays on its own.</summary>
public sealed class DisableIfTransitionManager : Component
{
    protected override void OnFirstFrame()
    {
        if (SceneTransitionManager.IsAvailable) Object.Remove();
    }
}
