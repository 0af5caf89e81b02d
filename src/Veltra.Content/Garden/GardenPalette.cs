using Veltra.Engine.Rendering;

namespace Veltra.Content.Garden;

/// <summary>
/// The Garden's colours: blue dusk over everything, amber only where paper glows, and the rest held back in
/// greys, deep greens and dark wood so that the lanterns carry the picture.
/// </summary>
static class GardenPalette
{
    public static readonly Color Moss = Color.FromHex(0x3A5A45), MossLight = Color.FromHex(0x647F58), Gravel = Color.FromHex(0x8A9196);
    public static readonly Color Mud = Color.FromHex(0x3B3A36), PondBed = Color.FromHex(0x1B2A2C);
    public static readonly Color Stone = Color.FromHex(0xA19E96), StoneDark = Color.FromHex(0x5A5D60), Slate = Color.FromHex(0x33383F);
    public static readonly Color Wood = Color.FromHex(0x5B4433), WoodDark = Color.FromHex(0x2F241D), Plaster = Color.FromHex(0xC9C2B4);
    public static readonly Color Maple = Color.FromHex(0x8E2431), MapleDeep = Color.FromHex(0x4A1422), MapleGold = Color.FromHex(0xB8532C);
    public static readonly Color Bamboo = Color.FromHex(0x7A9150), BambooDark = Color.FromHex(0x40583A), Leaf = Color.FromHex(0x4E6E3A);
    public static readonly Color Shrub = Color.FromHex(0x42623F), Pine = Color.FromHex(0x1F352B), Bark = Color.FromHex(0x3E332C);
    public static readonly Color Water = Color.FromHex(0x0C1826), FarHill = Color.FromHex(0x1E2B44), NearHill = Color.FromHex(0x17222F);

    /// <summary>The glow of lit paper, in linear light before its brightness: warm amber.</summary>
    public static readonly Color Amber = new(1f, 0.46f, 0.12f);

    /// <summary>The lanterns' light on what is near them: a little less orange than the paper looks.</summary>
    public static readonly Color LanternLight = new(1f, 0.62f, 0.3f);
}
