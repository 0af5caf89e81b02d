namespace Ulvane.Zephrin;

/// <summary>How a one-shot sounds: its volume (0..1), its 2D/3D blend (0 flat, 1 positional), and whether its source goes when it ends.</summary>
public readonly record struct AudioSettings(float Volume, float SpatialBlend, bool AutomaticCleanup)
{
    /// <summary>Full volume, flat, cleaned up: what the sound behaviours use unless told otherwise.</summary>
    public static AudioSettings Default => new(1, 0, true);
}
