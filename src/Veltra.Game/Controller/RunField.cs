using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>An area that sprints while a finger rests inside it; its outline shows while it does.</summary>
public sealed class RunField : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    RectTransform? fieldRectTransform;
    Outline? runFieldOutline;

    public bool InRunField { get; private set; }

    protected override void OnCreate()
    {
        fieldRectTransform = Get<RectTransform>();
        runFieldOutline = Get<Outline>();
        Show(false);
    }

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    /// <summary>A finger that slides out stops the sprint, and one that slides back in starts it again.</summary>
    public void OnDrag(PointerEvent pointer) => Show(fieldRectTransform?.Contains(pointer.Position) ?? false);

    public void OnPointerUp(PointerEvent pointer) => Show(false);

    protected override void OnDisable() => Show(false);

    void Show(bool running)
    {
        InRunField = running;
        if (runFieldOutline is not null) runFieldOutline.Enabled = running;
    }
}
