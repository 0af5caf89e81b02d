using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Platform.Headless;

/// <summary>
/// A device that draws nothing: handles are counted out, programs always link and have no uniforms, and pixels
/// read back as transparent black. It counts draws so that tests can see what the renderer asked for.
/// </summary>
internal sealed class NullGraphicsDevice : IGraphicsDevice
{
    int next;

    public string Name => "none";

    public GraphicsDeviceType DeviceType => GraphicsDeviceType.Null;

    public bool HasTimerQueries => false;

    /// <summary>NaN, as nothing is timed, unless a test gives the GPU time it should report.</summary>
    public double LastGpuMilliseconds { get; set; } = double.NaN;

    /// <summary>Mesh draws since the device was made.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Instances drawn by those mesh draws.</summary>
    public long InstancesDrawn { get; private set; }

    /// <summary>Full-screen triangles drawn since the device was made.</summary>
    public int FullScreenDraws { get; private set; }

    /// <summary>Resources alive now.</summary>
    public int LiveResources { get; private set; }

    int Next()
    {
        LiveResources++;
        return ++next;
    }

    public int CreateBuffer() => Next();

    /// <summary>Buffers filled since the device was made.</summary>
    public int BufferUploads { get; private set; }

    /// <summary>Called at each buffer filled, so that a test can give an upload a cost.</summary>
    public Action? BufferFilled { get; set; }

    public void SetBufferData(int buffer, ReadOnlySpan<byte> data, bool dynamic)
    {
        BufferUploads++;
        BufferFilled?.Invoke();
    }

    public int CreateMeshArray(int vertexBuffer, int indexBuffer, int instanceBuffer) => Next();

    public int CreateOverlayArray(int vertexBuffer, int indexBuffer) => Next();

    public int CreateTexture(GpuFormat format, int width, int height) => Next();

    public void SetTextureData(int texture, GpuFormat format, int width, int height, ReadOnlySpan<byte> pixels, bool mipmaps) { }

    public void SetSampling(int texture, bool filtered, TextureWrap wrap, bool mipmaps, bool depthCompare = false) { }

    public int CreateTarget(int colorTexture, int depthTexture) => Next();

    public void Delete(GpuResource kind, int handle)
    {
        if (handle != 0) LiveResources--;
    }

    public int CreateProgram(string vertexSource, string fragmentSource, out string log)
    {
        log = "";
        return Next();
    }

    public IReadOnlyList<UniformInfo> GetUniforms(int program) => [];

    public void UseProgram(int program) { }

    public void SetUniform(int location, float value) { }

    public void SetUniform(int location, int value) { }

    public void SetUniform(int location, Vector2 value) { }

    public void SetUniform(int location, Vector3 value) { }

    public void SetUniform(int location, Vector4 value) { }

    public void SetUniform(int location, in Matrix4x4 value) { }

    public void SetUniform(int location, ReadOnlySpan<Vector4> values) { }

    public void SetUniform(int location, ReadOnlySpan<Matrix4x4> values) { }

    public void BindTexture(int unit, int texture) { }

    public void SetTarget(int target, PixelRect viewport) { }

    public void Clear(Vector4? color, float? depth, int? stencil) { }

    public void SetState(in DrawState state) { }

    public void SetScissor(PixelRect? rect) { }

    public void DrawMesh(int meshArray, int firstIndex, int indexCount, int instanceBuffer, int instanceOffset, int instances)
    {
        MeshDraws++;
        InstancesDrawn += instances;
    }

    public void DrawOverlay(int overlayArray, int firstIndex, int indexCount) { }

    public void DrawFullScreen() => FullScreenDraws++;

    public void CopyTarget(int source, PixelRect from, int destination, PixelRect to, bool depth) { }

    public void ReadPixels(int target, PixelRect rect, Span<byte> rgba) => rgba.Clear();

    public void BeginGpuTimer() { }

    public void EndGpuTimer() { }

    public void Finish() { }

    public void Dispose() { }
}
