/*
 * Uploads an overlay's whole vertex and index lists into two buffers and draws them command by
 * command into target 0. The constructor creates the buffers and a vertex array over them, which
 * each Draw reuses until Dispose deletes all three. Draw sets up the target, blending and program
 * once, then changes only clip, texture and mode per command. Commands are drawn in list order, so
 * later ones blend over earlier ones.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Devices;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Draws interface triangles over the window: positions in pixels from the bottom left, sRGB straight-alpha
/// colours blended as they are, each command with its own texture, sampling mode and clip rectangle.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    readonly IGraphicsDevice device;
    readonly GpuAssets assets;
    readonly ProgramCache programs;
    readonly ProgramBinder binder;
    readonly Shader shader = Post.PostProcessor.Internal("Overlay.glsl");
    readonly int vertices, indices, array;

    public OverlayRenderer(IGraphicsDevice device, GpuAssets assets, ProgramCache programs, ProgramBinder binder)
    {
        this.device = device;
        this.assets = assets;
        this.programs = programs;
        this.binder = binder;
        vertices = device.CreateBuffer();
        indices = device.CreateBuffer();
        array = device.CreateOverlayArray(vertices, indices);
    }

    public void Draw(OverlayList overlay, int width, int height)
    {
        // An empty overlay, or a program the cache cannot supply, returns before any buffer or
        // device state is touched.
        if (overlay.Commands.Count == 0 || overlay.Vertices.Count == 0) return;
        var program = programs.Get(shader, Shader.ForwardPass, "");
        if (program is null) return;
        // The spans view the lists' own storage without copying, so neither list may be added to
        // or cleared until its upload returns.
        device.SetBufferData(vertices, MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(overlay.Vertices)), true);
        device.SetBufferData(indices, MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(overlay.Indices)), true);
        device.SetTarget(0, new PixelRect(0, 0, width, height));
        device.SetState(new DrawState(BlendMode.Alpha, CullMode.Off, CompareFunction.Always, false));
        binder.Use(program);
        // Looked up once per Draw, since the commands share one program. A negative location or
        // unit means there is nothing to set, and the guards below skip it.
        int size = program.Location("u_WindowSize"), mode = program.Location("u_Mode"), srgb = program.Location("u_SrgbTexture");
        int unit = program.Unit("u_Texture");
        if (size >= 0) device.SetUniform(size, new Vector2(width, height));
        foreach (var command in overlay.Commands)
        {
            if (command.IndexCount <= 0) continue;
            var clip = command.Clip;
            device.SetScissor(new PixelRect((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Z), (int)MathF.Ceiling(clip.W)));
            if (unit >= 0) device.BindTexture(unit, assets.Sample(command.Texture));
            if (mode >= 0) device.SetUniform(mode, command.Mode == OverlayMode.Glyphs ? 1 : 0);
            if (srgb >= 0) device.SetUniform(srgb, assets.IsSrgb(command.Texture) ? 1 : 0);
            device.DrawOverlay(array, command.FirstIndex, command.IndexCount);
        }
        // Lifts the last command's clip, which would otherwise cut off whatever is drawn next.
        device.SetScissor(null);
        binder.Forget();
    }

    public void Dispose()
    {
        device.Delete(GpuResource.VertexArray, array);
        device.Delete(GpuResource.Buffer, vertices);
        device.Delete(GpuResource.Buffer, indices);
    }
}
