using Benchmarking;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;
using static Veltra.Content.Benchmark.BenchmarkStyles;
using static Veltra.Content.Benchmark.PerformanceTestUtilities;
using S = Veltra.Content.Benchmark.BenchmarkStyles;

namespace Veltra.Content.Benchmark;

/// <summary>
/// A stage's row on the results panel: name and status, Skip or Stop, progress while capturing, the six statistics,
/// the min–max and quartile bars, a line per frame-rate threshold and the timing graph. A stage that has not begun
/// shows its name and status alone, so the panel stays small until there is something to read.
/// </summary>
sealed class StageRow
{
    readonly PerformanceTestStage stage;
    readonly PanelLabel status, unit, min, max, avg, lowerQuartile, median, upperQuartile, progressLabel;
    readonly PanelButton cancel;
    readonly PanelElement body, progress, progressBar, minMaxRange, quartilesRange;
    readonly PanelElement[] thresholdLines;
    readonly StatsGraphVE graph;
    readonly List<float> graphData = [];

    /// <summary>False while the graph waits, hidden, for the end of the stage.</summary>
    bool timingVisible;

    /// <summary>Canvas units between two threshold lines, below which the lower one is left out.</summary>
    const float MinimumLineGap = 10;

    public StageRow(PanelElement list, PerformanceTestStage stage, bool liveRefreshGraph)
    {
        this.stage = stage;
        timingVisible = liveRefreshGraph;
        var row = Add(list, new PanelElement(stage.sceneName), S.Row);

        var heading = Add(row, new PanelElement("Heading") { style = { Height = BenchmarkLayout.HeadingHeight } }, S.Line);
        Add(heading, new PanelLabel("TestName", stage.sceneName), S.Title);
        unit = Add(heading, new PanelLabel("UnitText") { style = { TextAlign = TextAlignment.LowerLeft, Height = 26 } }, S.Caption);
        status = Add(heading, new PanelLabel("Status", "Waiting") { style = { Grow = 1, TextAlign = TextAlignment.MiddleRight } }, S.Caption);
        progressLabel = Add(heading, new PanelLabel("ProgressLabel") { style = { Width = 44, TextAlign = TextAlignment.MiddleRight } }, S.Caption);
        cancel = Add(heading, new PanelButton("CancelButton", "Skip") { style = { Width = BenchmarkLayout.CancelWidth } }, S.SmallButton);
        cancel.clicked += Cancel;

        progress = Add(row, new PanelElement("ProgressContainer") { style = { Height = BenchmarkLayout.ProgressHeight, Opacity = 0 } }, S.Bar);
        progressBar = Add(progress, new PanelElement("ProgressBar") { style = { Top = 0, Bottom = 0, Width = Length.Percent(0), Background = InterfaceStyle.Text } }, S.Fill);

        body = Add(row, new PanelElement("Body") { style = { Height = BenchmarkLayout.BodyHeight, Display = false, Gap = 12 } }, S.Line);
        var stats = Add(body, new PanelElement("Stats") { style = { Width = 228, Gap = 4 } });
        var top = Add(stats, new PanelElement("Spread") { style = { Grow = 1 } }, S.Line);
        var bottom = Add(stats, new PanelElement("Quartiles") { style = { Grow = 1 } }, S.Line);
        min = Stat(top, "MinText", "min");
        avg = Stat(top, "AvgText", "avg");
        max = Stat(top, "MaxText", "max");
        lowerQuartile = Stat(bottom, "LowerQuartileText", "Q1");
        median = Stat(bottom, "MedianText", "median");
        upperQuartile = Stat(bottom, "UpperQuartileText", "Q3");

        // The range bars stand against the graph, on its scale, as a bracket beside it rather than a track of their own.
        var plot = Add(body, new PanelElement("Plot") { style = { Grow = 1, Gap = 4 } }, S.Line);
        var ranges = Add(plot, new PanelElement("Ranges") { style = { Width = 5 } });
        minMaxRange = Add(ranges, new PanelElement("MinMaxRange") { style = { Top = Length.Percent(0), Bottom = Length.Percent(0), Background = InterfaceStyle.MutedText } }, S.Fill);
        quartilesRange = Add(ranges, new PanelElement("QuartilesRange") { style = { Top = Length.Percent(50), Bottom = Length.Percent(50), Background = S.Accent, Display = false } }, S.Fill);

        var timings = Add(plot, new PanelElement("TimingsGraph") { style = { Grow = 1 } }, S.Graph);
        graph = Add(timings, new StatsGraphVE { style = { Absolute = true, Left = 0, Right = 0, Top = 0, Bottom = 0, Display = timingVisible } });
        var thresholds = PerformanceTest.timingThresholds;
        thresholdLines = new PanelElement[thresholds.Count];
        float step = 100f / (thresholds.Count + 2);
        for (int k = 0; k < thresholds.Count; k++)
            thresholdLines[k] = Add(timings, new PanelElement("StatLine") { style = { Bottom = Length.Percent(step * (k + 1)), Background = thresholds[k].Value } }, S.StatLine);
    }

    static PanelLabel Stat(PanelElement line, string name, string caption)
    {
        var cell = Add(line, new PanelElement(name + "Cell") { style = { Grow = 1, Width = 0 } });
        Add(cell, new PanelLabel("Caption", caption) { style = { Height = 18 } }, S.Caption);
        return Add(cell, new PanelLabel(name, "-") { style = { Grow = 1 } }, S.Value);
    }

    void Cancel()
    {
        stage.Cancel();
        StatusChanged();
    }

    public void StatusChanged()
    {
        var now = stage.status;
        status.text = now.ToString();
        cancel.text = now == TestStageStatus.Waiting ? "Skip" : "Stop";
        cancel.style.Display = stage.Cancellable;
        progress.style.Opacity = now == TestStageStatus.Running ? 1 : 0;
        progressLabel.style.Display = now == TestStageStatus.Running;
        body.style.Display = now is TestStageStatus.Running or TestStageStatus.Finished or TestStageStatus.Stopped;
        if (now == TestStageStatus.Running) SetProgress(0);
    }

    /// <summary>A record was added: the average always, the extremes, bars and lines when it set a new one, and the graph.</summary>
    public void Recorded(bool rangeChanged)
    {
        var stats = stage.Statistics;
        SetProgress(stage.Progress);
        Set(avg, stats.Average);
        if (rangeChanged)
        {
            Set(min, stats.Minimum);
            Set(max, stats.Maximum);
            UpdateRangeAndGraph();
        }
        UpdateGraph();
    }

    void SetProgress(int percent)
    {
        progressLabel.text = percent.ToString(System.Globalization.CultureInfo.CurrentCulture);
        progressBar.style.Width = Length.Percent(Math.Clamp(percent, 0, 100));
    }

    public void Ended()
    {
        StatusChanged();
        var stats = stage.Statistics;
        Set(lowerQuartile, stats.LowerQuartile);
        Set(upperQuartile, stats.UpperQuartile);
        Set(median, stats.Median);
        var type = PerformanceTest.displayedDataType;
        float m = stats.Maximum.GetValue(type);
        minMaxRange.style.Bottom = Length.Percent(TimingGraph.Fraction(stats.Minimum.GetValue(type), m) * 100);
        // Placed once, in the type shown at the end; a later change of type leaves it where it is.
        quartilesRange.style.Top = Length.Percent(100 - TimingGraph.Fraction(stats.UpperQuartile.GetValue(type), m) * 100);
        quartilesRange.style.Bottom = Length.Percent(TimingGraph.Fraction(stats.LowerQuartile.GetValue(type), m) * 100);
        quartilesRange.style.Display = true;
        if (!timingVisible)
        {
            graph.style.Display = timingVisible = true;
            UpdateGraph();
        }
    }

    /// <summary>Shows every value again in the data type now on display.</summary>
    public void RefreshDisplayedData()
    {
        if (stage.status is TestStageStatus.Waiting or TestStageStatus.Warming or TestStageStatus.Skipped) return;
        var stats = stage.Statistics;
        // Before the end the three end statistics show their reset values.
        Set(min, stats.Minimum);
        Set(max, stats.Maximum);
        Set(avg, stats.Average);
        Set(lowerQuartile, stats.LowerQuartile);
        Set(upperQuartile, stats.UpperQuartile);
        Set(median, stats.Median);
        UpdateRangeAndGraph();
    }

    void UpdateRangeAndGraph()
    {
        var stats = stage.Statistics;
        var type = PerformanceTest.displayedDataType;
        unit.text = type == DataType.FPS ? "" : "ms";
        float m = stats.Maximum.GetValue(type);
        minMaxRange.style.Bottom = Length.Percent(TimingGraph.Fraction(stats.Minimum.GetValue(type), m) * 100);
        var thresholds = PerformanceTest.timingThresholds;
        Span<float> heights = stackalloc float[thresholds.Count];
        Span<bool> shown = stackalloc bool[thresholds.Count];
        for (int k = 0; k < thresholds.Count; k++) heights[k] = TimingGraph.Fraction(thresholds[k].Key.GetValue(type), m);
        TimingGraph.ShownLines(heights, MinimumLineGap / BenchmarkLayout.BodyHeight, shown);
        for (int k = 0; k < thresholds.Count; k++)
        {
            thresholdLines[k].style.Display = shown[k];
            thresholdLines[k].style.Bottom = Length.Percent(heights[k] * 100);
        }
        UpdateGraph();
    }

    /// <summary>Hands the graph every record against the maximum, unless it is hidden or has not drawn the last data yet.</summary>
    void UpdateGraph()
    {
        if (!timingVisible || graph.isDirty) return;
        var records = stage.Statistics.Records;
        if (records.Count < 2) return;
        var type = PerformanceTest.displayedDataType;
        float m = stage.Statistics.Maximum.GetValue(type);
        graphData.Clear();
        foreach (var record in records) graphData.Add(TimingGraph.Fraction(record.GetValue(type), m));
        graph.SetData(graphData, true);
    }
}
