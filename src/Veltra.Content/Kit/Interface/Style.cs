using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Interface;

/// <summary>
/// The interface's one look: a spacing scale, type sizes, translucent dark panels. Sizes are canvas units of
/// the 1920×1080 reference, so the layout holds from 960×540 to 4K.
/// </summary>
public static class Style
{
    /// <summary>The spacing scale; every gap and margin is one of these.</summary>
    public const float Xs = 8, S = 16, M = 24, L = 32, Xl = 48, Xxl = 96;

    public const float TitleSize = 112, HeadingSize = 40, BodySize = 28, SmallSize = 22;

    public const float ButtonHeight = 64, RowHeight = 72, Corner = 14;

    /// <summary>Panels: near black, a little blue, letting the scene show through.</summary>
    public static readonly Color Panel = new(0.006f, 0.008f, 0.014f, 0.72f);

    /// <summary>A button at rest: barely there until hovered.</summary>
    public static readonly Color ButtonFill = new(0.03f, 0.035f, 0.05f, 0.55f);

    public static readonly Color TextColor = Color.FromHex(0xECEFF4);

    public static readonly Color MutedText = Color.FromHex(0x9AA3B2);

    public static readonly Color Track = new(1, 1, 1, 0.12f);
}
