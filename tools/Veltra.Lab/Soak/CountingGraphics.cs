using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;

namespace Veltra.Lab.Soak;

/// <summary>The desktop's graphics device, passed through, counting the resources made and not yet freed.</summary>
sealed class CountingGraphics(IGraphicsDevice device) : IGraphicsDevice
{
    /// <summary>The kind under which <see cref="ByKind"/> counts programs.</summary>
    public const string ProgramsMadeAgain = "Program made again";

    readonly int[] live = new int[Enum.GetValues<GpuResource>().Length];

    /// <summary>The sources of each live program, as a hash, and how many live programs were made from each.</summary>
    readonly Dictionary<int, string> programSources = new();
    readonly Dictionary<string, int> programsFrom = new();

    /// <summary>Resources made and not yet freed, of every kind.</summary>
    public int Live => live.Sum();

    /// <summary>
    /// Resources made and not yet freed, by kind; of programs, only those compiled from the same sources as another
    /// still live. The programs themselves are a cache that fills whenever a shader, variant or quality level is
    /// first met, at any moment of a run; a shader made anew where it could have been kept compiles its programs again.
    /// </summary>
    public Dictionary<string, int> ByKind()
    {
        var kinds = Enum.GetValues<GpuResource>().Where(kind => kind != GpuResource.Program).ToDictionary(kind => kind.ToString(), kind => live[(int)kind]);
        kinds[ProgramsMadeAgain] = programsFrom.Values.Sum(count => count - 1);
        return kinds;
    }

    /// <summary>The kinds with live resources, as "Buffer 12, Texture 3".</summary>
    public string Breakdown => string.Join(", ", Enum.GetValues<GpuResource>().Where(kind => live[(int)kind] != 0).Select(kind => $"{kind} {live[(int)kind]}"));

    int Made(GpuResource kind, int handle)
    {
        if (handle != 0) live[(int)kind]++;
        return handle;
    }

    public string Name => device.Name;

    public GraphicsDeviceType DeviceType => device.DeviceType;

    public bool HasTimerQueries => device.HasTimerQueries;

    public double LastGpuMilliseconds => device.LastGpuMilliseconds;

    public int CreateBuffer() => Made(GpuResource.Buffer, device.CreateBuffer());

    public int CreateMeshArray(int vertexBuffer, int indexBuffer, int instanceBuffer) =>
        Made(GpuResource.VertexArray, device.CreateMeshArray(vertexBuffer, indexBuffer, instanceBuffer));

    public int CreateOverlayArray(int vertexBuffer, int indexBuffer) =>
        Made(GpuResource.VertexArray, device.CreateOverlayArray(vertexBuffer, indexBuffer));

    public int CreateTexture(GpuFormat format, int width, int height) => Made(GpuResource.Texture, device.CreateTexture(format, width, height));

    public int CreateTarget(int colorTexture, int depthTexture) => Made(GpuResource.Target, device.CreateTarget(colorTexture, depthTexture));

    public int CreateProgram(string vertexSource, string fragmentSource, out string log)
    {
        int handle = Made(GpuResource.Program, device.CreateProgram(vertexSource, fragmentSource, out log));
        if (handle == 0) return 0;
        string sources = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(vertexSource + "\0" + fragmentSource)));
        programSources[handle] = sources;
        programsFrom[sources] = programsFrom.GetValueOrDefault(sources) + 1;
        return handle;
    }

    public void Delete(GpuResource kind, int handle)
    {
        if (handle != 0) live[(int)kind]--;
        if (kind == GpuResource.Program && programSources.Remove(handle, out string? sources) && --programsFrom[sources] == 0) programsFrom.Remove(sources);
        device.Delete(kind, handle);
    }

    public void SetBufferData(int buffer, ReadOnlySpan<byte> data, bool dynamic) => device.SetBufferData(buffer, data, dynamic);

    public void SetTextureData(int texture, GpuFormat format, int width, int height, ReadOnlySpan<byte> pixels, bool mipmaps) =>
        device.SetTextureData(texture, format, width, height, pixels, mipmaps);

    public void SetSampling(int texture, bool filtered, TextureWrap wrap, bool mipmaps, bool depthCompare = false) =>
        device.SetSampling(texture, filtered, wrap, mipmaps, depthCompare);

    public IReadOnlyList<UniformInfo> GetUniforms(int program) => device.GetUniforms(program);

    public void UseProgram(int program) => device.UseProgram(program);

    public void SetUniform(int location, float value) => device.SetUniform(location, value);

    public void SetUniform(int location, int value) => device.SetUniform(location, value);

    public void SetUniform(int location, Vector2 value) => device.SetUniform(location, value);

    public void SetUniform(int location, Vector3 value) => device.SetUniform(location, value);

    public void SetUniform(int location, Vector4 value) => device.SetUniform(location, value);

    public void SetUniform(int location, in Matrix4x4 value) => device.SetUniform(location, value);

    public void SetUniform(int location, ReadOnlySpan<Vector4> values) => device.SetUniform(location, values);

    public void SetUniform(int location, ReadOnlySpan<Matrix4x4> values) => device.SetUniform(location, values);

    public void BindTexture(int unit, int texture) => device.BindTexture(unit, texture);

    public void SetTarget(int target, PixelRect viewport) => device.SetTarget(target, viewport);

    public void Clear(Vector4? color, float? depth, int? stencil) => device.Clear(color, depth, stencil);

    public void SetState(in DrawState state) => device.SetState(state);

    public void SetScissor(PixelRect? rect) => device.SetScissor(rect);

    public void DrawMesh(int meshArray, int firstIndex, int indexCount, int instanceBuffer, int instanceOffset, int instances) =>
        device.DrawMesh(meshArray, firstIndex, indexCount, instanceBuffer, instanceOffset, instances);

    public void DrawOverlay(int overlayArray, int firstIndex, int indexCount) => device.DrawOverlay(overlayArray, firstIndex, indexCount);

    public void DrawFullScreen() => device.DrawFullScreen();

    public void CopyTarget(int source, PixelRect from, int destination, PixelRect to, bool depth) =>
        device.CopyTarget(source, from, destination, to, depth);

    public void ReadPixels(int target, PixelRect rect, Span<byte> rgba) => device.ReadPixels(target, rect, rgba);

    public void BeginGpuTimer() => device.BeginGpuTimer();

    public void EndGpuTimer() => device.EndGpuTimer();

    public void Finish() => device.Finish();

    // The desktop platform owns the device and frees it when it closes.
    public void Dispose() { }
}
