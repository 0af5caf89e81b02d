namespace Veltra.Engine.Rendering.Devices;

internal sealed class GpuMesh
{
    public int VertexBuffer, IndexBuffer, Array, Version, LastUsed;
}
