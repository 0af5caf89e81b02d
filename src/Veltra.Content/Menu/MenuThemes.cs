using Brevik.Quarto;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Menu;

/// <summary>The menu's three colour themes: ember, tide and orchid accents over the night.</summary>
static class MenuThemes
{
    public static ThemedUIData Create() => new()
    {
        custom1 = new Custom1 { graphic1 = Color.FromHex(0xF2A341), text1 = new Color32(255, 236, 214) },
        custom2 = new Custom2 { graphic2 = Color.FromHex(0x3FD0C9), text2 = new Color32(214, 250, 247) },
        custom3 = new Custom3 { graphic3 = Color.FromHex(0xB48CF2), text3 = new Color32(238, 226, 255) },
    };
}
