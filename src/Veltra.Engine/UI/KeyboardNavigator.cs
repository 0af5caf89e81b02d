using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// Moves the selection with the arrow keys to the nearest control in that direction, favouring ones in line;
/// submits with Enter or Space; Escape closes an open list or raises the cancel notification.
/// </summary>
sealed class KeyboardNavigator
{
    readonly InterfaceSystem ui;

    public KeyboardNavigator(InterfaceSystem ui) => this.ui = ui;

    /// <summary>A control the keys may select.</summary>
    public static bool CanTake(Selectable selectable) =>
        selectable.IsAlive && selectable.IsActiveAndEnabled && selectable.navigable && selectable.IsInteractable;

    public void Process(IReadOnlyList<PlatformEvent> events)
    {
        foreach (var e in events)
        {
            if (e.Kind != PlatformEventKind.KeyDown) continue;
            switch (e.Key)
            {
                case Key.UpArrow: Move(new Vector2(0, 1)); break;
                case Key.DownArrow: Move(new Vector2(0, -1)); break;
                case Key.LeftArrow: Move(new Vector2(-1, 0)); break;
                case Key.RightArrow: Move(new Vector2(1, 0)); break;
                // Alt+Enter belongs to the window (full screen), not to the selected control.
                case Key.Return or Key.KeypadEnter or Key.Space when !e.Repeat && !AltHeld(): Submit(); break;
                case Key.Escape when !e.Repeat: Cancel(); break;
            }
        }
    }

    bool AltHeld() => ui.World.Input.IsHeld(Key.LeftAlt) || ui.World.Input.IsHeld(Key.RightAlt);

    void Move(Vector2 direction)
    {
        var current = ui.Selected;
        if (current is null)
        {
            if (First() is { } first) ui.Select(first, quietly: false);
            return;
        }
        if (Call(current, c => c.OnMove(direction))) return;
        var from = current.RectTransform.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var candidate in Candidates())
        {
            if (candidate == current) continue;
            var offset = candidate.RectTransform.ScreenRect.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0.5f) continue;
            // Sideways distance counts double, so the control straight ahead wins over a nearer one off to the side.
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null) ui.Select(best, quietly: false);
    }

    void Submit()
    {
        if (ui.Selected is { } selected && CanTake(selected)) Call(selected, c => { c.OnSubmit(); return true; });
    }

    void Cancel()
    {
        if (ui.OpenList is { } list) list.Owner.Close();
        else ui.RaiseCancelled();
    }

    IEnumerable<Selectable> Candidates()
    {
        var list = ui.OpenList;
        foreach (var selectable in ui.Selectables.ToArray())
            if (CanTake(selectable) && (list is null || selectable.Transform.IsChildOf(list.Panel.Transform)))
                yield return selectable;
    }

    /// <summary>The first control in hierarchy order on the topmost canvas that has one.</summary>
    Selectable? First()
    {
        var candidates = Candidates().ToHashSet();
        var order = ui.DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
            if (FirstBelow(order[i].Object, candidates) is { } found) return found;
        return null;
    }

    static Selectable? FirstBelow(SceneObject sceneObject, HashSet<Selectable> candidates)
    {
        foreach (var component in sceneObject.Components)
            if (component is Selectable s && candidates.Contains(s)) return s;
        foreach (var child in sceneObject.Transform.Children)
            if (child.Object.ActiveSelf && FirstBelow(child.Object, candidates) is { } found) return found;
        return null;
    }

    bool Call(Selectable selectable, Func<Selectable, bool> action)
    {
        try
        {
            return action(selectable);
        }
        catch (Exception exception)
        {
            ui.World.Log.Error($"Keys on {selectable}", exception);
            return true;
        }
    }
}
