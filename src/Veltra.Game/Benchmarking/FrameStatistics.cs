namespace Benchmarking;

/// <summary>
/// A stage's records and statistics: the running minimum, maximum and average after every frame, and the median
/// and quartiles once the stage ends.
/// </summary>
public sealed class FrameStatistics
{
    readonly List<FrameData> records = [];

    public IReadOnlyList<FrameData> Records => records;

    public FrameData Minimum { get; private set; }

    public FrameData Maximum { get; private set; }

    public FrameData Average { get; private set; }

    public FrameData LowerQuartile { get; private set; }

    public FrameData Median { get; private set; }

    public FrameData UpperQuartile { get; private set; }

    public FrameStatistics() => Reset();

    public void Reset()
    {
        records.Clear();
        Minimum = new FrameData(float.PositiveInfinity)
        {
            cpuTime = double.PositiveInfinity,
            cpuRenderTime = double.PositiveInfinity,
            gpuTime = double.PositiveInfinity,
        };
        Maximum = Average = LowerQuartile = Median = UpperQuartile = FrameData.Zero;
    }

    /// <summary>Adds a frame; true when it is the first or set a new minimum or maximum frame time.</summary>
    public bool Record(FrameData frame)
    {
        records.Add(frame);
        if (records.Count == 1)
        {
            Minimum = Maximum = Average = frame;
            return true;
        }
        var min = FrameData.Min(Minimum, frame, out bool smaller, true);
        var max = FrameData.Max(Maximum, frame, out bool greater, true);
        Minimum = min;
        Maximum = max;
        Average = FrameData.Average(Average, records.Count - 1, frame, 1, true);
        return smaller || greater;
    }

    /// <summary>
    /// The quartiles and median of the frame times, interpolated between neighbours of the sorted records; the two
    /// quartiles trade frame rates so that the lower quartile shows the lower rate.
    /// </summary>
    public void CalculateValues(bool recalculateRange = false)
    {
        if (records.Count == 0) return;
        if (recalculateRange)
        {
            Minimum = FrameData.MinMultiple(records);
            Maximum = FrameData.MaxMultiple(records);
        }
        // A stable sort: equal frame times keep their capture order.
        var sorted = records.OrderBy(r => r.frameTime).ToList();
        var lower = Quantile(sorted, 0.25f);
        var median = Quantile(sorted, 0.5f);
        var upper = Quantile(sorted, 0.75f);
        float lowerRate = lower.fps, upperRate = upper.fps;
        lower.SetFPSOverride(upperRate);
        upper.SetFPSOverride(lowerRate);
        LowerQuartile = lower;
        Median = median;
        UpperQuartile = upper;
    }

    static FrameData Quantile(List<FrameData> sorted, float p)
    {
        int n = sorted.Count;
        float x = n * p;
        int i = Math.Min((int)x, n - 1);
        int j = Math.Min(i + 1, n - 1);
        return FrameData.Lerp(sorted[i], sorted[j], x - i);
    }
}
