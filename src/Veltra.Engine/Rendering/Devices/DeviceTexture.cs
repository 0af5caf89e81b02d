namespace Veltra.Engine.Rendering.Devices;

/// <summary>A device texture lent to shaders by name for one camera (a copy of its colour or depth).</summary>
internal sealed class DeviceTexture
{
    public int Handle;
}
