using Veltra.Engine.Rendering;

namespace Benchmarking;

/// <summary>
/// The frame-rate thresholds every shown value is coloured against, and where each threshold lies in every view.
/// </summary>
public static class TimingColors
{
    /// <summary>Threshold key times are these many milliseconds divided by the frame rate.</summary>
    const float FrameLineMul = 1000, CpuLineMul = 400, CpuRenderLineMul = 200, GpuLineMul = 400;

    public static readonly Color Worst = new(1, 0, 0, 1);

    /// <summary>The thresholds in rising order: a frame rate, its colour, and its key record.</summary>
    public static IReadOnlyList<(int Rate, Color Color, FrameData Key)> Thresholds { get; } =
    [
        Threshold(30, new Color(1, 0, 0, 1)),
        Threshold(45, new Color(1, 0.92156863f, 0.015686275f, 1)),
        Threshold(60, new Color(0, 1, 0, 1)),
        Threshold(90, new Color(0, 1, 1, 1)),
        Threshold(120, new Color(0, 0, 1, 1)),
    ];

    static (int, Color, FrameData) Threshold(int rate, Color color)
    {
        var key = new FrameData(FrameLineMul / rate)
        {
            cpuTime = CpuLineMul / rate,
            cpuRenderTime = CpuRenderLineMul / rate,
            gpuTime = GpuLineMul / rate,
        };
        key.SetFPSOverride(0);
        return (rate, color, key);
    }

    /// <summary>
    /// In the frame-rate view the colour of the highest threshold the rate reaches; in every other view that of the
    /// last threshold whose frame time the frame beats, so detailed views follow the frame time too.
    /// </summary>
    public static Color For(FrameData frame, DataType type)
    {
        var color = Worst;
        foreach (var (_, thresholdColor, key) in Thresholds)
        {
            if (type == DataType.FPS)
            {
                if (key.fps > frame.fps) break;
                color = thresholdColor;
            }
            else if (frame.frameTime < key.frameTime) color = thresholdColor;
        }
        return color;
    }

    /// <summary>The next data type on offer, wrapping; detailed times are on offer only while they are measured.</summary>
    public static DataType Cycle(DataType current, int offset, bool detailed)
    {
        int last = detailed ? (int)DataType.GPUTime : (int)DataType.FPS;
        int next = (int)current + offset;
        if (next < 0) next = last;
        else if (next > last) next = 0;
        return (DataType)next;
    }

    /// <summary>Fraction of a view's height at which a value sits against the view's maximum; 0 when the maximum is not positive.</summary>
    public static float Fraction(float value, float maximum) => maximum > 0 && float.IsFinite(value / maximum) ? value / maximum : 0;
}
