using System.Numerics;
using Benchmarking;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Content.Benchmark;

/// <summary>
/// A stage's row on the results panel: name and status, Skip or Stop, progress while capturing, the six statistics,
/// the min–max and quartile bars, a line per frame-rate threshold and the timing graph.
/// </summary>
sealed class StageRow
{
    public const float Height = 182;
    const int GraphColumns = 120;

    readonly PerformanceTestStage stage;
    readonly Text status, unit, min, max, avg, lowerQuartile, median, upperQuartile;
    readonly Button cancel;
    readonly Text cancelLabel;
    readonly SceneObject progress;
    readonly RectTransform progressFill;
    readonly RectTransform minMaxRange, quartilesRange;
    readonly RectTransform[] thresholdLines;
    readonly RectTransform[] columns = new RectTransform[GraphColumns];
    readonly float[] heights = new float[GraphColumns];
    readonly List<float> values = [];

    public StageRow(SceneObject list, int index, PerformanceTestStage stage)
    {
        this.stage = stage;
        var row = Widgets.Panel(list, stage.sceneName, Widgets.Stacked(index, 0, Height, gap: 10), InterfaceStyle.Control);
        var rect = row.Get<RectTransform>()!;
        rect.anchorMax = new Vector2(1, 1);
        rect.sizeDelta = new Vector2(0, Height);

        Widgets.Label(row, "TestName", stage.sceneName, Top(16, 12, 44, 180), InterfaceStyle.HeadingSize * 0.8f);
        status = Widgets.Label(row, "Status", "Waiting", Top(280, 12, 44, 150), InterfaceStyle.CaptionSize, color: InterfaceStyle.MutedText);
        var cancelRect = RectTransform.At(new Vector2(1, 1), new Vector2(-12, -10), new Vector2(96, 40), new Vector2(1, 1));
        cancel = Widgets.Button(row, "CancelButton", "Skip", cancelRect, OnCancel, InterfaceStyle.CaptionSize, TextAlignment.MiddleCenter);
        cancelLabel = cancel.Object.GetInChildren<Text>()!;

        progress = Widgets.Group(row, "ProgressContainer", Top(16, 54, 6, -1));
        progress.Get<RectTransform>()!.anchorMax = new Vector2(1, 1);
        progress.Get<RectTransform>()!.sizeDelta = new Vector2(-32, 6);
        progress.Add(new Image { color = Widgets.Track, cornerRadius = 3 });
        progressFill = Widgets.Group(progress, "ProgressBar", Percent(0, 0, 0, 1)).Get<RectTransform>()!;
        progressFill.Object.Add(new Image { color = InterfaceStyle.Text, cornerRadius = 3 });
        progress.SetActive(false);

        var stats = Widgets.Group(row, "Stats", Top(16, 64, 100, 216));
        min = Stat(stats, "MinText", "min", 0);
        avg = Stat(stats, "AvgText", "avg", 1);
        max = Stat(stats, "MaxText", "max", 2);
        lowerQuartile = Stat(stats, "LowerQuartileText", "Q1", 3);
        median = Stat(stats, "MedianText", "med", 4);
        upperQuartile = Stat(stats, "UpperQuartileText", "Q3", 5);
        unit = Widgets.Label(row, "UnitText", "", Top(200, 18, 30, 70), InterfaceStyle.CaptionSize * 0.8f, color: InterfaceStyle.MutedText);

        var graph = Widgets.Panel(row, "TimingsGraph", new RectTransform
        {
            anchorMin = new Vector2(0, 0),
            anchorMax = new Vector2(1, 0),
            pivot = new Vector2(0, 0),
            anchoredPosition = new Vector2(260, 12),
            sizeDelta = new Vector2(-272, Height - 80),
        }, new Color(0, 0, 0, 0.35f), corner: 4);
        for (int i = 0; i < GraphColumns; i++)
        {
            var column = Widgets.Group(graph, "Column", Percent(i / (float)GraphColumns, 0, (i + 1) / (float)GraphColumns, 0));
            column.Add(new Image { color = new Color(1, 1, 1, 0.5f), softness = 0, raycastTarget = false });
            columns[i] = column.Get<RectTransform>()!;
        }
        var thresholds = TimingColors.Thresholds;
        thresholdLines = new RectTransform[thresholds.Count];
        float step = 1f / (thresholds.Count + 2);
        for (int k = 0; k < thresholds.Count; k++)
        {
            var line = Widgets.Group(graph, "StatLine", Line(step * (k + 1)));
            line.Add(new Image { color = thresholds[k].Color with { A = 0.8f }, softness = 0, raycastTarget = false });
            thresholdLines[k] = line.Get<RectTransform>()!;
        }

        var bars = Widgets.Group(row, "Ranges", new RectTransform
        {
            anchorMin = new Vector2(0, 0),
            anchorMax = new Vector2(0, 0),
            pivot = new Vector2(0, 0),
            anchoredPosition = new Vector2(236, 12),
            sizeDelta = new Vector2(14, Height - 80),
        });
        bars.Add(new Image { color = Widgets.Track, cornerRadius = 3 });
        minMaxRange = Widgets.Group(bars, "MinMaxRange", Percent(0, 0, 1, 0)).Get<RectTransform>()!;
        minMaxRange.Object.Add(new Image { color = InterfaceStyle.MutedText, cornerRadius = 3 });
        quartilesRange = Widgets.Group(bars, "QuartilesRange", Percent(0.2f, 0, 0.8f, 0)).Get<RectTransform>()!;
        quartilesRange.Object.Add(new Image { color = InterfaceStyle.Text, cornerRadius = 2 });
    }

    void OnCancel()
    {
        stage.Cancel();
        StatusChanged();
    }

    public void StatusChanged()
    {
        status.text = stage.SkipReason is { } reason ? $"Skipped: {reason}" : stage.Status.ToString();
        bool warmedUp = stage.Status != TestStageStatus.Waiting;
        cancelLabel.text = warmedUp ? "Stop" : "Skip";
        cancel.Object.SetActive(stage.Cancellable);
        progress.SetActive(stage.Status == TestStageStatus.Running);
        if (stage.Status == TestStageStatus.Running) values.Clear();
    }

    public void Recorded(bool rangeChanged)
    {
        var stats = stage.Statistics;
        var type = PerformanceTest.DisplayedDataType;
        values.Add(stats.Records[^1].GetValue(type));
        progressFill.anchorMax = new Vector2(Math.Clamp(stage.Progress / 100f, 0, 1), 1);
        Set(avg, stats.Average);
        if (rangeChanged) RefreshRange();
        else RefreshGraph();
    }

    public void Ended()
    {
        StatusChanged();
        RefreshAll();
        var stats = stage.Statistics;
        var type = PerformanceTest.DisplayedDataType;
        float m = stats.Maximum.GetValue(type);
        Span(quartilesRange, TimingColors.Fraction(stats.LowerQuartile.GetValue(type), m), TimingColors.Fraction(stats.UpperQuartile.GetValue(type), m));
    }

    /// <summary>Shows every value again in the data type now on display.</summary>
    public void RefreshAll()
    {
        if (stage.Status is TestStageStatus.Waiting or TestStageStatus.Warming or TestStageStatus.Skipped) return;
        var type = PerformanceTest.DisplayedDataType;
        unit.text = type == DataType.FPS ? "" : "ms";
        var stats = stage.Statistics;
        values.Clear();
        foreach (var record in stats.Records) values.Add(record.GetValue(type));
        Set(min, stats.Minimum);
        Set(max, stats.Maximum);
        Set(avg, stats.Average);
        if (stage.Status is TestStageStatus.Finished or TestStageStatus.Stopped)
        {
            Set(lowerQuartile, stats.LowerQuartile);
            Set(median, stats.Median);
            Set(upperQuartile, stats.UpperQuartile);
        }
        RefreshRange();
    }

    void RefreshRange()
    {
        var stats = stage.Statistics;
        var type = PerformanceTest.DisplayedDataType;
        Set(min, stats.Minimum);
        Set(max, stats.Maximum);
        unit.text = type == DataType.FPS ? "" : "ms";
        float m = stats.Maximum.GetValue(type);
        Span(minMaxRange, TimingColors.Fraction(stats.Minimum.GetValue(type), m), 1);
        var thresholds = TimingColors.Thresholds;
        for (int k = 0; k < thresholds.Count; k++)
        {
            float v = TimingColors.Fraction(thresholds[k].Key.GetValue(type), m);
            thresholdLines[k].Object.SetActive(v is > 0 and < 1);
            var line = Line(v);
            thresholdLines[k].anchorMin = line.anchorMin;
            thresholdLines[k].anchorMax = line.anchorMax;
        }
        RefreshGraph();
    }

    void RefreshGraph()
    {
        if (values.Count < 2) return;
        float m = stage.Statistics.Maximum.GetValue(PerformanceTest.DisplayedDataType);
        TimingGraph.Fold(values, m, heights);
        for (int i = 0; i < columns.Length; i++) columns[i].anchorMax = new Vector2(columns[i].anchorMax.X, heights[i]);
    }

    static void Set(Text label, FrameData value)
    {
        var type = PerformanceTest.DisplayedDataType;
        label.text = value.GetValueString(type);
        label.color = TimingColors.For(value, type);
    }

    static Text Stat(SceneObject parent, string name, string caption, int index)
    {
        float x = index % 3 / 3f, y = index < 3 ? 0.5f : 0;
        var cell = Widgets.Group(parent, name + "Cell", Percent(x, y, x + 1 / 3f, y + 0.5f));
        Widgets.Label(cell, "Caption", caption, Percent(0, 0.55f, 1, 1), InterfaceStyle.CaptionSize * 0.8f, color: InterfaceStyle.MutedText);
        return Widgets.Label(cell, name, "-", Percent(0, 0, 1, 0.6f), InterfaceStyle.BodySize * 0.85f);
    }

    /// <summary>A vertical span of a bar, from <paramref name="bottom"/> to <paramref name="top"/> of its height.</summary>
    static void Span(RectTransform bar, float bottom, float top)
    {
        bar.anchorMin = new Vector2(bar.anchorMin.X, bottom);
        bar.anchorMax = new Vector2(bar.anchorMax.X, MathF.Max(top, bottom));
    }

    /// <summary>A two-unit line across the graph at <paramref name="at"/> of its height.</summary>
    static RectTransform Line(float at) => new()
    {
        anchorMin = new Vector2(0, at),
        anchorMax = new Vector2(1, at),
        sizeDelta = new Vector2(0, 2),
    };

    /// <summary>A rectangle by fractions of its parent: left, bottom, right, top.</summary>
    static RectTransform Percent(float left, float bottom, float right, float top) => new()
    {
        anchorMin = new Vector2(left, bottom),
        anchorMax = new Vector2(right, top),
        sizeDelta = Vector2.Zero,
    };

    /// <summary>A rectangle hung from the parent's top left: x and y down from it, its height and width.</summary>
    internal static RectTransform Top(float x, float y, float height, float width) =>
        RectTransform.At(new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height), new Vector2(0, 1));
}
