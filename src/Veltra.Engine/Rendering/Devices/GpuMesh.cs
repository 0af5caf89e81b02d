/*
 * Holds a mesh's device handles and the uploaded version, -1 before the first upload.
 */
namespace Veltra.Engine.Rendering.Devices;

internal sealed class GpuMesh : DeviceCopy
{
    public int VertexBuffer, IndexBuffer, Array, Version;
}
