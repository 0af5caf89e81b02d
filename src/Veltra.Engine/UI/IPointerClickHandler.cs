namespace Veltra.Engine.UI;

/// <summary>Told to a component when a pointer went down and came up over this object or one below it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
