namespace Veltra.Engine.Rendering.Volumes;

/// <summary>Glow around light far brighter than lit surfaces: emission and the sun.</summary>
public sealed class Bloom : VolumeComponent<Bloom>
{
    /// <summary>How much of the glow is added.</summary>
    public readonly FloatParameter intensity;

    /// <summary>Linear brightness above which light blooms; lit surfaces stay below the default.</summary>
    public readonly FloatParameter threshold;

    /// <summary>Softness of the threshold, 0..1.</summary>
    public readonly FloatParameter knee;

    public readonly ColorParameter tint;

    public Bloom()
    {
        intensity = Add(new FloatParameter(0.6f, 0, 20));
        threshold = Add(new FloatParameter(3.5f, 0, 100));
        knee = Add(new FloatParameter(0.5f, 0, 1));
        tint = Add(new ColorParameter(Color.White, hdr: true));
    }
}

/// <summary>How HDR light becomes screen brightness.</summary>
public sealed class ToneMapping : VolumeComponent<ToneMapping>
{
    /// <summary>Exposure in stops: +1 doubles the light.</summary>
    public readonly FloatParameter exposure;

    /// <summary>The filmic curve; off clamps.</summary>
    public readonly BoolParameter filmic;

    public ToneMapping()
    {
        exposure = Add(new FloatParameter(0, -10, 10));
        filmic = Add(new BoolParameter(true));
    }
}

/// <summary>The picture's colour: white balance, filter, contrast, saturation.</summary>
public sealed class ColorGrade : VolumeComponent<ColorGrade>
{
    /// <summary>Warm (positive) or cool (negative), -1..1.</summary>
    public readonly FloatParameter temperature;

    /// <summary>Magenta (negative) or green (positive), -1..1.</summary>
    public readonly FloatParameter tint;

    /// <summary>1 leaves contrast as it is; 0.5..2.</summary>
    public readonly FloatParameter contrast;

    /// <summary>1 leaves saturation as it is; 0 is grey, up to 2.</summary>
    public readonly FloatParameter saturation;

    public readonly ColorParameter filter;

    public ColorGrade()
    {
        temperature = Add(new FloatParameter(0, -1, 1));
        tint = Add(new FloatParameter(0, -1, 1));
        contrast = Add(new FloatParameter(1, 0.5f, 2));
        saturation = Add(new FloatParameter(1, 0, 2));
        filter = Add(new ColorParameter(Color.White, hdr: true));
    }
}

/// <summary>Darkened corners.</summary>
public sealed class Vignette : VolumeComponent<Vignette>
{
    /// <summary>0 is none, 1 strong.</summary>
    public readonly FloatParameter intensity;

    /// <summary>0.01..1: how gradually the edge darkens.</summary>
    public readonly FloatParameter smoothness;

    /// <summary>1 is round on screen, 0 follows the screen's shape.</summary>
    public readonly FloatParameter roundness;

    public readonly ColorParameter color;

    public Vignette()
    {
        intensity = Add(new FloatParameter(0.25f, 0, 1));
        smoothness = Add(new FloatParameter(0.4f, 0.01f, 1));
        roundness = Add(new FloatParameter(1, 0, 1));
        color = Add(new ColorParameter(Color.Black));
    }
}
