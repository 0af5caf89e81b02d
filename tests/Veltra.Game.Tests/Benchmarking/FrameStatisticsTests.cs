/*
 * Checks the arithmetic behind the benchmark's figures: extremes, averages and quartiles of
 * recorded frames, the combining of single FrameData values, and the text of the CSV report.
 * Frames are fed to FrameStatistics with Record, which keeps the running figures up to date, while
 * quartiles are read only after CalculateValues. Times are in milliseconds, and rates are 1000
 * divided by the time.
 */
using System.Globalization;
using System.Text;
using Benchmarking;
using Xunit;

namespace Veltra.Game.Tests.Benchmarking;

public class FrameStatisticsTests
{
    /// <summary>
    /// The expected values fit a position of count × share in the sorted list, interpolated and
    /// held at the last entry. With five values the median sits at 2.5, halfway between 10 and 50,
    /// which gives 30.
    /// </summary>
    public static TheoryData<float[], float, float, float> Quartiles => new()
    {
        // Frame times in capture order → lower quartile, median, upper quartile (ms).
        { [40, 10, 30, 20], 20, 30, 40 },
        { [10, 20], 15, 20, 20 },
        { [25], 25, 25, 25 },
        { [10, 10, 10, 50, 50], 10, 30, 50 },
    };

    [Theory]
    [MemberData(nameof(Quartiles))]
    public void Quartiles_interpolate_the_sorted_frame_times(float[] times, float lower, float median, float upper)
    {
        var stats = Record(times);
        stats.CalculateValues();

        Assert.Equal(lower, stats.LowerQuartile.frameTime, 3);
        Assert.Equal(median, stats.Median.frameTime, 3);
        Assert.Equal(upper, stats.UpperQuartile.frameTime, 3);
        // The quartiles trade rates, so the lower one shows the lower frame rate.
        Assert.Equal(1000f / upper, stats.LowerQuartile.fps, 3);
        Assert.Equal(1000f / lower, stats.UpperQuartile.fps, 3);
        Assert.Equal(1000f / median, stats.Median.fps, 3);
    }

    [Fact]
    public void Running_statistics_keep_extremes_of_time_and_rate_and_average_the_rates()
    {
        var stats = new FrameStatistics();
        // Record returns true when the frame widens the range: 10 opens it, 30 is a new maximum,
        // and 20 falls inside.
        Assert.True(stats.Record(new FrameData(10)));
        Assert.True(stats.Record(new FrameData(30)));
        Assert.False(stats.Record(new FrameData(20)));

        Assert.Equal(10, stats.Minimum.frameTime);
        // Each field keeps its own extreme, so the lowest rate comes from the 30 ms frame although
        // the lowest time is 10.
        Assert.Equal(1000f / 30, stats.Minimum.fps, 3);
        Assert.Equal(30, stats.Maximum.frameTime);
        Assert.Equal(100, stats.Maximum.fps, 3);
        Assert.Equal(20, stats.Average.frameTime, 4);
        // The mean of the rates is about 61.1, which differs from the 50 that the mean time of 20
        // ms would give.
        Assert.Equal((100 + 1000f / 30 + 50) / 3, stats.Average.fps, 3);
        // Records without measured timings zero the combined detailed times for good.
        Assert.Equal(0, stats.Minimum.cpuTime);
        Assert.Equal(0, stats.Average.gpuTime);
    }

    [Fact]
    public void Detailed_times_combine_only_when_both_records_have_them()
    {
        var a = new FrameData(10) { advancedFrameTiming = true, cpuTime = 4, cpuRenderTime = 2, gpuTime = 6 };
        var b = new FrameData(20) { advancedFrameTiming = true, cpuTime = 8, cpuRenderTime = 1, gpuTime = 12 };

        var mean = FrameData.Average(a, 1, b, 1, true);
        Assert.True(mean.advancedFrameTiming);
        Assert.Equal(6, mean.cpuTime, 6);
        Assert.Equal(9, mean.gpuTime, 6);
        // The smaller render time comes from b even though a has the shorter frame.
        Assert.Equal(1, FrameData.Min(a, b, out _, false).cpuRenderTime);
        Assert.Equal(12, FrameData.Max(a, b, out _, false).gpuTime);
        Assert.Equal(7.5, FrameData.Lerp(a, b, 0.25f).gpuTime, 6);
        // The 5 ms frame has no detailed times, so the result drops the flag; it is shorter than
        // a, so smaller is true.
        Assert.False(FrameData.Min(a, new FrameData(5), out bool smaller, false).advancedFrameTiming);
        Assert.True(smaller);
    }

    [Fact]
    public void Rates_overrides_and_zero_frames_stay_finite()
    {
        var overridden = new FrameData(40);
        overridden.SetFPSOverride(25);
        Assert.Equal(25, overridden.fps);
        overridden.SetFPSOverride(0);
        Assert.Equal(25, overridden.fps);

        Assert.Equal(0, FrameData.Zero.fps);
        Assert.Equal(0, FrameData.MinMultiple([]).frameTime);
        // Both weights are 0, and the mean must come out as 0 and not as the NaN of a division by
        // zero.
        Assert.Equal(0, FrameData.Average(FrameData.Zero, 0, FrameData.Zero, 0, true).frameTime);
        Assert.Equal("16.67", new FrameData(16.666f).GetValueString(DataType.FrameTime));
    }

    [Fact]
    public void Report_numbers_use_the_invariant_culture_and_list_every_frame_while_the_panel_uses_the_device_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // A culture with a decimal comma, built by hand so the test needs no culture data.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        // The culture is put back in finally, so a failed assertion cannot leave the decimal comma
        // to later tests.
        try
        {
            var oasis = new PerformanceTestStage { sceneName = "Oasis" };
            foreach (float t in (float[])[16.666666f, 20]) oasis.Statistics.Record(new FrameData(t));
            oasis.Statistics.CalculateValues();
            var report = new StringBuilder(PerformanceTest.ReportTitle);
            oasis.WriteCSV(report);
            var lines = report.ToString().Split('\n');

            Assert.Equal(PerformanceTest.ReportTitle, lines[0]);
            Assert.Equal(["", "Scene,Oasis", "", ",Frame Time,FPS,CPU time,CPU Render Thread Time,GPU Time"], lines[1..5]);
            // The time is from the first frame and the rate from the second, 1000 / 20 = 50.
            Assert.Equal("Minimum,16.66667,50,0,0,0", lines[5]);
            Assert.StartsWith("Upper Quartile,20,", lines[10]);
            Assert.Equal(["", "Captured frames,2"], lines[11..13]);
            // A frame without detailed timings repeats its frame time in the last three columns,
            // whereas the summary rows show 0 there.
            Assert.Equal("0,16.66667,60,16.6666660308838,16.6666660308838,16.6666660308838", lines[14]);
            Assert.Equal(15 + 1, lines.Length);
            Assert.All(lines[5..11], line => Assert.Equal(6, line.Split(',').Length));
            // The panel, unlike the report, writes numbers as the device's culture does.
            Assert.Equal("16,67", new FrameData(16.666f).GetValueString(DataType.FrameTime));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    static FrameStatistics Record(float[] times)
    {
        var stats = new FrameStatistics();
        foreach (float t in times) stats.Record(new FrameData(t));
        return stats;
    }
}
