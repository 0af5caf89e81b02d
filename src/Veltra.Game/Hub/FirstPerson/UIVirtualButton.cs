using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Pellmar;

/// <summary>An on-screen button: its held state and its clicks, as bindings.</summary>
public sealed class UIVirtualButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>True on press, false on release.</summary>
    public Action<bool>? buttonStateOutputEvent;

    /// <summary>A press and release on the button.</summary>
    public Action? buttonClickOutputEvent;

    public void OnPointerDown(PointerEvent pointer) => buttonStateOutputEvent?.Invoke(true);

    public void OnPointerUp(PointerEvent pointer) => buttonStateOutputEvent?.Invoke(false);

    public void OnPointerClick(PointerEvent pointer) => buttonClickOutputEvent?.Invoke();
}
