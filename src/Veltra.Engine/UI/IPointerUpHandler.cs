namespace Veltra.Engine.UI;

/// <summary>Told to a component when a pointer that went down here came up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
