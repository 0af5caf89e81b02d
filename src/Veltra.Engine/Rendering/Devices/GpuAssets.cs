using System.Runtime.InteropServices;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>
/// The device-side copies of meshes, textures and render textures, uploaded when first drawn and again when their
/// version changes. Copies not drawn, drawn into or sampled for a while are freed, so that unloaded scenes do not
/// keep GPU memory: a texture keeps its pixels and is uploaded again, a render texture is drawn into again. A copy
/// does not keep its asset: what an unloaded scene made is collected while its copy waits to be freed.
/// </summary>
internal sealed class GpuAssets : IDisposable
{
    const int IdleFramesBeforeRelease = 600;

    /// <summary>Frames between looks for idle copies.</summary>
    const int LookEvery = 120;

    readonly IGraphicsDevice device;
    readonly CopyTable<Mesh, GpuMesh> meshes = new();
    readonly CopyTable<Texture, GpuTexture> textures = new();
    readonly CopyTable<RenderTexture, GpuRenderTexture> renderTextures = new();
    MeshVertex[] vertexScratch = [];
    int frame;

    public GpuAssets(IGraphicsDevice device)
    {
        this.device = device;
        InstanceBuffer = device.CreateBuffer();
        White = Solid(255, 255, 255, 255);
        Black = Solid(0, 0, 0, 255);
    }

    /// <summary>The buffer every draw's instance matrices are streamed through.</summary>
    public int InstanceBuffer { get; }

    public int White { get; }

    public int Black { get; }

    int Solid(byte r, byte g, byte b, byte a)
    {
        int texture = device.CreateTexture(GpuFormat.Rgba8, 1, 1);
        device.SetTextureData(texture, GpuFormat.Rgba8, 1, 1, [r, g, b, a], false);
        return texture;
    }

    public void NextFrame()
    {
        frame++;
        if (frame % LookEvery != 0) return;
        FreeUsedBefore(frame - IdleFramesBeforeRelease);
    }

    void FreeUsedBefore(int usedBefore)
    {
        foreach (var gpu in meshes.TakeUsedBefore(usedBefore)) Free(gpu);
        foreach (var gpu in textures.TakeUsedBefore(usedBefore)) Free(gpu);
        foreach (var gpu in renderTextures.TakeUsedBefore(usedBefore)) Free(gpu);
    }

    /// <summary>
    /// Adds to <paramref name="byKind"/> (indexed by <see cref="GpuResource"/>) the device resources of the copies the
    /// idle rule keeps; one unused for longer than the rule allows is overdue, and is not counted.
    /// </summary>
    public void CountKept(Span<int> byKind)
    {
        foreach (var gpu in meshes.Copies)
            if (Kept(gpu.LastUsed))
            {
                byKind[(int)GpuResource.VertexArray]++;
                byKind[(int)GpuResource.Buffer] += 2;
            }
        foreach (var gpu in textures.Copies)
            if (Kept(gpu.LastUsed)) byKind[(int)GpuResource.Texture]++;
        foreach (var gpu in renderTextures.Copies)
            if (Kept(gpu.LastUsed))
            {
                byKind[(int)GpuResource.Target]++;
                byKind[(int)GpuResource.Texture] += 2;
            }
    }

    /// <summary>Whether the rule still keeps a copy last used in frame <paramref name="lastUsed"/>: the first look after it has been idle too long frees it.</summary>
    bool Kept(int lastUsed) => frame - lastUsed < IdleFramesBeforeRelease + LookEvery;

    public GpuMesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { VertexBuffer = device.CreateBuffer(), IndexBuffer = device.CreateBuffer(), Version = -1 };
            gpu.Array = device.CreateMeshArray(gpu.VertexBuffer, gpu.IndexBuffer, InstanceBuffer);
            meshes.Add(mesh, gpu);
        }
        gpu.LastUsed = frame;
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        return gpu;
    }

    void Upload(Mesh mesh, GpuMesh gpu)
    {
        int count = mesh.Positions.Length;
        if (vertexScratch.Length < count) vertexScratch = new MeshVertex[Math.Max(count, vertexScratch.Length * 2)];
        bool normals = mesh.Normals.Length == count, uvs = mesh.Uvs.Length == count, colors = mesh.Colors.Length == count;
        for (int i = 0; i < count; i++)
        {
            ref var v = ref vertexScratch[i];
            v.Position = mesh.Positions[i];
            v.Normal = normals ? mesh.Normals[i] : System.Numerics.Vector3.UnitY;
            v.Uv = uvs ? mesh.Uvs[i] : default;
            v.Color = colors ? mesh.Colors[i].ToVector4() : System.Numerics.Vector4.One;
        }
        device.SetBufferData(gpu.VertexBuffer, MemoryMarshal.AsBytes(vertexScratch.AsSpan(0, count)), false);
        device.SetBufferData(gpu.IndexBuffer, MemoryMarshal.AsBytes(mesh.Indices.AsSpan()), false);
        gpu.Version = mesh.Version;
    }

    public int Get(Texture? texture)
    {
        if (texture is null) return White;
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture { Handle = device.CreateTexture(Format(texture.Format), texture.Width, texture.Height), Version = -1 };
            textures.Add(texture, gpu);
        }
        gpu.LastUsed = frame;
        if (gpu.Version != texture.Version)
        {
            bool mipmaps = texture.Filtered && texture.Format != TextureFormat.Rgba16F;
            device.SetTextureData(gpu.Handle, Format(texture.Format), texture.Width, texture.Height, texture.Pixels, mipmaps);
            device.SetSampling(gpu.Handle, texture.Filtered, texture.Wrap, mipmaps);
            gpu.Version = texture.Version;
        }
        return gpu.Handle;
    }

    static GpuFormat Format(TextureFormat format) => format switch
    {
        TextureFormat.R8 => GpuFormat.R8,
        TextureFormat.Rgba8 => GpuFormat.Rgba8,
        TextureFormat.Rgba16F => GpuFormat.Rgba16F,
        _ => GpuFormat.Rgba8Srgb,
    };

    /// <summary>The colour texture, depth-stencil texture and target of a render texture at its current pixel size.</summary>
    public GpuRenderTexture Get(RenderTexture texture)
    {
        int w = texture.PixelWidth, h = texture.PixelHeight;
        if (!renderTextures.TryGetValue(texture, out var gpu)) renderTextures.Add(texture, gpu = new GpuRenderTexture());
        gpu.LastUsed = frame;
        if (gpu.Target != 0 && gpu.Width == w && gpu.Height == h) return gpu;
        // Made at the picture's current size, again whenever that changes.
        if (gpu.Target != 0) Free(gpu);
        gpu.Width = w;
        gpu.Height = h;
        var format = texture.Hdr ? GpuFormat.Rgba16F : GpuFormat.Rgba8Srgb;
        gpu.Color = device.CreateTexture(format, w, h);
        device.SetSampling(gpu.Color, true, texture.Wrap, false);
        gpu.Depth = device.CreateTexture(GpuFormat.Depth24Stencil8, w, h);
        device.SetSampling(gpu.Depth, false, TextureWrap.Clamp, false);
        gpu.Target = device.CreateTarget(gpu.Color, gpu.Depth);
        return gpu;
    }

    /// <summary>The handle to sample for a material value: a texture, a render texture's colour, or white.</summary>
    public int Sample(object? value) => value switch
    {
        Texture t => Get(t),
        RenderTexture r => Get(r).Color,
        DeviceTexture d => d.Handle,
        _ => White,
    };

    public bool IsSrgb(object? value) => value is Texture { Format: TextureFormat.Rgba8Srgb } or RenderTexture { Hdr: false };

    void Free(GpuMesh gpu)
    {
        device.Delete(GpuResource.VertexArray, gpu.Array);
        device.Delete(GpuResource.Buffer, gpu.VertexBuffer);
        device.Delete(GpuResource.Buffer, gpu.IndexBuffer);
    }

    void Free(GpuTexture gpu) => device.Delete(GpuResource.Texture, gpu.Handle);

    void Free(GpuRenderTexture gpu)
    {
        device.Delete(GpuResource.Target, gpu.Target);
        device.Delete(GpuResource.Texture, gpu.Color);
        device.Delete(GpuResource.Texture, gpu.Depth);
    }

    public void Dispose()
    {
        FreeUsedBefore(int.MaxValue);
        device.Delete(GpuResource.Buffer, InstanceBuffer);
        device.Delete(GpuResource.Texture, White);
        device.Delete(GpuResource.Texture, Black);
    }
}
