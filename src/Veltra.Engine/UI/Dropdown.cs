using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: a click, tap, Enter or Space opens a list below it (above when there is
/// no room) with the current entry selected; choosing an entry sets <see cref="Value"/> and closes the list;
/// Escape or a click elsewhere closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public readonly List<string> options = new();

    /// <summary>Shows the current option's text.</summary>
    public Text? captionText;

    public readonly UIEvent<int> onValueChanged = new();

    /// <summary>The open list's panel.</summary>
    public Color listColor = InterfaceStyle.Panel with { A = 0.94f };

    /// <summary>An entry under the pointer or the keys.</summary>
    public Color highlightColor = new(1, 1, 1, 0.14f);

    public Color textColor = InterfaceStyle.Text;

    /// <summary>Height of one entry, in canvas units; 0 takes the dropdown's own height.</summary>
    public float itemHeight;

    /// <summary>Em size of the entries, in canvas units; 0 takes the caption's.</summary>
    public float fontSize;

    int value;
    DropdownList? list;

    public int Value
    {
        get => value;
        set
        {
            int before = this.value;
            SetWithoutNotify(value);
            if (this.value != before && IsAttached) onValueChanged.Invoke(Log, $"Dropdown {Name}", this.value);
        }
    }

    public bool IsOpen => list is not null;

    public void SetWithoutNotify(int newValue)
    {
        value = options.Count == 0 ? 0 : Math.Clamp(newValue, 0, options.Count - 1);
        RefreshCaption();
    }

    /// <summary>Shows the caption of the current option; call after changing <see cref="options"/>.</summary>
    public void RefreshCaption()
    {
        if (captionText is not null) captionText.text = value < options.Count ? options[value] : "";
    }

    public void Open()
    {
        if (IsOpen || !IsInteractable || options.Count == 0 || Canvas.Of(this) is null) return;
        list = new DropdownList(this);
        World.Interface.OpenList = list;
    }

    public void Close()
    {
        if (list is null) return;
        var closing = list;
        list = null;
        if (World.Interface.OpenList == closing) World.Interface.OpenList = null;
        closing.Dispose();
        if (IsActiveAndEnabled) Select();
    }

    internal void Choose(int index)
    {
        Value = index;
        Close();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsOpen) Close();
        else Open();
    }

    protected internal override void OnSubmit() => Open();

    protected override void OnCreate() => SetWithoutNotify(value);

    protected override void OnDisable()
    {
        Close();
        base.OnDisable();
    }

    internal float EntryHeight => itemHeight > 0 ? itemHeight : Math.Max(RectTransform.Size.Y, 1);

    internal float EntryFontSize => fontSize > 0 ? fontSize : captionText?.fontSize ?? InterfaceStyle.BodySize;

    internal static Vector2 Padding => new(InterfaceStyle.Space(2));
}
