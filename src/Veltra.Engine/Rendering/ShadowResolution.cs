namespace Veltra.Engine.Rendering;

/// <summary>The named sizes of a shadow map's cascade, for presets that speak of them by name.</summary>
public enum ShadowResolution
{
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}

public static class ShadowResolutions
{
    /// <summary>Pixels along a cascade's side: 512, 1024, 2048 or 4096; values outside the names clamp to them.</summary>
    public static int Pixels(this ShadowResolution resolution) => 512 << Math.Clamp((int)resolution, 0, 3);
}
