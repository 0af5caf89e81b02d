namespace Veltra.Engine.UI;

/// <summary>Told to a component when a pointer went down on this object or one below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
