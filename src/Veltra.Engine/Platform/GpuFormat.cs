namespace Veltra.Engine.Platform;

/// <summary>Pixel formats the device stores.</summary>
public enum GpuFormat { R8, Rgba8, Rgba8Srgb, Rgba16F, Depth24, Depth24Stencil8 }
