namespace Ulvane.Zephrin;

/// <summary>How a one-shot sounds: its volume (0..1), its 2D/3D blend (0 flat, 1 positional), and whether its source goes when it ends.</summary>
public readonly record struct AudioSettings(float Volume = 1, float SpatialBlend = 0, bool AutomaticCleanup = true);
