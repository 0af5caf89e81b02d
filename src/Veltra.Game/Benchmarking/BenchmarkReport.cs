using System.Text;

namespace Benchmarking;

/// <summary>The comma-separated report of a run: a title, then a block for each stage that captured frames.</summary>
public static class BenchmarkReport
{
    public const string Title = "Veltra Template Performance Test";

    static readonly string?[] Header = ["", "Frame Time", "FPS", "CPU time", "CPU Render Thread Time", "GPU Time"];

    /// <summary>Appends a line feed, then the fields joined by commas; values are written as they are.</summary>
    public static void WriteLine(StringBuilder report, IEnumerable<string?> fields) =>
        report.Append('\n').AppendJoin(',', fields.Select(f => f ?? ""));

    /// <summary>A stage's summary lines and every frame it captured, in capture order.</summary>
    public static void WriteStage(StringBuilder report, string sceneName, FrameStatistics stats)
    {
        WriteLine(report, []);
        WriteLine(report, ["Scene", sceneName]);
        WriteLine(report, []);
        WriteLine(report, Header);
        stats.Minimum.WriteCSV(report, "Minimum", false);
        stats.Maximum.WriteCSV(report, "Maximum", false);
        stats.Average.WriteCSV(report, "Average", false);
        stats.LowerQuartile.WriteCSV(report, "Lower Quartile", false);
        stats.Median.WriteCSV(report, "Median", false);
        stats.UpperQuartile.WriteCSV(report, "Upper Quartile", false);
        WriteLine(report, []);
        WriteLine(report, ["Captured frames", stats.Records.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        WriteLine(report, Header);
        foreach (var frame in stats.Records) frame.WriteCSV(report, null, true);
    }
}
