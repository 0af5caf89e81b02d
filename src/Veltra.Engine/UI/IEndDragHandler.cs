namespace Veltra.Engine.UI;

/// <summary>Told to a component when a drag that began here ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
