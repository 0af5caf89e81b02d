using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI.Panels;

/// <summary>
/// A named rectangle of a <see cref="PanelDocument"/>: laid out in its parent's flow (a column or a row) or placed
/// by offsets, styled by its classes and its own <see cref="style"/>, drawn by the canvas through the object it
/// stands on. Elements may be built before they join a document; they come into the scene when they do.
/// </summary>
public class PanelElement
{
    readonly List<PanelElement> children = [];
    readonly List<string> classes = [];
    readonly Style resolved = new();
    PanelDocument? document;
    Image? background;
    CanvasGroup? group;

    public PanelElement(string name = "")
    {
        Name = name;
        style.Changed = MarkDirty;
    }

    public string Name { get; }

    /// <summary>This element's own style, over its classes'.</summary>
    public readonly Style style = new();

    public PanelElement? Parent { get; private set; }

    public IReadOnlyList<PanelElement> Children => children;

    public IReadOnlyList<string> ClassList => classes;

    /// <summary>The object the element stands on, once it is part of a document.</summary>
    public SceneObject? Object { get; private set; }

    /// <summary>Where the last layout put it, in canvas units from its parent's top left, y down.</summary>
    public UIRect Layout { get; private set; }

    /// <summary>The style in force: the classes in order, then the element's own.</summary>
    protected Style Resolved => resolved;

    public void Add(PanelElement child)
    {
        if (child.Parent is not null) throw new InvalidOperationException($"'{child.Name}' is already in '{child.Parent.Name}'.");
        children.Add(child);
        child.Parent = this;
        if (Object is not null) child.Attach(document!, Object);
        MarkDirty();
    }

    public void AddToClassList(string className)
    {
        if (classes.Contains(className)) return;
        classes.Add(className);
        MarkDirty();
    }

    public void RemoveFromClassList(string className)
    {
        if (classes.Remove(className)) MarkDirty();
    }

    /// <summary>The first element named <paramref name="name"/> of type <typeparamref name="T"/>, this one or below it, depth first.</summary>
    public T? Q<T>(string name) where T : PanelElement
    {
        if (this is T match && Name == name) return match;
        foreach (var child in children)
            if (child.Q<T>(name) is { } found) return found;
        return null;
    }

    public PanelElement? Q(string name) => Q<PanelElement>(name);

    /// <summary>Lays the document out again before it is next drawn.</summary>
    public void MarkDirty() => document?.MarkDirty();

    /// <summary>The document's scene, for elements that need it to measure or draw.</summary>
    protected PanelDocument? Document => document;

    /// <summary>Adds what draws the element to its new object.</summary>
    protected virtual void OnAttach(SceneObject sceneObject) { }

    /// <summary>Hands the resolved style to what draws the element.</summary>
    protected virtual void OnStyle(Style resolvedStyle) { }

    /// <summary>The size the element's own content needs, in canvas units; by default that of the children in its flow.</summary>
    protected virtual Vector2 MeasureContent() => MeasureFlow();

    void Attach(PanelDocument owner, SceneObject parentObject)
    {
        document = owner;
        Object = parentObject.AddChild(Name.Length > 0 ? Name : GetType().Name);
        Object.Add(new RectTransform { anchorMin = new Vector2(0, 1), anchorMax = new Vector2(0, 1), pivot = new Vector2(0, 1) });
        OnAttach(Object);
        foreach (var child in children) child.Attach(owner, Object);
    }

    internal void AttachAsRoot(PanelDocument owner, SceneObject parentObject) => Attach(owner, parentObject);

    void Detach()
    {
        document = null;
        Object = null;
        background = null;
        group = null;
        foreach (var child in children) child.Detach();
    }

    bool Shown => resolved.Display ?? true;

    bool InFlow => Shown && !(resolved.Absolute ?? false);

    /// <summary>Works out every element's style, classes first, and hands it on.</summary>
    internal void Resolve(StyleSheet? sheet)
    {
        resolved.Clear();
        if (sheet is not null)
            foreach (var className in classes)
                sheet.Find(className)?.Over(resolved);
        style.Over(resolved);
        if (Object is { } sceneObject)
        {
            if (sceneObject.ActiveSelf != Shown) sceneObject.SetActive(Shown);
            ApplyBackground(sceneObject);
            float opacity = Math.Clamp(resolved.Opacity ?? 1, 0, 1);
            if (group is not null || opacity < 1) (group ??= sceneObject.Add(new CanvasGroup())).alpha = opacity;
        }
        OnStyle(resolved);
        foreach (var child in children) child.Resolve(sheet);
    }

    void ApplyBackground(SceneObject sceneObject)
    {
        if (resolved.Background is not { } colour && background is null && !NeedsBackground) return;
        background ??= sceneObject.Add(new Image { raycastTarget = NeedsBackground });
        background.color = resolved.Background ?? Rendering.Color.Clear;
        background.cornerRadius = resolved.CornerRadius ?? 0;
    }

    /// <summary>True for elements that take the pointer, which hit-tests against a background.</summary>
    private protected virtual bool NeedsBackground => false;

    /// <summary>The graphic the background is drawn with, once there is one.</summary>
    private protected Image? Background => background;

    internal Vector2 Measure()
    {
        float? width = Fixed(resolved.Width), height = Fixed(resolved.Height);
        if (width is { } w && height is { } h) return new Vector2(w, h);
        var content = MeasureContent() + new Vector2(2 * (resolved.Padding ?? 0));
        return new Vector2(width ?? content.X, height ?? content.Y);
    }

    static float? Fixed(Length? length) => length is { IsPercent: false } l ? l.Resolve(0) : null;

    Vector2 MeasureFlow()
    {
        bool row = resolved.Direction == FlexDirection.Row;
        float main = 0, cross = 0;
        int count = 0;
        foreach (var child in children)
        {
            if (!child.InFlow) continue;
            var size = child.Measure();
            main += row ? size.X : size.Y;
            cross = MathF.Max(cross, row ? size.Y : size.X);
            count++;
        }
        main += Math.Max(0, count - 1) * (resolved.Gap ?? 0);
        return row ? new Vector2(main, cross) : new Vector2(cross, main);
    }

    /// <summary>Places the element at <paramref name="rect"/> (from its parent's top left, y down) and lays out what is in it.</summary>
    internal void Arrange(UIRect rect)
    {
        rect = new UIRect(Finite(rect.X), Finite(rect.Y), MathF.Max(0, Finite(rect.Width)), MathF.Max(0, Finite(rect.Height)));
        Layout = rect;
        if (Object?.Get<RectTransform>() is { } transform)
        {
            transform.anchoredPosition = new Vector2(rect.X, -rect.Y);
            transform.sizeDelta = rect.Size;
        }
        ArrangeFlow(rect.Size);
        foreach (var child in children)
            if (child.Shown && (child.resolved.Absolute ?? false)) child.Arrange(child.Placed(rect.Size));
    }

    static float Finite(float value) => float.IsFinite(value) ? value : 0;

    void ArrangeFlow(Vector2 size)
    {
        bool row = resolved.Direction == FlexDirection.Row;
        float padding = resolved.Padding ?? 0, gap = resolved.Gap ?? 0;
        var content = size - new Vector2(2 * padding);
        float contentMain = row ? content.X : content.Y, contentCross = row ? content.Y : content.X;
        float used = 0, grow = 0;
        int count = 0;
        foreach (var child in children)
        {
            if (!child.InFlow) continue;
            used += child.MainSize(row, contentMain);
            grow += MathF.Max(0, child.resolved.Grow ?? 0);
            count++;
        }
        used += Math.Max(0, count - 1) * gap;
        float spare = MathF.Max(0, contentMain - used);
        float at = padding;
        foreach (var child in children)
        {
            if (!child.InFlow) continue;
            float main = child.MainSize(row, contentMain);
            if (grow > 0) main += spare * MathF.Max(0, child.resolved.Grow ?? 0) / grow;
            var crossLength = row ? child.resolved.Height : child.resolved.Width;
            float cross = crossLength?.Resolve(contentCross) ?? contentCross;
            child.Arrange(row ? new UIRect(at, padding, main, cross) : new UIRect(padding, at, cross, main));
            at += main + gap;
        }
    }

    float MainSize(bool row, float contentMain)
    {
        var length = row ? resolved.Width : resolved.Height;
        if (length is { } l) return l.Resolve(contentMain);
        var measured = Measure();
        return row ? measured.X : measured.Y;
    }

    /// <summary>Where offsets put an element taken out of the flow, in a parent of <paramref name="parent"/> units.</summary>
    UIRect Placed(Vector2 parent)
    {
        // A side with neither a size nor both offsets fits the content.
        var measured = (resolved.Width is null && (resolved.Left is null || resolved.Right is null))
            || (resolved.Height is null && (resolved.Top is null || resolved.Bottom is null)) ? Measure() : Vector2.Zero;
        var (x, width) = Span(resolved.Left, resolved.Right, resolved.Width, parent.X, measured.X);
        var (y, height) = Span(resolved.Top, resolved.Bottom, resolved.Height, parent.Y, measured.Y);
        return new UIRect(x, y, width, height);
    }

    static (float Start, float Size) Span(Length? start, Length? end, Length? size, float parent, float content)
    {
        float? s = start?.Resolve(parent), e = end?.Resolve(parent);
        float length = size?.Resolve(parent) ?? (s is { } a && e is { } b ? parent - a - b : content);
        float from = s ?? (e is { } fromEnd ? parent - fromEnd - length : 0);
        return (from, length);
    }
}
