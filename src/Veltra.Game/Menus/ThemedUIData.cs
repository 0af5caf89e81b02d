using Veltra.Engine.Rendering;

namespace Brevik.Quarto;

/// <summary>Preset 1 of a theme: a graphic colour and a text colour.</summary>
public sealed class Custom1
{
    public Color graphic1 = Color.White;
    public Color32 text1 = Color32.White;
}

/// <summary>Preset 2 of a theme.</summary>
public sealed class Custom2
{
    public Color graphic2 = Color.White;
    public Color32 text2 = Color32.White;
}

/// <summary>Preset 3 of a theme.</summary>
public sealed class Custom3
{
    public Color graphic3 = Color.White;
    public Color32 text3 = Color32.White;
}

/// <summary>
/// The menu's shared theme: three colour presets and the pair in force, which the menu writes and every themed
/// element reads each frame. Shared by reference; nothing is saved.
/// </summary>
public sealed class ThemedUIData
{
    public Custom1 custom1 = new();
    public Custom2 custom2 = new();
    public Custom3 custom3 = new();

    /// <summary>Graphic colour in force; written by the menu.</summary>
    public Color currentColor = Color.White;

    /// <summary>Text colour in force, as bytes; written by the menu.</summary>
    public Color32 textColor = Color32.White;
}
