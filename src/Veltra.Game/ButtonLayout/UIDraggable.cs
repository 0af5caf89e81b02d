using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.ButtonLayout;

/// <summary>
/// On a movable control: in edit mode it follows the finger that drags it, keeping its grip point under the
/// finger and staying on the screen, and its place is saved when the drag ends. Outside edit mode it does nothing.
/// </summary>
public sealed class UIDraggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Added to every dragged place, canvas units.</summary>
    public Vector2 manualOffset;

    /// <summary>Shown over the control while editing: marks it as movable, and takes its presses so it does not also act.</summary>
    public SceneObject? editMark;

    RectTransform? rectTransform;
    Vector2 dragOffset;
    bool dragging;
    bool warned;

    protected override void OnCreate()
    {
        rectTransform = Object.GetOrAdd<RectTransform>();
        editMark?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (editMark.Exists() && editMark.ActiveSelf != UIEditModeManager.Editing) editMark.SetActive(UIEditModeManager.Editing);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        dragging = false;
        if (!Editing() || !LocalPoint(pointer.Position, out var local)) return;
        dragOffset = rectTransform!.anchoredPosition - local;
        dragging = true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragging || !Editing() || !LocalPoint(pointer.Position, out var local)) return;
        rectTransform!.anchoredPosition = local + dragOffset + manualOffset;
        ScreenBounds.KeepInside(rectTransform);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!dragging || !Editing()) return;
        dragging = false;
        if (UIPositionManager.Instance is { } manager) manager.SaveButtonPosition(Name, rectTransform!.anchoredPosition);
        else Warn("there is no UIPositionManager, so the new place is kept for this visit only");
    }

    bool Editing()
    {
        if (UIEditModeManager.Instance is null) Warn("there is no UIEditModeManager in the scene, so nothing moves");
        return UIEditModeManager.Editing;
    }

    /// <summary>The pointer in the parent rectangle's space; fails when the control's parent has no rectangle.</summary>
    bool LocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        return rectTransform?.Parent is { } parent && parent.ScreenPointToLocalPoint(screen, out local);
    }

    void Warn(string what)
    {
        if (warned) return;
        warned = true;
        Log.Warning($"UIDraggable on \"{Name}\": {what}.");
    }
}
