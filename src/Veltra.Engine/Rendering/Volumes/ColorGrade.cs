namespace Veltra.Engine.Rendering.Volumes;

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
