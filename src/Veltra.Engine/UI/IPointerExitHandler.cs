namespace Veltra.Engine.UI;

/// <summary>Told to a component when a pointer left this object and everything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
