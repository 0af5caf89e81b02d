using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.ButtonLayout;

/// <summary>
/// On a movable control: remembers where the scene put it and starts it at its saved place, kept on the screen
/// (a place saved on a larger window is brought back inside, and so is one left outside by a resize).
/// </summary>
public sealed class UIButtonLoader : Component
{
    RectTransform? rectTransform;
    Vector2 defaultPosition;
    Vector2 keptInside;

    protected override void OnCreate()
    {
        rectTransform = Object.GetOrAdd<RectTransform>();
        defaultPosition = rectTransform.anchoredPosition;
        if (UIPositionManager.Instance is not { } manager)
        {
            Log.Warning("UIPositionManager instance not found in scene!");
            return;
        }
        rectTransform.anchoredPosition = manager.LoadButtonPosition(Name, defaultPosition);
        KeepInside();
    }

    protected override void OnFrame()
    {
        if (rectTransform?.Canvas is not { } canvas || canvas.Size == keptInside) return;
        KeepInside();
    }

    public void ResetToDefault()
    {
        if (rectTransform is null) return;
        rectTransform.anchoredPosition = defaultPosition;
        if (UIPositionManager.Instance is { } manager) manager.ClearButtonPosition(Name);
        else Log.Warning($"UIButtonLoader: there is no UIPositionManager, so the place of \"{Name}\" stays saved.");
    }

    void KeepInside()
    {
        if (rectTransform is null) return;
        keptInside = rectTransform.Canvas?.Size ?? default;
        ScreenBounds.KeepInside(rectTransform);
    }
}
