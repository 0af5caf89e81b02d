/*
 * Holds a texture's device handle and the uploaded version, -1 before the first upload.
 */
namespace Veltra.Engine.Rendering.Devices;

internal sealed class GpuTexture : DeviceCopy
{
    public int Handle, Version;
}
