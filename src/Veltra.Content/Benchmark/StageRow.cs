using Benchmarking;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;
using static Veltra.Content.Benchmark.BenchmarkStyles;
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
    readonly TimingGraphElement graph;
    readonly List<float> values = [];

    public StageRow(PanelElement list, PerformanceTestStage stage)
    {
        this.stage = stage;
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

        var ranges = Add(body, new PanelElement("Ranges") { style = { Width = 10 } }, S.Bar);
        minMaxRange = Add(ranges, new PanelElement("MinMaxRange") { style = { Top = Length.Percent(0), Bottom = Length.Percent(0), Background = InterfaceStyle.MutedText } }, S.Fill);
        quartilesRange = Add(ranges, new PanelElement("QuartilesRange") { style = { Top = Length.Percent(50), Bottom = Length.Percent(50), Background = S.Accent, Display = false } }, S.Fill);

        var timings = Add(body, new PanelElement("TimingsGraph") { style = { Grow = 1 } }, S.Graph);
        graph = Add(timings, new TimingGraphElement { style = { Absolute = true, Left = 0, Right = 0, Top = 0, Bottom = 0 } });
        var thresholds = TimingColors.Thresholds;
        thresholdLines = new PanelElement[thresholds.Count];
        float step = 100f / (thresholds.Count + 2);
        for (int k = 0; k < thresholds.Count; k++)
            thresholdLines[k] = Add(timings, new PanelElement("StatLine") { style = { Bottom = Length.Percent(step * (k + 1)), Background = thresholds[k].Color with { A = 0.8f } } }, S.StatLine);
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
        var now = stage.Status;
        status.text = stage.SkipReason is { } reason ? $"Skipped: {reason}" : now.ToString();
        cancel.text = now == TestStageStatus.Waiting ? "Skip" : "Stop";
        cancel.style.Display = stage.Cancellable;
        progress.style.Opacity = now == TestStageStatus.Running ? 1 : 0;
        progressLabel.style.Display = now == TestStageStatus.Running;
        body.style.Display = now is TestStageStatus.Running or TestStageStatus.Finished or TestStageStatus.Stopped;
        if (now == TestStageStatus.Running)
        {
            values.Clear();
            SetProgress(0);
        }
    }

    public void Recorded(bool rangeChanged)
    {
        var stats = stage.Statistics;
        values.Add(stats.Records[^1].GetValue(PerformanceTest.DisplayedDataType));
        SetProgress(stage.Progress);
        Set(avg, stats.Average);
        if (rangeChanged) UpdateRangeAndGraph();
        else UpdateGraph();
    }

    void SetProgress(int percent)
    {
        progressLabel.text = $"{percent}%";
        progressBar.style.Width = Length.Percent(Math.Clamp(percent, 0, 100));
    }

    public void Ended()
    {
        StatusChanged();
        RefreshDisplayedData();
        var stats = stage.Statistics;
        var type = PerformanceTest.DisplayedDataType;
        float m = stats.Maximum.GetValue(type);
        // Placed once, in the type shown at the end; a later change of type leaves it where it is.
        quartilesRange.style.Top = Length.Percent(100 - TimingColors.Fraction(stats.UpperQuartile.GetValue(type), m) * 100);
        quartilesRange.style.Bottom = Length.Percent(TimingColors.Fraction(stats.LowerQuartile.GetValue(type), m) * 100);
        quartilesRange.style.Display = true;
    }

    /// <summary>Shows every value again in the data type now on display.</summary>
    public void RefreshDisplayedData()
    {
        if (stage.Status is TestStageStatus.Waiting or TestStageStatus.Warming or TestStageStatus.Skipped) return;
        var type = PerformanceTest.DisplayedDataType;
        var stats = stage.Statistics;
        values.Clear();
        foreach (var record in stats.Records) values.Add(record.GetValue(type));
        Set(avg, stats.Average);
        if (stage.Status is TestStageStatus.Finished or TestStageStatus.Stopped)
        {
            Set(lowerQuartile, stats.LowerQuartile);
            Set(median, stats.Median);
            Set(upperQuartile, stats.UpperQuartile);
        }
        UpdateRangeAndGraph();
    }

    void UpdateRangeAndGraph()
    {
        var stats = stage.Statistics;
        var type = PerformanceTest.DisplayedDataType;
        Set(min, stats.Minimum);
        Set(max, stats.Maximum);
        unit.text = type == DataType.FPS ? "" : "ms";
        float m = stats.Maximum.GetValue(type);
        minMaxRange.style.Bottom = Length.Percent(TimingColors.Fraction(stats.Minimum.GetValue(type), m) * 100);
        var thresholds = TimingColors.Thresholds;
        for (int k = 0; k < thresholds.Count; k++)
        {
            float v = TimingColors.Fraction(thresholds[k].Key.GetValue(type), m);
            thresholdLines[k].style.Display = v is > 0 and < 1;
            thresholdLines[k].style.Bottom = Length.Percent(v * 100);
        }
        UpdateGraph();
    }

    void UpdateGraph() => graph.SetData(values, stage.Statistics.Maximum.GetValue(PerformanceTest.DisplayedDataType));

    static void Set(PanelLabel label, FrameData value)
    {
        var type = PerformanceTest.DisplayedDataType;
        label.text = value.GetValueString(type);
        label.style.Color = TimingColors.For(value, type);
    }
}
