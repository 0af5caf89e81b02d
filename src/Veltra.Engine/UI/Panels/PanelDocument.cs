using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI.Panels;

/// <summary>
/// A panel of elements on a canvas of its own, covering the screen: build it under <see cref="Root"/>, find its parts
/// with <see cref="PanelElement.Q"/>, and style them with a <see cref="StyleSheet"/>. It is laid out late in the frame,
/// when something changed or the screen did, so the interface draws it where it stands.
/// </summary>
public sealed class PanelDocument : Component
{
    /// <summary>Higher draws on top of other canvases.</summary>
    public int sortOrder;

    public StyleSheet? styleSheet;

    bool dirty = true;
    int sheetVersion = -1;
    System.Numerics.Vector2 laidOutFor;

    public PanelElement Root { get; } = new("Root");

    public PanelElement? Q(string name) => Root.Q(name);

    public T? Q<T>(string name) where T : PanelElement => Root.Q<T>(name);

    internal void MarkDirty() => dirty = true;

    protected override void OnCreate()
    {
        var canvasObject = Object.AddChild("Panel Canvas");
        canvasObject.Add(new RectTransform());
        canvasObject.Add(new Canvas { sortOrder = sortOrder });
        Root.AttachAsRoot(this, canvasObject);
    }

    protected override void OnLateFrame() => Layout();

    /// <summary>Lays the panel out now if anything changed since it was last laid out.</summary>
    public void Layout()
    {
        var canvas = Root.Object?.Get<RectTransform>()?.Canvas;
        if (canvas is null) return;
        var size = canvas.Size;
        int version = styleSheet?.Version ?? 0;
        if (!dirty && size == laidOutFor && version == sheetVersion) return;
        dirty = false;
        laidOutFor = size;
        sheetVersion = version;
        Root.Resolve(styleSheet);
        Root.Arrange(new UIRect(0, 0, size.X, size.Y));
    }
}
