namespace Veltra.Engine.UI;

/// <summary>A switch: a click, tap, Enter or Space flips it; its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? checkmark;

    public readonly UIEvent<bool> onValueChanged = new();

    bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetWithoutNotify(value);
            if (IsAttached) onValueChanged.Invoke(Log, $"Toggle {Name}", value);
        }
    }

    public void SetWithoutNotify(bool value)
    {
        isOn = value;
        if (checkmark is not null) checkmark.Enabled = value;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected internal override void OnSubmit() => IsOn = !IsOn;

    protected override void OnCreate() => SetWithoutNotify(isOn);
}
