using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// Routes pointer and keyboard events to the canvases before <c>OnFrame</c>, and draws them over the frame after
/// the cameras. Up and Down (Left and Right too, where a slider does not take them) move the selection, Enter and
/// Space submit it, and Escape closes an open list or raises <see cref="Cancelled"/>.
/// </summary>
public sealed class InterfaceSystem : EngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    readonly List<Selectable> shown = new();
    readonly OverlayBuilder builder = new();
    readonly PointerRouter pointers;
    readonly KeyboardNavigator navigator;
    GlyphAtlas? atlas;
    GlyphAtlas? worldAtlas;
    PaintContext? paint;

    internal InterfaceSystem(World world) : base(world)
    {
        pointers = new PointerRouter(this);
        navigator = new KeyboardNavigator(this);
        // Before the renderer readies what the scene draws, which then includes these texts' glyphs.
        world.Scenes.SceneLoaded += (scene, _) => LayOutWorldText(scene);
    }

    /// <summary>
    /// Lays out the text standing in a newly loaded scene, that under hidden objects too, so that text shown later
    /// in play (a sign that appears) brings no glyphs to draw and upload in the frame it appears.
    /// </summary>
    static void LayOutWorldText(Scene scene)
    {
        foreach (var root in scene.Roots)
            foreach (var text in root.GetAllInChildren<WorldText>(includeInactive: true)) text.Refresh();
    }

    protected internal override void SceneUnloaded(Scene scene) => pointers.ForgetRemoved();

    /// <summary>The control the keys act on, if any.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Escape was pressed with no list open: the caller's cue to go back.</summary>
    public event Action? Cancelled;

    /// <summary>This frame's overlay, as handed to the renderer.</summary>
    public OverlayList Overlay => builder.List;

    /// <summary>The glyph pages text is drawn from.</summary>
    public IReadOnlyList<Texture> GlyphPages => Atlas.Pages;

    /// <summary>True when a point in window points lies over something in a canvas that takes the pointer.</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>Makes <paramref name="selectable"/> the control the keys act on; null selects nothing.</summary>
    public void Select(Selectable? selectable) => Select(selectable, quietly: true);

    internal GlyphAtlas Atlas => atlas ??= new GlyphAtlas(World.Platform.Fonts);

    internal GlyphAtlas WorldAtlas => worldAtlas ??= new GlyphAtlas(World.Platform.Fonts, world: true);

    internal DropdownList? OpenList { get; set; }

    internal IReadOnlyList<Selectable> Selectables => selectables;

    internal void Select(Selectable? selectable, bool quietly)
    {
        shown.Clear();
        if (selectable == Selected) return;
        Selected = selectable;
        if (!quietly) selectable?.AnnounceHover();
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        selectables.Add(selectable);
        shown.Add(selectable);
    }

    internal void Unregister(Selectable selectable)
    {
        selectables.Remove(selectable);
        shown.Remove(selectable);
        if (Selected == selectable) Selected = null;
    }

    internal void RaiseCancelled()
    {
        try
        {
            Cancelled?.Invoke();
        }
        catch (Exception exception)
        {
            World.Log.Error("Interface cancel", exception);
        }
    }

    /// <summary>The root canvases in drawing order: lowest sort order first, then the order they were enabled.</summary>
    internal List<Canvas> DrawOrder()
    {
        drawOrder.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsRoot) continue;
            // Insertion keeps canvases of equal sort order in the order they were enabled; there are only a few.
            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].sortOrder > canvas.sortOrder) at--;
            drawOrder.Insert(at, canvas);
        }
        return drawOrder;
    }

    // Reused every frame, so that drawing the interface allocates nothing.
    readonly List<Canvas> drawOrder = new();
    Selectable[] tinting = [];

    /// <summary>The topmost object under a point in window points that takes the pointer.</summary>
    internal SceneObject? Raycast(Vector2 screenPoint)
    {
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var canvas = order[i];
            var hit = HitTest(canvas.Object, canvas.ScreenToCanvas(screenPoint));
            if (hit is not null) return hit;
        }
        return null;
    }

    protected internal override void EarlyFrame()
    {
        // A list shown since the last frame starts with its first entry selected.
        var first = shown.FirstOrDefault(KeyboardNavigator.CanTake);
        shown.Clear();
        if (first is not null) Select(first, quietly: true);
        if (Selected is { } selected && !KeyboardNavigator.CanTake(selected)) Selected = null;

        pointers.Process(World.Input.Events);
        navigator.Process(World.Input.Events);
    }

    protected internal override void Interface()
    {
        var window = World.Platform.Window;
        builder.Begin(new Vector4(0, 0, window.PixelWidth, window.PixelHeight));
        int count = selectables.Count;
        if (tinting.Length < count) tinting = new Selectable[Math.Max(count, tinting.Length * 2)];
        selectables.CopyTo(tinting);
        for (int i = 0; i < count; i++) tinting[i].UpdateTint(World.Clock.UnscaledDeltaTime);
        Array.Clear(tinting, 0, count);
        paint ??= new PaintContext(builder, Atlas);
        foreach (var canvas in DrawOrder())
        {
            paint.Scale = canvas.ScaleFactor;
            Paint(canvas.Object, 1);
        }
        atlas?.MarkChanged();
        World.Renderer.DrawOverlay(builder.Finish());
    }

    protected internal override void Reset()
    {
        Selected = null;
        OpenList = null;
        shown.Clear();
    }

    void Paint(SceneObject sceneObject, float alpha)
    {
        if (sceneObject.Get<CanvasGroup>() is { Enabled: true } group) alpha *= Math.Clamp(group.alpha, 0, 1);
        if (alpha <= 0) return;
        // Index loops: the lists are read through their interfaces, whose enumerators would be allocated per object.
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            paint!.Alpha = alpha;
            try
            {
                graphic.Paint(paint);
            }
            catch (Exception exception)
            {
                World.Log.Error($"Drawing {graphic}", exception);
            }
        }
        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Object.ActiveSelf) Paint(children[i].Object, alpha);
    }

    // What is drawn last is on top: children after their parent, later siblings after earlier ones.
    static SceneObject? HitTest(SceneObject sceneObject, Vector2 canvasPoint)
    {
        if (sceneObject.Get<CanvasGroup>() is { Enabled: true, blocksPointer: false }) return null;
        var children = sceneObject.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (!children[i].Object.ActiveSelf) continue;
            var hit = HitTest(children[i].Object, canvasPoint);
            if (hit is not null) return hit;
        }
        foreach (var component in sceneObject.Components)
            if (component is Graphic { IsActiveAndEnabled: true, raycastTarget: true } graphic && graphic.RectTransform.Rect.Contains(canvasPoint))
                return sceneObject;
        return null;
    }
}
