using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>Colours a control multiplies into its graphic, one for each state; values above 1 brighten.</summary>
public readonly record struct Tints(Color Normal, Color Hover, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>Brighter on hover and when selected, darker when pressed, faded when disabled.</summary>
    public static readonly Tints Default = new(
        Color.White,
        new Color(1.6f, 1.6f, 1.6f, 1.15f),
        new Color(0.7f, 0.7f, 0.7f, 1),
        new Color(1.6f, 1.6f, 1.6f, 1.15f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
