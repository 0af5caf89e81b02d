using System.Numerics;

namespace Veltra.Engine.Rendering;

/// <summary>A linear RGBA colour; values above 1 are high dynamic range.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>A colour from sRGB components 0..1, as a picker shows them.</summary>
    public static Color FromSrgb(float r, float g, float b, float a = 1) => new(ToLinear(r), ToLinear(g), ToLinear(b), a);

    /// <summary>A colour from an sRGB hex value such as 0xF2A341.</summary>
    public static Color FromHex(uint rgb, float a = 1) =>
        FromSrgb(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static float ToLinear(float srgb) =>
        srgb <= 0.04045f ? srgb / 12.92f : MathF.Pow((srgb + 0.055f) / 1.055f, 2.4f);

    public static float ToSrgb(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color WithAlpha(float a) => this with { A = a };

    public Vector4 ToVector4() => new(R, G, B, A);

    public Vector3 ToVector3() => new(R, G, B);

    /// <summary>Bytes of this colour in sRGB, clamped.</summary>
    public Color32 ToColor32() => new(ToByte(ToSrgb(R)), ToByte(ToSrgb(G)), ToByte(ToSrgb(B)), ToByte(A));

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}

/// <summary>An sRGB colour in four bytes, as interface colours and vertex colours are stored.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>Each byte divided by 255, with no change of colour space.</summary>
    public Color ToFloats() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>The linear colour these sRGB bytes stand for.</summary>
    public Color ToLinear() => Color.FromSrgb(R / 255f, G / 255f, B / 255f, A / 255f);
}
