namespace Veltra.Engine.Rendering;

/// <summary>One measured frame's times, in milliseconds: the whole frame on the main thread, its drawing, and the GPU's (NaN where it cannot be measured).</summary>
public readonly record struct FrameTimingSample(double CpuFrameMilliseconds, double CpuRenderMilliseconds, double GpuMilliseconds);

/// <summary>The latest few measured frames, oldest overwritten first.</summary>
sealed class FrameTimingHistory
{
    readonly FrameTimingSample[] samples = new FrameTimingSample[8];
    int next, count;

    public void Add(FrameTimingSample sample)
    {
        samples[next] = sample;
        next = (next + 1) % samples.Length;
        count = Math.Min(count + 1, samples.Length);
    }

    public void Clear() => next = count = 0;

    public int CopyLatest(Span<FrameTimingSample> into)
    {
        int copied = Math.Min(into.Length, count);
        for (int i = 0; i < copied; i++) into[i] = samples[(next - 1 - i + samples.Length) % samples.Length];
        return copied;
    }
}
