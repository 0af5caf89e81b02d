/*
 * Holds a colour whose constructor, writes and blends all pass through Clamp.
 */
namespace Veltra.Engine.Rendering.Volumes;

/// <summary>A linear colour; unless <see cref="Hdr"/>, each channel is kept within 0..1.</summary>
public sealed class ColorParameter : VolumeParameter<Color>
{
    public ColorParameter(Color value, bool hdr = false, bool overridden = false) : base(value, overridden)
    {
        // Set before ApplyRange, whose Clamp reads it; otherwise an HDR 4 would become 1.
        Hdr = hdr;
        ApplyRange();
    }

    public bool Hdr { get; }

    protected override Color Clamp(Color v)
    {
        static float C(float x, float hi) => float.IsFinite(x) ? Math.Clamp(x, 0, hi) : 0;
        float hi = Hdr ? float.MaxValue : 1;
        // Alpha stops at 1 even when Hdr; NaN or infinity gives 0.
        return new Color(C(v.R, hi), C(v.G, hi), C(v.B, hi), C(v.A, 1));
    }

    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
