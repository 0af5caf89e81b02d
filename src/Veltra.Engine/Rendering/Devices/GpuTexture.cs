namespace Veltra.Engine.Rendering.Devices;

internal sealed class GpuTexture
{
    public int Handle, Version, LastUsed;
}
