using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// The interface's one look, for menus to build from: a spacing scale, a few type sizes and the colours of its
/// translucent dark panels. Lengths are canvas units, as at 1920×1080.
/// </summary>
public static class InterfaceStyle
{
    static readonly float[] Steps = [0, 4, 8, 12, 16, 24, 32, 48, 64, 96];

    /// <summary>Step <paramref name="step"/> of the spacing scale: 0, 4, 8, 12, 16, 24, 32, 48, 64, 96.</summary>
    public static float Space(int step) => Steps[Math.Clamp(step, 0, Steps.Length - 1)];

    public const float CaptionSize = 18;
    public const float BodySize = 24;
    public const float HeadingSize = 36;
    public const float TitleSize = 64;

    /// <summary>Height of a button, a dropdown or a slider's row.</summary>
    public const float ControlHeight = 56;

    public const float PanelRadius = 16;
    public const float ControlRadius = 10;

    /// <summary>A panel: near black with a touch of blue, three quarters opaque.</summary>
    public static readonly Color Panel = Color.FromHex(0x0B0D12, 0.78f);

    /// <summary>A control on a panel, a step lighter than it.</summary>
    public static readonly Color Control = Color.FromHex(0x1C2029, 0.86f);

    public static readonly Color Text = Color.FromHex(0xE8ECF2);

    /// <summary>Secondary text: captions and hints.</summary>
    public static readonly Color MutedText = Color.FromHex(0x9AA3B2);
}
