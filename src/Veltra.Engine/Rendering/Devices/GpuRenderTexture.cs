namespace Veltra.Engine.Rendering.Devices;

internal sealed class GpuRenderTexture
{
    public int Color, Depth, Target, Width, Height, LastUsed;
}
