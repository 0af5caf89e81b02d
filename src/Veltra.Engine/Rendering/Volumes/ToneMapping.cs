namespace Veltra.Engine.Rendering.Volumes;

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
