namespace Veltra.Engine.Platform;

/// <summary>A rectangle of pixels from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
