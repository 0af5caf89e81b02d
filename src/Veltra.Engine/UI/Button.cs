namespace Veltra.Engine.UI;

/// <summary>A control that does something when clicked, tapped or submitted with Enter or Space.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    /// <summary>Calls the click bindings, as a click does.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable) onClick.Invoke(Log, $"Click on {Name}");
    }

    public void OnPointerClick(PointerEvent pointer) => Press();

    protected internal override void OnSubmit() => Press();
}
