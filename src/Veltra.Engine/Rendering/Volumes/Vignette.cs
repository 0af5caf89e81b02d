namespace Veltra.Engine.Rendering.Volumes;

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
        intensity = Add(new FloatParameter(0.2f, 0, 1));
        smoothness = Add(new FloatParameter(0.5f, 0.01f, 1));
        roundness = Add(new FloatParameter(1, 0, 1));
        color = Add(new ColorParameter(Color.Black));
    }
}
