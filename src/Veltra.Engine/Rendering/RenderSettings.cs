using System.Numerics;

namespace Veltra.Engine.Rendering;

/// <summary>A scene's sky, ambient light and fog; each camera draws with its scene's.</summary>
public sealed class RenderSettings
{
    /// <summary>Linear colour of distance fog.</summary>
    public Vector3 FogColor { get; set; } = new(0.5f, 0.55f, 0.6f);

    /// <summary>Exponential-squared fog density per metre; 0 is no fog.</summary>
    public float FogDensity { get; set; }

    /// <summary>Linear ambient light from the sky, added to every surface.</summary>
    public Vector3 AmbientColor { get; set; } = new(0.2f, 0.22f, 0.25f);
}
