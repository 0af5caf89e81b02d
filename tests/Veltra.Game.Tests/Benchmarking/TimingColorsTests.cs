/*
 * Checks how frame data becomes colours and graph heights for display. The first class covers the
 * threshold table, the colour picked from it and the cycling between data types; the second covers
 * folding a series of values into columns and choosing which threshold lines to show. Everything
 * called is static and works on plain values, so no stage is needed.
 */
using Benchmarking;
using Veltra.Engine.Rendering;
using Xunit;

namespace Veltra.Game.Tests.Benchmarking;

public class TimingColorsTests
{
    static readonly Color Red = new(1, 0, 0, 1), Yellow = new(1, 0.92156863f, 0.015686275f, 1), Green = new(0, 1, 0, 1), Blue = new(0, 0, 1, 1);

    /// <summary>
    /// At 59.9 frames a second a frame takes about 16.69 ms, just over the 16.67 line, so it stays
    /// yellow. A frame of 5 ms beats even the 8.33 line and is blue.
    /// </summary>
    public static TheoryData<float, DataType, Color> Colours => new()
    {
        { 1000 / 59.9f, DataType.FPS, Yellow },
        { 1000 / 59.9f, DataType.FrameTime, Yellow },
        { 1000 / 59.9f, DataType.GPUTime, Yellow },
        { 100, DataType.FPS, Red },
        { 100, DataType.FrameTime, Red },
        { 5, DataType.FPS, Blue },
        { 5, DataType.CPUTime, Blue },
        // Exactly 60 frames a second reaches the 60 line but does not beat its frame time.
        { 1000f / 60, DataType.FPS, Green },
        { 1000f / 60, DataType.FrameTime, Yellow },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Values_take_the_colour_of_the_threshold_they_reach(float frameTime, DataType type, Color expected) =>
        Assert.Equal(expected, PerformanceTest.GetColorForFrameData(new FrameData(frameTime), type));

    [Fact]
    public void Thresholds_and_cycling_follow_the_table()
    {
        var thresholds = PerformanceTest.timingThresholds;
        // These are the frame times of 30, 45, 60, 90 and 120 frames a second, slowest first.
        Assert.Equal([33.33f, 22.22f, 16.67f, 11.11f, 8.33f], thresholds.Select(t => MathF.Round(t.Key.frameTime, 2)));
        Assert.Equal([Red, Yellow, Green, new Color(0, 1, 1, 1), Blue], thresholds.Select(t => t.Value));
        // The CPU limit is 40 per cent of the frame time and the render thread's is 20: 6.67 and
        // 3.33 ms at 60 frames a second.
        Assert.Equal(400.0 / 60, thresholds[2].Key.cpuTime, 4);
        Assert.Equal(200.0 / 60, thresholds[2].Key.cpuRenderTime, 4);
        Assert.Equal(DataType.FPS, PerformanceTest.LoopDisplayedData(DataType.FrameTime, -1, detailed: false));
        Assert.Equal(DataType.FrameTime, PerformanceTest.LoopDisplayedData(DataType.FPS, 1, detailed: false));
        Assert.Equal(DataType.GPUTime, PerformanceTest.LoopDisplayedData(DataType.FrameTime, -1, detailed: true));
        Assert.Equal(DataType.FrameTime, PerformanceTest.LoopDisplayedData(DataType.GPUTime, 1, detailed: true));
        // Without detailed timings the GPU type is not on offer, so the step lands on FrameTime.
        Assert.Equal(DataType.FrameTime, PerformanceTest.LoopDisplayedData(DataType.GPUTime, -1, detailed: false));
        Assert.Equal(0, TimingGraph.Fraction(5, 0));
        Assert.Equal(0.5f, TimingGraph.Fraction(5, 10));
    }
}

public class TimingGraphTests
{
    [Fact]
    public void Columns_take_the_largest_value_that_falls_on_them()
    {
        var heights = new float[300];
        // Two values share each of the 300 columns, so the lone 10 at index 301 lands near column
        // 150 and must not be averaged away.
        var values = Enumerable.Range(0, 600).Select(i => i == 301 ? 10f : 5f).ToList();
        TimingGraph.Fold(values, 10, heights);
        Assert.All(heights.Where((_, i) => i is < 148 or > 152), h => Assert.Equal(0.5f, h));
        Assert.Contains(1f, heights);

        var three = new float[300];
        TimingGraph.Fold([1, 2, 4], 4, three);
        // Values are spread out in flat steps: interpolation would bring in more than three
        // heights.
        Assert.Equal([0.25f, 0.5f, 1f], three.Distinct());

        var untouched = new float[] { 0.5f, 0.5f };
        TimingGraph.Fold([1], 1, untouched);
        Assert.Equal([0.5f, 0.5f], untouched);
        // A maximum of 0 flattens the graph rather than filling it with non-finite heights.
        TimingGraph.Fold([1, 1], 0, untouched);
        Assert.Equal([0f, 0f], untouched);
    }

    /// <summary>
    /// In the first row 0.45 lies only 0.05 under the shown 0.5 and is hidden. Lines at 0, at 1,
    /// beyond them or at NaN do not show either.
    /// </summary>
    public static TheoryData<float[], bool[]> Lines => new()
    {
        // Heights as shares of the graph, in either order → shown, with a gap of a tenth.
        { [0.9f, 0.5f, 0.45f, 0.3f, 1.2f], [true, true, false, true, false] },
        { [0.05f, 0.1f, 0.5f, 0.55f, 0.95f], [false, true, false, true, true] },
        { [0, -1, float.NaN, 1, 0.5f], [false, false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Threshold_lines_inside_the_graph_show_unless_crowded_under_a_higher_one(float[] heights, bool[] expected)
    {
        var shown = new bool[heights.Length];
        TimingGraph.ShownLines(heights, 0.1f, shown);
        Assert.Equal(expected, shown);
    }
}
