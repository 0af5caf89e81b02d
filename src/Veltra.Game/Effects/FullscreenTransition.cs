using Veltra.Engine.Rendering;
using Veltra.Game.Hub;

namespace Veltra.Game.Effects;

/// <summary>
/// The hub's dissolve: a full-screen material drawn over every camera but the portal's while a transition shows.
/// Its shader reads "_TransitionAmount" and "_TransitionColor", which the transition manager and the screens write.
/// </summary>
public sealed class FullscreenTransition : FullscreenEffect
{
    /// <summary>Cameras with this tag never get the dissolve.</summary>
    public string _screenCameraTag = "ScreenCamera";

    protected override void OnBeginCamera(Camera camera)
    {
        if (SceneTransitionManager.DissolveNeeded && camera.Tag != _screenCameraTag) base.OnBeginCamera(camera);
    }
}
