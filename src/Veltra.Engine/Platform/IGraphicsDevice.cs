using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Platform;

/// <summary>
/// The graphics device the renderer draws through. Resources are plain integer handles, 0 meaning none; the
/// window's own frame is target 0. Matrices are System.Numerics (row-vector) and reach the shaders as they are.
/// Vertex arrays have a fixed layout: position, normal, uv and colour per vertex (locations 0..3), and a
/// per-instance row-vector model matrix (locations 4..7) read from an instance buffer at a draw's offset.
/// </summary>
public interface IGraphicsDevice : IDisposable
{
    /// <summary>The device's name, as a readout shows it.</summary>
    string Name { get; }

    /// <summary>The graphics interface it draws through.</summary>
    GraphicsDeviceType DeviceType { get; }

    /// <summary>True when <see cref="LastGpuMilliseconds"/> can be measured.</summary>
    bool HasTimerQueries { get; }

    int CreateBuffer();

    /// <summary>Replaces a buffer's contents; <paramref name="dynamic"/> for data rewritten every frame.</summary>
    void SetBufferData(int buffer, ReadOnlySpan<byte> data, bool dynamic);

    /// <summary>A mesh's vertex array: <see cref="MeshVertex"/> vertices, 32-bit indices, an instance buffer of matrices.</summary>
    int CreateMeshArray(int vertexBuffer, int indexBuffer, int instanceBuffer);

    /// <summary>An overlay vertex array: <see cref="OverlayVertex"/> vertices and 32-bit indices.</summary>
    int CreateOverlayArray(int vertexBuffer, int indexBuffer);

    int CreateTexture(GpuFormat format, int width, int height);

    /// <summary>Replaces a texture's pixels (rows bottom up), making mipmaps when asked.</summary>
    void SetTextureData(int texture, GpuFormat format, int width, int height, ReadOnlySpan<byte> pixels, bool mipmaps);

    void SetSampling(int texture, bool filtered, TextureWrap wrap, bool mipmaps, bool depthCompare = false);

    /// <summary>A render target from a colour texture and a depth (or depth-stencil) texture; either may be 0.</summary>
    int CreateTarget(int colorTexture, int depthTexture);

    /// <summary>Frees a buffer, vertex array, texture, target or program made by this device.</summary>
    void Delete(GpuResource kind, int handle);

    /// <summary>Compiles and links GLSL 3.30 sources; 0 with the compiler's message on failure.</summary>
    int CreateProgram(string vertexSource, string fragmentSource, out string log);

    /// <summary>The program's active uniforms, arrays under their base name.</summary>
    IReadOnlyList<UniformInfo> GetUniforms(int program);

    void UseProgram(int program);

    void SetUniform(int location, float value);

    void SetUniform(int location, int value);

    void SetUniform(int location, Vector2 value);

    void SetUniform(int location, Vector3 value);

    void SetUniform(int location, Vector4 value);

    void SetUniform(int location, in Matrix4x4 value);

    void SetUniform(int location, ReadOnlySpan<Vector4> values);

    void SetUniform(int location, ReadOnlySpan<Matrix4x4> values);

    void BindTexture(int unit, int texture);

    /// <summary>Draws into a target (0 is the window) within a viewport in pixels from the bottom left.</summary>
    void SetTarget(int target, PixelRect viewport);

    void Clear(Vector4? color, float? depth, int? stencil);

    void SetState(in DrawState state);

    /// <summary>Limits drawing to a rectangle in pixels, or not at all when null.</summary>
    void SetScissor(PixelRect? rect);

    void DrawMesh(int meshArray, int firstIndex, int indexCount, int instanceBuffer, int instanceOffset, int instances);

    void DrawOverlay(int overlayArray, int firstIndex, int indexCount);

    /// <summary>One triangle covering the viewport, for full-screen passes.</summary>
    void DrawFullScreen();

    /// <summary>Copies colour or depth between targets, scaling with a linear filter where sizes differ.</summary>
    void CopyTarget(int source, PixelRect from, int destination, PixelRect to, bool depth);

    /// <summary>Reads RGBA8 pixels of a target, rows bottom up.</summary>
    void ReadPixels(int target, PixelRect rect, Span<byte> rgba);

    void BeginGpuTimer();

    void EndGpuTimer();

    /// <summary>GPU time of the last finished timed span, in milliseconds; NaN when unknown.</summary>
    double LastGpuMilliseconds { get; }

    /// <summary>Waits until the device has finished all work given so far.</summary>
    void Finish();
}
