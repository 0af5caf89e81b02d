/*
 * Carries out the engine's graphics calls through OpenGL, giving out object names as int handles.
 * Buffers are made first and tied into a vertex array by CreateMeshArray or CreateOverlayArray,
 * and textures are joined into targets; a pass then picks a target, sets state, program and
 * textures, and draws. The bound target and the last draw state are remembered to save calls, so a
 * method that changes either behind that memory has to reset boundTarget or stateKnown. The
 * window's context must be current on the calling thread.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;

namespace Veltra.Desktop.Graphics;

/// <summary>The OpenGL 3.3 core device.</summary>
internal sealed unsafe partial class GlDevice : IGraphicsDevice
{
    readonly GL gl;
    /// <summary>
    /// A core profile draws nothing without a vertex array bound, even when the shader reads no
    /// attributes; DrawFullScreen binds this one.
    /// </summary>
    readonly uint emptyArray;
    readonly GlTimer timer;
    readonly Dictionary<int, (uint Width, uint Height)> targetSizes = new();
    DrawState state;
    /// <summary>
    /// False before the first SetState and after a Clear; while false, state is not compared
    /// against.
    /// </summary>
    bool stateKnown;
    /// <summary>
    /// -1 means unknown. It cannot be 0, which is the window's own framebuffer.
    /// </summary>
    int boundTarget = -1;

    /// <summary>
    /// Triangles drawn into one target after which the device flushes. A software rasterizer starts shading what it
    /// was given only at a flush, and without one the first came when the picture was read: a whole pass was
    /// submitted on this thread while the rasterizer's threads waited, then shaded while this one waited. Flushing
    /// as the pass goes lets them shade the nearer things, drawn first, while the farther are still submitted. A
    /// hardware driver takes a flush this seldom as a cheap hint.
    /// </summary>
    const long FlushTriangles = 16_000;

    /// <summary>
    /// Triangles DrawMesh has submitted since the last flush or change of target; overlay and
    /// full-screen draws are not counted.
    /// </summary>
    long unflushed;

    public GlDevice(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(getProcAddress);
        Name = gl.GetStringS(StringName.Renderer) ?? "OpenGL";
        emptyArray = gl.GenVertexArray();
        // OpenGL takes counter-clockwise as front by default; SetState's culling relies on this
        // being turned round.
        gl.FrontFace(FrontFaceDirection.CW);
        gl.Enable(EnableCap.TextureCubeMapSeamless);
        // Rows are tightly packed. Under OpenGL's default alignment of 4, a one-byte-per-pixel row
        // 5 wide would be read as 8 bytes and the picture would come out skewed.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        timer = new GlTimer(gl);
    }

    public string Name { get; }

    public GraphicsDeviceType DeviceType => GraphicsDeviceType.OpenGLCore;

    public bool HasTimerQueries => true;

    public double LastGpuMilliseconds => timer.LastMilliseconds;

    public int CreateBuffer() => (int)gl.GenBuffer();

    public void SetBufferData(int buffer, ReadOnlySpan<byte> data, bool dynamic)
    {
        gl.BindVertexArray(0);
        // Index data goes through this binding too, since it is not part of any vertex array;
        // binding to ElementArrayBuffer would replace the index buffer of the array bound at the
        // time.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, (uint)buffer);
        fixed (byte* p = data)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)data.Length, p, dynamic ? BufferUsageARB.StreamDraw : BufferUsageARB.StaticDraw);
    }

    public int CreateMeshArray(int vertexBuffer, int indexBuffer, int instanceBuffer)
    {
        uint array = gl.GenVertexArray();
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, (uint)vertexBuffer);
        uint stride = (uint)sizeof(MeshVertex);
        // The offsets are running byte sums: 3 floats end at 12, 3 more at 24, 2 more at 32, and
        // the last 4 at 48. They must change together with MeshVertex.
        Attribute(0, 3, VertexAttribPointerType.Float, false, stride, 0);
        Attribute(1, 3, VertexAttribPointerType.Float, false, stride, 12);
        Attribute(2, 2, VertexAttribPointerType.Float, false, stride, 24);
        Attribute(3, 4, VertexAttribPointerType.Float, false, stride, 32);
        // The vertex array records this binding itself, whereas an attribute records whichever
        // ArrayBuffer is bound when it is set. That is why the instance buffer is bound only after
        // the vertex attributes are done.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, (uint)indexBuffer);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, (uint)instanceBuffer);
        // A matrix takes four attribute slots, one for each 16-byte row: row 2 is attribute 6 at
        // offset 32. The divisor of 1 makes it step once per instance, not per vertex.
        for (uint row = 0; row < 4; row++)
        {
            Attribute(4 + row, 4, VertexAttribPointerType.Float, false, 64, (int)row * 16);
            gl.VertexAttribDivisor(4 + row, 1);
        }
        gl.BindVertexArray(0);
        return (int)array;
    }

    public int CreateOverlayArray(int vertexBuffer, int indexBuffer)
    {
        uint array = gl.GenVertexArray();
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, (uint)vertexBuffer);
        uint stride = (uint)sizeof(OverlayVertex);
        Attribute(0, 2, VertexAttribPointerType.Float, false, stride, 0);
        Attribute(1, 2, VertexAttribPointerType.Float, false, stride, 8);
        // Four bytes, normalised, so that 255 reaches the shader as 1.0.
        Attribute(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, 16);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, (uint)indexBuffer);
        gl.BindVertexArray(0);
        return (int)array;
    }

    /// <summary>
    /// Reads from the buffer bound to ArrayBuffer at the time of the call, so that has to be bound
    /// first. The offset is in bytes and only travels as a pointer.
    /// </summary>
    void Attribute(uint index, int size, VertexAttribPointerType type, bool normalised, uint stride, int offset)
    {
        gl.EnableVertexAttribArray(index);
        gl.VertexAttribPointer(index, size, type, normalised, stride, (void*)offset);
    }

    public int CreateTexture(GpuFormat format, int width, int height)
    {
        uint texture = gl.GenTexture();
        SetTextureData((int)texture, format, width, height, default, false);
        // OpenGL's default minifying filter expects a full mip chain, and a texture with only
        // level 0 would count as incomplete.
        SetSampling((int)texture, true, TextureWrap.Clamp, false);
        return (int)texture;
    }

    /// <summary>
    /// Leaves the texture bound to unit 0, as SetSampling does, so whatever a draw needs there has
    /// to be bound afterwards.
    /// </summary>
    public void SetTextureData(int texture, GpuFormat format, int width, int height, ReadOnlySpan<byte> pixels, bool mipmaps)
    {
        var (internalFormat, pixelFormat, type) = Formats(format);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, (uint)texture);
        Upload(0, width, height, pixels);
        // Formats with a channel count get their mips from MipChain on the CPU; 0 leaves them to
        // the driver.
        int channels = format switch { GpuFormat.R8 => 1, GpuFormat.Rgba8 or GpuFormat.Rgba8Srgb => 4, _ => 0 };
        if (!mipmaps || pixels.IsEmpty) return;
        if (channels == 0)
        {
            gl.GenerateMipmap(TextureTarget.Texture2D);
            return;
        }
        var level = pixels;
        // Each level is made from the one before. Halve hands the new size back through width and
        // height, which the loop tests, so the 1×1 level is the last.
        for (int index = 1; width > 1 || height > 1; index++)
        {
            level = MipChain.Halve(level, width, height, channels, format == GpuFormat.Rgba8Srgb, out width, out height);
            Upload(index, width, height, level);
        }

        void Upload(int index, int w, int h, ReadOnlySpan<byte> data)
        {
            // A null pointer makes OpenGL reserve the level without filling it, which is how
            // CreateTexture allocates.
            fixed (byte* p = data)
                gl.TexImage2D(TextureTarget.Texture2D, index, (int)internalFormat, (uint)w, (uint)h, 0, pixelFormat, type, data.IsEmpty ? null : p);
        }
    }

    /// <summary>
    /// The first value is how the GPU stores a texel, the other two how the caller's bytes are laid
    /// out. An sRGB texture is decoded to linear when sampled. A format not listed gets depth with
    /// stencil.
    /// </summary>
    static (InternalFormat, PixelFormat, PixelType) Formats(GpuFormat format) => format switch
    {
        GpuFormat.R8 => (InternalFormat.R8, PixelFormat.Red, PixelType.UnsignedByte),
        GpuFormat.Rgba8 => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
        GpuFormat.Rgba8Srgb => (InternalFormat.Srgb8Alpha8, PixelFormat.Rgba, PixelType.UnsignedByte),
        GpuFormat.Rgba16F => (InternalFormat.Rgba16f, PixelFormat.Rgba, PixelType.HalfFloat),
        GpuFormat.Depth24 => (InternalFormat.DepthComponent24, PixelFormat.DepthComponent, PixelType.UnsignedInt),
        _ => (InternalFormat.Depth24Stencil8, PixelFormat.DepthStencil, PixelType.UnsignedInt248),
    };

    public void SetSampling(int texture, bool filtered, TextureWrap wrap, bool mipmaps, bool depthCompare = false)
    {
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, (uint)texture);
        // Mipmaps should be asked for only where the chain was uploaded; without filtering the
        // flag has no effect.
        var min = !filtered ? GLEnum.Nearest : mipmaps ? GLEnum.LinearMipmapLinear : GLEnum.Linear;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)min);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)(filtered ? GLEnum.Linear : GLEnum.Nearest));
        var mode = wrap switch { TextureWrap.Repeat => GLEnum.Repeat, TextureWrap.Mirror => GLEnum.MirroredRepeat, _ => GLEnum.ClampToEdge };
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)mode);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)mode);
        // A shadow sampler then returns whether the reference depth is at most the stored one, not
        // the depth itself.
        if (depthCompare)
        {
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        }
    }

    public int CreateTarget(int colorTexture, int depthTexture)
    {
        uint framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        // The bind above went past SetTarget, so the remembered target no longer holds.
        boundTarget = -1;
        if (colorTexture != 0)
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, (uint)colorTexture, 0);
        else
        {
            // A depth-only framebuffer has to name no colour buffer, or OpenGL 3.3 reports it
            // incomplete.
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
        }
        if (depthTexture != 0)
        {
            gl.BindTexture(TextureTarget.Texture2D, (uint)depthTexture);
            // The handle does not tell the format, so the texture is asked; one that holds stencil
            // as well needs the combined attachment.
            gl.GetTexLevelParameter(TextureTarget.Texture2D, 0, GetTextureParameter.TextureInternalFormat, out int internalFormat);
            var attachment = internalFormat == (int)InternalFormat.Depth24Stencil8 ? FramebufferAttachment.DepthStencilAttachment : FramebufferAttachment.DepthAttachment;
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, (uint)depthTexture, 0);
        }
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        // Unbound before the check, so that a throw does not leave an incomplete framebuffer
        // bound.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete) throw new InvalidOperationException($"Render target is incomplete: {status}.");
        return (int)framebuffer;
    }

    public void Delete(GpuResource kind, int handle)
    {
        if (handle == 0) return;
        uint id = (uint)handle;
        switch (kind)
        {
            case GpuResource.Buffer: gl.DeleteBuffer(id); break;
            case GpuResource.VertexArray: gl.DeleteVertexArray(id); break;
            case GpuResource.Texture: gl.DeleteTexture(id); break;
            case GpuResource.Target:
                gl.DeleteFramebuffer(id);
                // OpenGL falls back to framebuffer 0 when the bound one is deleted and may give
                // its number out again; a stale match would make SetTarget skip the bind.
                if (boundTarget == handle) boundTarget = -1;
                break;
            case GpuResource.Program: gl.DeleteProgram(id); break;
        }
    }

    public void BindTexture(int unit, int texture)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, (uint)texture);
    }

    public void SetTarget(int target, PixelRect viewport)
    {
        if (boundTarget != target)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)target);
            boundTarget = target;
            // Changing target hands what was drawn to the rasterizer anyway.
            unflushed = 0;
        }
        // Set on every call, as the same target may be drawn with another viewport.
        gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
    }

    public void Clear(Vector4? color, float? depth, int? stencil)
    {
        ClearBufferMask mask = 0;
        // A scissor rectangle would limit the clear. It stays off afterwards until SetScissor
        // turns it on again.
        gl.Disable(EnableCap.ScissorTest);
        if (color is { } c)
        {
            // Clears obey the write masks, so each one is opened first; after a draw with
            // DepthWrite off, the old depth would otherwise survive.
            gl.ColorMask(true, true, true, true);
            gl.ClearColor(c.X, c.Y, c.Z, c.W);
            mask |= ClearBufferMask.ColorBufferBit;
        }
        if (depth is { } d)
        {
            gl.DepthMask(true);
            gl.ClearDepth(d);
            mask |= ClearBufferMask.DepthBufferBit;
        }
        if (stencil is { } s)
        {
            gl.StencilMask(0xFF);
            gl.ClearStencil(s);
            mask |= ClearBufferMask.StencilBufferBit;
        }
        // The masks may now differ from the remembered state, so the next SetState has to send
        // everything.
        stateKnown = false;
        if (mask != 0) gl.Clear(mask);
    }

    public void SetScissor(PixelRect? rect)
    {
        if (rect is { } r)
        {
            gl.Enable(EnableCap.ScissorTest);
            // A negative size becomes 0, which clips everything away; cast directly, -1 would turn
            // into 4294967295.
            gl.Scissor(r.X, r.Y, (uint)Math.Max(0, r.Width), (uint)Math.Max(0, r.Height));
        }
        else gl.Disable(EnableCap.ScissorTest);
    }

    public void DrawMesh(int meshArray, int firstIndex, int indexCount, int instanceBuffer, int instanceOffset, int instances)
    {
        gl.BindVertexArray((uint)meshArray);
        // The pointers set below take the buffer bound here, which need not be the one the array
        // was made with. The instance offset is in bytes.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, (uint)instanceBuffer);
        // Version 3.3 has no base instance, so the matrices' attributes are pointed at this draw's slice.
        for (uint row = 0; row < 4; row++)
            gl.VertexAttribPointer(4 + row, 4, VertexAttribPointerType.Float, false, 64, (void*)(instanceOffset + row * 16));
        // Indices are 4 bytes each, so a first index of 6 starts at byte 24.
        gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)(firstIndex * 4), (uint)instances);
        // Counted as long so that the product does not overflow: 36 indices in 2000 instances make
        // 12 × 2000 = 24000 triangles, enough to flush at once.
        unflushed += (long)indexCount / 3 * instances;
        if (unflushed >= FlushTriangles)
        {
            gl.Flush();
            unflushed = 0;
        }
    }

    public void DrawOverlay(int overlayArray, int firstIndex, int indexCount)
    {
        gl.BindVertexArray((uint)overlayArray);
        gl.DrawElements(PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)(firstIndex * 4));
    }

    public void DrawFullScreen()
    {
        gl.BindVertexArray(emptyArray);
        // No attributes are fed in, so the vertex shader has to work out its three corners from
        // gl_VertexID.
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    public void CopyTarget(int source, PixelRect from, int destination, PixelRect to, bool depth)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, (uint)source);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, (uint)destination);
        // OpenGL allows only nearest filtering when depth is copied; colour is smoothed only where
        // the size changes.
        bool same = from.Width == to.Width && from.Height == to.Height;
        gl.BlitFramebuffer(from.X, from.Y, from.X + from.Width, from.Y + from.Height, to.X, to.Y, to.X + to.Width, to.Y + to.Height,
            depth ? ClearBufferMask.DepthBufferBit : ClearBufferMask.ColorBufferBit, depth || same ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear);
        // The read and draw bindings may now name different framebuffers, so the next SetTarget
        // has to bind again.
        boundTarget = -1;
    }

    /// <summary>
    /// The span must hold width × height × 4 bytes, 16 for a 2×2 rectangle. Rows come bottom first,
    /// as OpenGL counts y upwards.
    /// </summary>
    public void ReadPixels(int target, PixelRect rect, Span<byte> rgba)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, (uint)target);
        fixed (byte* p = rgba)
            gl.ReadPixels(rect.X, rect.Y, (uint)rect.Width, (uint)rect.Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        boundTarget = -1;
    }

    public void BeginGpuTimer() => timer.Begin();

    public void EndGpuTimer() => timer.End();

    public void Finish() => gl.Finish();

    public void Dispose()
    {
        // The timer and the empty array are deleted through gl, so gl goes last. Handles given out
        // are not tracked here; they are freed through Delete.
        timer.Dispose();
        gl.DeleteVertexArray(emptyArray);
        gl.Dispose();
    }
}
