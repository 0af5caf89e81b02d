using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI.Panels;

/// <summary>An element that draws triangles of its own making, asked for them each time the panel is drawn.</summary>
public class MeshElement : PanelElement
{
    public MeshElement(string name = "") : base(name) { }

    /// <summary>
    /// The element's generator, called with its size as the canvas draws it, to write the mesh to the context;
    /// none draws nothing.
    /// </summary>
    public Action<MeshContext>? generateVisualContent;

    protected override void OnAttach(SceneObject sceneObject) => sceneObject.Add(new MeshGraphic(this));

    sealed class MeshGraphic : Graphic
    {
        readonly MeshElement element;
        readonly MeshContext context = new();

        public MeshGraphic(MeshElement element)
        {
            this.element = element;
            raycastTarget = false;
        }

        internal override void Paint(PaintContext paint)
        {
            var rect = RectTransform.Rect.Scaled(paint.Scale);
            context.Begin(paint.Builder, rect, paint.Scale, paint.Alpha * Math.Clamp(DrawnColor.A, 0, 1));
            element.generateVisualContent?.Invoke(context);
        }
    }
}
