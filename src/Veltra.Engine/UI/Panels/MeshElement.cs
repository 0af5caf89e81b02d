using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI.Panels;

/// <summary>An element that draws triangles of its own making, asked for them each time the panel is drawn.</summary>
public abstract class MeshElement : PanelElement
{
    protected MeshElement(string name = "") : base(name) { }

    /// <summary>Called with the element's size as the canvas draws it; write the mesh to <paramref name="context"/>.</summary>
    protected abstract void GenerateMesh(MeshContext context);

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
            element.GenerateMesh(context);
        }
    }
}
