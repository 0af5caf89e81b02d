namespace Veltra.Engine.Particles;

/// <summary>How the default billboard material joins what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Adds light: sparks, flames, lasers; HDR colours bloom.</summary>
    Additive,
    /// <summary>Covers by its alpha: smoke, dust; drawn far to near.</summary>
    Alpha,
}
