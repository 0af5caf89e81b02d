using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// Turns the mouse and touches into pointer events on canvas objects. Each touch is a pointer of its own; the
/// mouse is ignored while the cursor is locked, and on a handheld, where it comes as a finger instead. A press goes to the nearest handler on the object under the pointer
/// or its ancestors; up, drag and end-drag go where the press went; a click needs the release over the same
/// click handler.
/// </summary>
sealed class PointerRouter
{
    /// <summary>Window points a press must move before it becomes a drag.</summary>
    const float DragThreshold = 5;

    readonly InterfaceSystem ui;
    readonly Dictionary<long, Pointer> pointers = new();

    public PointerRouter(InterfaceSystem ui) => this.ui = ui;

    sealed class Pointer(long id)
    {
        public readonly long Id = id;
        public readonly List<SceneObject> Hovered = new();
        public Vector2 Position;
        public Vector2 PressPosition;
        public bool Down;
        public bool Dragging;
        public SceneObject? PressTarget;
        public Component? UpHandler;
        public Component? ClickHandler;
        public Component? DragHandler;
    }

    public void Process(IReadOnlyList<PlatformEvent> events)
    {
        bool locked = ui.World.Platform.Window.CursorLocked || ui.World.Platform.IsHandheld;
        var mouse = Get(PointerEvent.MouseId);
        if (locked) Leave(mouse);
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PlatformEventKind.MouseMove when !locked:
                    Move(mouse, e.Position, e.Delta);
                    break;
                case PlatformEventKind.MouseDown when !locked && e.Button == MouseButton.Left:
                    Move(mouse, e.Position, Vector2.Zero);
                    Press(mouse);
                    break;
                case PlatformEventKind.MouseUp when e.Button == MouseButton.Left:
                    if (!locked) Move(mouse, e.Position, Vector2.Zero);
                    Release(mouse, click: !locked);
                    break;
                case PlatformEventKind.TouchDown:
                    var touch = Get(e.Finger);
                    touch.Position = e.Position;
                    Hover(touch);
                    Press(touch);
                    break;
                case PlatformEventKind.TouchMove:
                    Move(Get(e.Finger), e.Position, e.Delta);
                    break;
                case PlatformEventKind.TouchUp:
                    var lifted = Get(e.Finger);
                    Move(lifted, e.Position, Vector2.Zero);
                    Release(lifted, click: true);
                    Leave(lifted);
                    pointers.Remove(e.Finger);
                    break;
                case PlatformEventKind.TouchCancel:
                    // Taken away by the system: the press ends without a click.
                    var cancelled = Get(e.Finger);
                    Release(cancelled, click: false);
                    Leave(cancelled);
                    pointers.Remove(e.Finger);
                    break;
                case PlatformEventKind.FocusLost:
                    foreach (var pointer in pointers.Values) Release(pointer, click: false);
                    break;
            }
        }
    }

    /// <summary>
    /// Lets go of removed objects: those a pointer still hovers or pressed when they went (the mouse left still over
    /// a scene that unloaded), which would otherwise keep their whole scene in memory until it next moves. They get
    /// no exit or up, being gone.
    /// </summary>
    public void ForgetRemoved()
    {
        foreach (var pointer in pointers.Values)
        {
            pointer.Hovered.RemoveAll(static o => !o.IsAlive);
            if (pointer.PressTarget is { IsAlive: false })
            {
                pointer.PressTarget = null;
                pointer.UpHandler = pointer.ClickHandler = pointer.DragHandler = null;
                pointer.Dragging = false;
            }
        }
    }

    Pointer Get(long id)
    {
        if (!pointers.TryGetValue(id, out var pointer)) pointers[id] = pointer = new Pointer(id);
        return pointer;
    }

    void Move(Pointer pointer, Vector2 position, Vector2 delta)
    {
        pointer.Position = position;
        // A finger that is not touching hovers nothing.
        if (pointer.Id == PointerEvent.MouseId || pointer.Down) Hover(pointer);
        if (!pointer.Down || pointer.DragHandler is null) return;
        if (!pointer.Dragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold) return;
            // The drag begins where the pointer went down, and its first step covers all the way from there,
            // so a control that keeps its grip point does not jump by the threshold.
            pointer.Dragging = true;
            Send<IBeginDragHandler>(pointer, Find<IBeginDragHandler>(pointer.PressTarget), Vector2.Zero, pointer.PressTarget, static (h, e) => h.OnBeginDrag(e), pointer.PressPosition);
            delta = pointer.Position - pointer.PressPosition;
        }
        Send<IDragHandler>(pointer, pointer.DragHandler, delta, pointer.PressTarget, static (h, e) => h.OnDrag(e));
    }

    void Press(Pointer pointer)
    {
        if (pointer.Down) Release(pointer, click: false);
        pointer.Down = true;
        pointer.Dragging = false;
        pointer.PressPosition = pointer.Position;
        var target = ui.Raycast(pointer.Position);
        pointer.PressTarget = target;
        pointer.UpHandler = Find<IPointerUpHandler>(target);
        pointer.ClickHandler = Find<IPointerClickHandler>(target);
        pointer.DragHandler = Find<IDragHandler>(target);
        Send<IPointerDownHandler>(pointer, Find<IPointerDownHandler>(target), Vector2.Zero, target, static (h, e) => h.OnPointerDown(e));
    }

    void Release(Pointer pointer, bool click)
    {
        if (!pointer.Down) return;
        pointer.Down = false;
        var pressed = pointer.PressTarget;
        Send<IPointerUpHandler>(pointer, pointer.UpHandler, Vector2.Zero, pressed, static (h, e) => h.OnPointerUp(e));
        if (pointer.Dragging)
            Send<IEndDragHandler>(pointer, Find<IEndDragHandler>(pressed), Vector2.Zero, pressed, static (h, e) => h.OnEndDrag(e));
        if (click && pointer.ClickHandler is not null)
        {
            var over = ui.Raycast(pointer.Position);
            if (Find<IPointerClickHandler>(over) == pointer.ClickHandler)
                Send<IPointerClickHandler>(pointer, pointer.ClickHandler, Vector2.Zero, over, static (h, e) => h.OnPointerClick(e));
        }
        pointer.Dragging = false;
        pointer.PressTarget = null;
        pointer.UpHandler = pointer.ClickHandler = pointer.DragHandler = null;
    }

    /// <summary>Exits for objects no longer under the pointer (innermost first), then enters for new ones (outermost first).</summary>
    void Hover(Pointer pointer)
    {
        var target = ui.Raycast(pointer.Position);
        var now = new List<SceneObject>();
        for (var t = target?.Transform; t is not null; t = t.Parent) now.Add(t.Object);
        foreach (var left in pointer.Hovered.Where(o => !now.Contains(o)).ToArray())
            Notify<IPointerExitHandler>(pointer, left, target, static (h, e) => h.OnPointerExit(e));
        for (int i = now.Count - 1; i >= 0; i--)
            if (!pointer.Hovered.Contains(now[i]))
                Notify<IPointerEnterHandler>(pointer, now[i], target, static (h, e) => h.OnPointerEnter(e));
        pointer.Hovered.Clear();
        pointer.Hovered.AddRange(now);
    }

    void Leave(Pointer pointer)
    {
        foreach (var left in pointer.Hovered.ToArray())
            Notify<IPointerExitHandler>(pointer, left, null, static (h, e) => h.OnPointerExit(e));
        pointer.Hovered.Clear();
    }

    void Notify<T>(Pointer pointer, SceneObject sceneObject, SceneObject? target, Action<T, PointerEvent> call) where T : class
    {
        if (!sceneObject.IsAlive) return;
        foreach (var component in sceneObject.Components.ToArray())
            if (component is T && component.IsActiveAndEnabled) Send(pointer, component, Vector2.Zero, target, call);
    }

    /// <summary>The first enabled component implementing T on the object or its nearest ancestor that has one.</summary>
    static Component? Find<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            foreach (var component in t.Object.Components)
                if (component is T && component.IsActiveAndEnabled) return component;
        return null;
    }

    void Send<T>(Pointer pointer, Component? handler, Vector2 delta, SceneObject? target, Action<T, PointerEvent> call, Vector2? position = null) where T : class
    {
        if (handler is not T typed || !handler.IsActiveAndEnabled) return;
        var e = new PointerEvent(pointer.Id, MouseButton.Left, position ?? pointer.Position, delta, pointer.PressPosition, target, Canvas.Of(handler));
        try
        {
            call(typed, e);
        }
        catch (Exception exception)
        {
            ui.World.Log.Error($"Pointer event on {handler}", exception);
        }
    }
}
