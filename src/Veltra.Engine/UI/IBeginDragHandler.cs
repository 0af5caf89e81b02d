namespace Veltra.Engine.UI;

/// <summary>Told to a component when a pointer that went down here moved far enough to drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
