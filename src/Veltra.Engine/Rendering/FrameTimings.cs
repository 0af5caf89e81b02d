namespace Veltra.Engine.Rendering;

/// <summary>What the last finished frame's drawing cost, for readouts and benchmarks.</summary>
public sealed class FrameTimings
{
    /// <summary>Milliseconds of CPU time spent drawing cameras and the overlay, presentation excluded.</summary>
    public double CpuMilliseconds { get; internal set; }

    /// <summary>
    /// Milliseconds the whole last frame took on the main thread, from its input to its presenting (the swap
    /// included, the pause that paces frames not).
    /// </summary>
    public double FrameCpuMilliseconds { get; internal set; }

    /// <summary>Milliseconds the GPU spent on a recent frame (a few frames late); NaN where it cannot be measured.</summary>
    public double GpuMilliseconds { get; internal set; } = double.NaN;

    /// <summary>Mesh draw calls, shadows included.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles submitted, shadows and instances included.</summary>
    public long Triangles { get; internal set; }

    /// <summary>Renderers that passed culling, summed over cameras.</summary>
    public int VisibleRenderers { get; internal set; }

    /// <summary>Full-screen material draws that passes recorded, summed over cameras.</summary>
    public int PassFullScreenDraws { get; internal set; }

    /// <summary>Cameras drawn.</summary>
    public int Cameras { get; internal set; }

    internal void Clear()
    {
        DrawCalls = 0;
        Triangles = 0;
        VisibleRenderers = 0;
        Cameras = 0;
        PassFullScreenDraws = 0;
    }
}
