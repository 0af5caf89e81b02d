using Veltra.Engine.Scenes;

namespace Brevik.Quarto;

/// <summary>A themed element: repaints itself from the shared theme when created and every frame.</summary>
public abstract class ThemedUI : Component
{
    public ThemedUIData? themeController;

    protected override void OnCreate() => OnSkinUI();

    protected override void OnFrame() => OnSkinUI();

    /// <summary>Paints the element from <see cref="themeController"/>.</summary>
    protected virtual void OnSkinUI() { }
}
