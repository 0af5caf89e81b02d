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
