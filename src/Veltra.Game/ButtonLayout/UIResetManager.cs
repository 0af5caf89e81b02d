using Veltra.Engine.Scenes;

namespace Veltra.Game.ButtonLayout;

/// <summary>The button that puts every movable control back where the scene placed it.</summary>
public sealed class UIResetManager : Component
{
    public void ResetAllButtons()
    {
        foreach (var loader in World.FindComponents<UIButtonLoader>()) loader.ResetToDefault();
    }
}
