using Veltra.Engine.Platform;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>A colour texture (and optional depth-stencil) with its target, lent for part of a frame.</summary>
internal sealed class PooledTarget
{
    public int Color, Depth, Target, Width, Height;
    public GpuFormat Format;
    public bool HasDepth, InUse;
    public int LastUsed;
}

/// <summary>
/// Lends intermediate targets (the HDR scene, bloom levels, copies for passes) by size and format, so that a frame
/// makes none once the sizes have settled.
/// </summary>
internal sealed class RenderTargetPool : IDisposable
{
    readonly IGraphicsDevice device;
    readonly List<PooledTarget> targets = new();
    int frame;

    /// <summary>Frames a target may go unused before it is freed.</summary>
    const int IdleFramesBeforeRelease = 180;

    public RenderTargetPool(IGraphicsDevice device) => this.device = device;

    public PooledTarget Get(int width, int height, GpuFormat format, bool depth)
    {
        foreach (var t in targets)
            if (!t.InUse && t.Width == width && t.Height == height && t.Format == format && t.HasDepth == depth)
            {
                t.InUse = true;
                t.LastUsed = frame;
                return t;
            }
        var made = new PooledTarget { Width = width, Height = height, Format = format, HasDepth = depth, InUse = true, LastUsed = frame };
        made.Color = device.CreateTexture(format, width, height);
        if (depth)
        {
            made.Depth = device.CreateTexture(GpuFormat.Depth24Stencil8, width, height);
            device.SetSampling(made.Depth, false, Rendering.TextureWrap.Clamp, false);
        }
        made.Target = device.CreateTarget(made.Color, made.Depth);
        targets.Add(made);
        return made;
    }

    public void Release(PooledTarget target) => target.InUse = false;

    /// <summary>Frees targets unused for a few seconds, as after a resize.</summary>
    public void NextFrame()
    {
        frame++;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.InUse || frame - t.LastUsed < IdleFramesBeforeRelease) continue;
            Free(t);
            targets.RemoveAt(i);
        }
    }

    /// <summary>
    /// Adds to <paramref name="byKind"/> (indexed by <see cref="GpuResource"/>) the device resources of the targets the
    /// pool keeps: those in use, and those idle for no longer than it allows.
    /// </summary>
    public void CountKept(Span<int> byKind)
    {
        foreach (var t in targets)
        {
            if (!t.InUse && frame - t.LastUsed >= IdleFramesBeforeRelease) continue;
            byKind[(int)GpuResource.Target]++;
            byKind[(int)GpuResource.Texture] += t.HasDepth ? 2 : 1;
        }
    }

    void Free(PooledTarget t)
    {
        device.Delete(GpuResource.Target, t.Target);
        device.Delete(GpuResource.Texture, t.Color);
        device.Delete(GpuResource.Texture, t.Depth);
    }

    public void Dispose()
    {
        foreach (var t in targets) Free(t);
        targets.Clear();
    }
}
