using Silk.NET.OpenGL;
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Graphics;

/// <summary>The OpenGL 3.3 core device.</summary>
internal sealed class GlDevice : IGraphicsDevice
{
    readonly GL gl;

    public GlDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        Name = gl.GetStringS(StringName.Renderer) ?? "OpenGL";
    }

    public string Name { get; }

    public void Dispose() => gl.Dispose();
}
