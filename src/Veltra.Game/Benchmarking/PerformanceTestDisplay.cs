using Veltra.Engine.Rendering;

namespace Benchmarking;

/// <summary>
/// What the panel shows: the data type on display, kept from one run to the next, and the frame-rate thresholds
/// every shown value is coloured against.
/// </summary>
public sealed partial class PerformanceTest
{
    /// <summary>A threshold's time in each view is this many milliseconds divided by its frame rate.</summary>
    const float k_frameLineMul = 1000, k_cpuLineMul = 400, k_cpuRenderLineMul = 200, k_gpuLineMul = 400;

    static DataType _displayedDataType = DataType.FrameTime;

    /// <summary>The thresholds in rising order: a frame rate and its colour.</summary>
    static readonly OrderedDictionary<int, Color> k_fpsThresholds = new()
    {
        [30] = new Color(1, 0, 0, 1),
        [45] = new Color(1, 0.92156863f, 0.015686275f, 1),
        [60] = new Color(0, 1, 0, 1),
        [90] = new Color(0, 1, 1, 1),
        [120] = new Color(0, 0, 1, 1),
    };

    static Color s_worstColor = new(1, 0, 0, 1);
    static OrderedDictionary<FrameData, Color>? s_timingThresholds;

    /// <summary>The type the header, the rows and the graphs show.</summary>
    public static DataType displayedDataType => _displayedDataType;

    /// <summary>The thresholds as key records, in rising order of frame rate, each with its colour.</summary>
    public static IReadOnlyList<KeyValuePair<FrameData, Color>> timingThresholds
    {
        get
        {
            if (s_timingThresholds is { } built) return built;
            var thresholds = new OrderedDictionary<FrameData, Color>();
            foreach (var (rate, color) in k_fpsThresholds)
            {
                var key = new FrameData(k_frameLineMul / rate)
                {
                    cpuTime = k_cpuLineMul / rate,
                    cpuRenderTime = k_cpuRenderLineMul / rate,
                    gpuTime = k_gpuLineMul / rate,
                };
                key.SetFPSOverride(0);
                thresholds.Add(key, color);
            }
            s_worstColor = thresholds.GetAt(0).Value;
            return s_timingThresholds = thresholds;
        }
    }

    /// <summary>Shows <paramref name="type"/> in the header and in every row.</summary>
    public void SetDisplayedData(DataType type)
    {
        _displayedDataType = type;
        View?.DisplayedDataChanged();
    }

    public void LoopDisplayedDataNext() => LoopDisplayedData(1);

    public void LoopDisplayedDataPrevious() => LoopDisplayedData(-1);

    /// <summary>Moves the data type on display by <paramref name="offset"/>, wrapping among those on offer.</summary>
    public void LoopDisplayedData(int offset) => SetDisplayedData(LoopDisplayedData(_displayedDataType, offset, World.Renderer.MeasureGpuTime));

    /// <summary>The type <paramref name="offset"/> on from <paramref name="current"/>, wrapping; the detailed times are on offer only while they are measured.</summary>
    public static DataType LoopDisplayedData(DataType current, int offset, bool detailed)
    {
        int last = detailed ? (int)DataType.GPUTime : (int)DataType.FPS;
        int next = (int)current + offset;
        if (next < 0) next = last;
        else if (next > last) next = 0;
        return (DataType)next;
    }

    /// <summary>The colour of a record in the type on display.</summary>
    public static Color GetColorForFrameData(FrameData record) => GetColorForFrameData(record, _displayedDataType);

    /// <summary>
    /// In the frame-rate view the colour of the highest threshold the rate reaches; in every other view that of the
    /// last threshold whose frame time the record beats, so detailed views follow the frame time too.
    /// </summary>
    public static Color GetColorForFrameData(FrameData record, DataType type)
    {
        var color = s_worstColor;
        foreach (var (key, thresholdColor) in timingThresholds)
        {
            if (type == DataType.FPS)
            {
                if (key.fps > record.fps) break;
                color = thresholdColor;
            }
            else if (record.frameTime < key.frameTime) color = thresholdColor;
        }
        return color;
    }
}
