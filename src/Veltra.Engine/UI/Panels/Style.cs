using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI.Panels;

/// <summary>
/// What a style sets for an element; anything left unset falls through to the element's classes, then to the
/// defaults. Offsets and sizes are in canvas units or percent of the parent (<see cref="Length"/>); panel
/// coordinates run from the top left. Changing a value lays the panel out again before it is next drawn.
/// </summary>
public sealed class Style
{
    Length? left, top, right, bottom, width, height;
    bool? absolute, display;
    FlexDirection? direction;
    float? gap, padding, grow, cornerRadius, fontSize, opacity;
    Color? background, color;
    TextAlignment? textAlign;

    internal Action? Changed;

    /// <summary>Offsets from the parent's edges; an element taken out of the flow is placed by them alone.</summary>
    public Length? Left { get => left; set => Set(ref left, value); }
    public Length? Top { get => top; set => Set(ref top, value); }
    public Length? Right { get => right; set => Set(ref right, value); }
    public Length? Bottom { get => bottom; set => Set(ref bottom, value); }

    /// <summary>Unset: the flow's cross side stretches, its main side fits the content.</summary>
    public Length? Width { get => width; set => Set(ref width, value); }
    public Length? Height { get => height; set => Set(ref height, value); }

    /// <summary>True takes the element out of its parent's flow, to be placed by its offsets.</summary>
    public bool? Absolute { get => absolute; set => Set(ref absolute, value); }

    /// <summary>False hides the element and leaves it out of the layout.</summary>
    public bool? Display { get => display; set => Set(ref display, value); }

    /// <summary>0..1, multiplied into the element and everything in it.</summary>
    public float? Opacity { get => opacity; set => Set(ref opacity, value); }

    public FlexDirection? Direction { get => direction; set => Set(ref direction, value); }

    /// <summary>Canvas units between neighbours in the flow.</summary>
    public float? Gap { get => gap; set => Set(ref gap, value); }

    /// <summary>Canvas units kept clear inside every edge.</summary>
    public float? Padding { get => padding; set => Set(ref padding, value); }

    /// <summary>Share of the flow's spare room this element takes along it.</summary>
    public float? Grow { get => grow; set => Set(ref grow, value); }

    /// <summary>A filled, rounded background; unset draws none.</summary>
    public Color? Background { get => background; set => Set(ref background, value); }
    public float? CornerRadius { get => cornerRadius; set => Set(ref cornerRadius, value); }

    /// <summary>Text colour, size in canvas units, and where text sits.</summary>
    public Color? Color { get => color; set => Set(ref color, value); }
    public float? FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public TextAlignment? TextAlign { get => textAlign; set => Set(ref textAlign, value); }

    void Set<T>(ref T? field, T? value) where T : struct
    {
        if (EqualityComparer<T?>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }

    /// <summary>Copies every value this style sets over <paramref name="target"/>'s, quietly.</summary>
    internal void Over(Style target)
    {
        target.left = left ?? target.left;
        target.top = top ?? target.top;
        target.right = right ?? target.right;
        target.bottom = bottom ?? target.bottom;
        target.width = width ?? target.width;
        target.height = height ?? target.height;
        target.absolute = absolute ?? target.absolute;
        target.display = display ?? target.display;
        target.opacity = opacity ?? target.opacity;
        target.direction = direction ?? target.direction;
        target.gap = gap ?? target.gap;
        target.padding = padding ?? target.padding;
        target.grow = grow ?? target.grow;
        target.background = background ?? target.background;
        target.cornerRadius = cornerRadius ?? target.cornerRadius;
        target.color = color ?? target.color;
        target.fontSize = fontSize ?? target.fontSize;
        target.textAlign = textAlign ?? target.textAlign;
    }

    /// <summary>Unsets everything, quietly.</summary>
    internal void Clear()
    {
        left = top = right = bottom = width = height = null;
        absolute = display = null;
        direction = null;
        gap = padding = grow = cornerRadius = fontSize = opacity = null;
        background = color = null;
        textAlign = null;
    }
}
