using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>Hides its object once <see cref="watched"/> has been removed: a display that belongs to a player who is gone.</summary>
public sealed class HideWhenGone : Component
{
    public SceneObject? watched;

    protected override void OnFrame()
    {
        if (watched is not null && !watched.Exists()) Object.SetActive(false);
    }
}
