using Veltra.Engine.Rendering;

namespace Veltra.Content.Cockpit;

/// <summary>The Cockpit's few colours: violet space, teal for one side and the cockpit's lights, hot pink for the other side.</summary>
static class CockpitPalette
{
    public static readonly Color Ink = Color.FromHex(0x120A24);
    public static readonly Color Hull = Color.FromHex(0xD9D4EC);
    /// <summary>The capital ships' hulls: pale, each leaning to its side's colour.</summary>
    public static readonly Color HullTeal = Color.FromHex(0x9CC4CC), HullPink = Color.FromHex(0xCDA2C2);
    public static readonly Color HullDark = Color.FromHex(0x4B3F78);
    public static readonly Color Teal = Color.FromHex(0x2FE0C8);
    public static readonly Color TealDeep = Color.FromHex(0x0E7F86);
    public static readonly Color Pink = Color.FromHex(0xFF4FA3);
    public static readonly Color Violet = Color.FromHex(0x7A4DFF);
    public static readonly Color VioletDeep = Color.FromHex(0x2A1660);
    public static readonly Color Rock = Color.FromHex(0x6B5A8E);
    public static readonly Color Worm = Color.FromHex(0xB85CD6);
    public static readonly Color Planet = Color.FromHex(0xF0A86A);
}
