/*
 * Holds a render texture's handles and their size; Target 0 means not made yet.
 */
namespace Veltra.Engine.Rendering.Devices;

internal sealed class GpuRenderTexture : DeviceCopy
{
    public int Color, Depth, Target, Width, Height;
}
