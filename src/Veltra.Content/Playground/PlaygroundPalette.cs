using Veltra.Engine.Rendering;

namespace Veltra.Content.Playground;

/// <summary>The course's few colours: pale teal decks over deeper teal stone, with coral as the one accent.</summary>
static class PlaygroundPalette
{
    public static readonly Color Deck = Color.FromHex(0xD8ECE6);
    public static readonly Color DeckSide = Color.FromHex(0x9CCFC8);
    public static readonly Color Stone = Color.FromHex(0x4E8C8A);
    public static readonly Color StoneDeep = Color.FromHex(0x2B5E63);
    public static readonly Color Coral = Color.FromHex(0xFF7A59);
    public static readonly Color CoralLight = Color.FromHex(0xFF9877);
    public static readonly Color CoralDeep = Color.FromHex(0xD9563C);
    public static readonly Color Leaf = Color.FromHex(0x6FBF8E);
    public static readonly Color Gate = Color.FromHex(0x5ED6C9);
    public static readonly Color Far = Color.FromHex(0x7FB3B5);
}
