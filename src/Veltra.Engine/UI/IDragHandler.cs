namespace Veltra.Engine.UI;

/// <summary>Told to a component when a drag that began here moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
