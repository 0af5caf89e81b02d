namespace Veltra.Engine.UI;

/// <summary>Told to a component when a pointer came over this object or one below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
