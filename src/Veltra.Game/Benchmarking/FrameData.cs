using System.Globalization;
using System.Text;
using Veltra.Engine.Rendering;
using Veltra.Engine.Timing;

namespace Benchmarking;

/// <summary>
/// One captured frame, or one statistic of a stage built from frames with the combining operations below.
/// A value: copies never share state.
/// </summary>
public struct FrameData
{
    /// <summary>Milliseconds.</summary>
    public float frameTime;

    /// <summary>Frames a second reported in place of 1000 / frame time when above 0; −1 for none.</summary>
    float _fpsOverride;

    /// <summary>The three times below were measured by the renderer rather than copied from the frame time.</summary>
    public bool advancedFrameTiming;

    /// <summary>Milliseconds.</summary>
    public double cpuTime;

    /// <summary>Milliseconds.</summary>
    public double cpuRenderTime;

    /// <summary>Milliseconds.</summary>
    public double gpuTime;

    /// <summary>Seconds into the stage's sequence when the frame was captured.</summary>
    public double timeLineTime;

    public FrameData(float frameTime, double timeLineTime = 0)
    {
        this.frameTime = frameTime;
        _fpsOverride = -1;
        advancedFrameTiming = false;
        cpuTime = cpuRenderTime = gpuTime = frameTime;
        this.timeLineTime = timeLineTime;
    }

    /// <summary>A record of all zeros and no frame-rate override, the start of a running maximum or sum.</summary>
    public static FrameData Zero => new(0) { cpuTime = 0, cpuRenderTime = 0, gpuTime = 0 };

    /// <summary>Frames a second; a zero frame time gives 0 rather than infinity.</summary>
    public readonly float fps => _fpsOverride > 0 ? _fpsOverride : frameTime > 0 ? 1000f / frameTime : 0f;

    public void SetFPSOverride(float rate) => _fpsOverride = rate;

    public void ResetFPSOverride() => _fpsOverride = -1;

    /// <summary>The number of the renderer's latest frame timings a capture reads.</summary>
    public const int k_timingsCaptureCount = 3;

    /// <summary>The record of the frame now running: its scaled delta time, taken at <paramref name="timeLineTime"/> into the sequence.</summary>
    public static FrameData GetCurrentFrameData(Clock clock, double timeLineTime) => new(clock.DeltaTime * 1000, timeLineTime);

    /// <summary>
    /// Fills the times from the renderer's latest measured frames, when it measures them: the whole frame's CPU
    /// time and the CPU time spent drawing from the newest, the GPU's time as the mean of those that have one.
    /// Where a figure is not available yet the frame time stands in.
    /// </summary>
    public void CaptureFrameTimings(Renderer renderer)
    {
        advancedFrameTiming = renderer.MeasureGpuTime;
        if (!advancedFrameTiming) return;
        Span<FrameTimingSample> latest = stackalloc FrameTimingSample[k_timingsCaptureCount];
        int count = renderer.GetLatestTimings(latest);
        if (count == 0) return;
        cpuTime = latest[0].CpuFrameMilliseconds;
        cpuRenderTime = latest[0].CpuRenderMilliseconds;
        double gpuSum = 0;
        int gpuCount = 0;
        foreach (var timing in latest[..count])
        {
            if (!double.IsFinite(timing.GpuMilliseconds)) continue;
            gpuSum += timing.GpuMilliseconds;
            gpuCount++;
        }
        if (gpuCount > 0) gpuTime = gpuSum / gpuCount;
    }

    public readonly float GetValue(DataType type) => type switch
    {
        DataType.FPS => fps,
        DataType.CPUTime => (float)cpuTime,
        DataType.CPURenderTime => (float)cpuRenderTime,
        DataType.GPUTime => (float)gpuTime,
        _ => frameTime,
    };

    /// <summary>The value with two decimals, as the device's culture writes them.</summary>
    public readonly string GetValueString(DataType type) => GetValue(type).ToString("F2", CultureInfo.CurrentCulture);

    public static FrameData Min(FrameData a, FrameData b, out bool bSmaller, bool overrideFPS)
    {
        bSmaller = b.frameTime < a.frameTime;
        var result = Combine(a, b, bSmaller ? b.frameTime : a.frameTime, DoubleMin);
        if (overrideFPS) result._fpsOverride = MathF.Min(a.fps, b.fps);
        return result;
    }

    public static FrameData Max(FrameData a, FrameData b, out bool bGreater, bool overrideFPS)
    {
        bGreater = b.frameTime > a.frameTime;
        var result = Combine(a, b, bGreater ? b.frameTime : a.frameTime, DoubleMax);
        if (overrideFPS) result._fpsOverride = MathF.Max(a.fps, b.fps);
        return result;
    }

    /// <summary>The weighted mean; the frame rate is the mean of the rates, not 1000 over the mean time.</summary>
    public static FrameData Average(FrameData a, int countA, FrameData b, int countB, bool overrideFPS)
    {
        int total = countA + countB;
        float w = total > 0 ? 1f / total : 0f;
        var result = Combine(a, b, w * (a.frameTime * countA + b.frameTime * countB), (x, y) => (x * countA + y * countB) * w);
        if (overrideFPS) result._fpsOverride = w * (a.fps * countA + b.fps * countB);
        return result;
    }

    /// <summary>The frame time moves by t clamped to 0..1; the detailed times by t as given.</summary>
    public static FrameData Lerp(FrameData a, FrameData b, float t) =>
        Combine(a, b, a.frameTime + Math.Clamp(t, 0f, 1f) * (b.frameTime - a.frameTime), (x, y) => DoubleLerp(x, y, t));

    public static double DoubleMin(double a, double b) => Math.Min(a, b);

    public static double DoubleMax(double a, double b) => Math.Max(a, b);

    public static double DoubleLerp(double a, double b, double t) => b * t + (1 - t) * a;

    /// <summary>Detailed times survive a combination only when both records have them.</summary>
    static FrameData Combine(FrameData a, FrameData b, float frameTime, Func<double, double, double> detailed)
    {
        bool both = a.advancedFrameTiming && b.advancedFrameTiming;
        return new FrameData(frameTime)
        {
            advancedFrameTiming = both,
            cpuTime = both ? detailed(a.cpuTime, b.cpuTime) : 0,
            cpuRenderTime = both ? detailed(a.cpuRenderTime, b.cpuRenderTime) : 0,
            gpuTime = both ? detailed(a.gpuTime, b.gpuTime) : 0,
        };
    }

    public bool MinWith(FrameData other, bool overrideFPS)
    {
        this = Min(this, other, out bool smaller, overrideFPS);
        return smaller;
    }

    public bool MaxWith(FrameData other, bool overrideFPS)
    {
        this = Max(this, other, out bool greater, overrideFPS);
        return greater;
    }

    /// <summary>Folds <paramref name="other"/> into a mean of <paramref name="count"/> records, this being the first count − 1.</summary>
    public void AverageWith(FrameData other, int count, bool overrideFPS) => this = Average(this, count - 1, other, 1, overrideFPS);

    public static FrameData MinMultiple(IReadOnlyList<FrameData>? records) => Fold(records, Min);

    public static FrameData MaxMultiple(IReadOnlyList<FrameData>? records) => Fold(records, Max);

    delegate FrameData Combiner(FrameData a, FrameData b, out bool flag, bool overrideFPS);

    static FrameData Fold(IReadOnlyList<FrameData>? records, Combiner combine)
    {
        if (records is null || records.Count == 0) return Zero;
        var result = records[0];
        for (int i = 1; i < records.Count; i++) result = combine(result, records[i], out _, true);
        return result;
    }

    /// <summary>One report line: the label if given, the sequence time if asked, then the five values.</summary>
    public readonly void WriteCSV(StringBuilder sb, string? leading, bool withTimeLineTime)
    {
        var fields = new List<string?>();
        if (leading is not null) fields.Add(leading);
        if (withTimeLineTime) fields.Add(Number(timeLineTime));
        fields.Add(Number(frameTime));
        fields.Add(Number(fps));
        fields.Add(Number(cpuTime));
        fields.Add(Number(cpuRenderTime));
        fields.Add(Number(gpuTime));
        PerformanceTest.CSVWrinteLine(sb, fields);
    }

    static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    static string Number(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "FrameData{{frameTime: {0} ms, fps: {1}, advancedFrameTiming: {2}, cpuTime: {3} ms, cpuRenderTime: {4} ms, gpuTime: {5} ms}}",
        frameTime, fps, advancedFrameTiming, cpuTime, cpuRenderTime, gpuTime);
}
