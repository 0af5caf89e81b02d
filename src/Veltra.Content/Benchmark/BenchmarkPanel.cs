using Benchmarking;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;
using static Veltra.Content.Benchmark.BenchmarkStyles;
using S = Veltra.Content.Benchmark.BenchmarkStyles;

namespace Veltra.Content.Benchmark;

/// <summary>
/// The results panel in the top right corner, as tall as what it shows: the data type on display with buttons to
/// change it, the live reading, a row for each stage and, once the report is final, the close button. Kept with
/// the controller, on a panel document of its own.
/// </summary>
sealed class BenchmarkPanel : Component, IBenchmarkView
{
    PerformanceTest? test;
    PanelDocument? document;
    PanelLabel? dataTypeLabel, currentTiming, currentTimingUnit;
    PanelElement? list, footer;
    PanelButton? closeButton;
    readonly Dictionary<PerformanceTestStage, StageRow> rows = [];

    protected override void OnCreate()
    {
        test = Get<PerformanceTest>();
        if (test is null) return;
        test.View = this;
        document = Object.Add(new PanelDocument { sortOrder = 10, styleSheet = S.Build() });
        var panel = new PanelElement("Panel") { style = { Absolute = true, Right = BenchmarkLayout.Margin, Top = BenchmarkLayout.Margin, Width = BenchmarkLayout.Width } };
        panel.AddToClassList(S.Panel);
        document.Root.Add(panel);

        var header = Add(panel, new PanelElement("Header") { style = { Height = BenchmarkLayout.HeaderHeight } }, S.Line);
        Add(header, new PanelLabel("Title", "Benchmark") { style = { Grow = 1 } }, S.Title);
        Add(header, new PanelButton("ChangeDataButtonPrev", "<") { style = { Width = 40 } }, S.SmallButton).clicked += test.LoopDisplayedDataPrevious;
        dataTypeLabel = Add(header, new PanelLabel("DataTypeLabel") { style = { Width = 150, TextAlign = TextAlignment.MiddleCenter, FontSize = InterfaceStyle.CaptionSize } });
        Add(header, new PanelButton("ChangeDataButtonNext", ">") { style = { Width = 40 } }, S.SmallButton).clicked += test.LoopDisplayedDataNext;

        var reading = Add(panel, new PanelElement("Reading") { style = { Height = BenchmarkLayout.ReadingHeight } }, S.Line);
        currentTiming = Add(reading, new PanelLabel("CurrentTiming", "-") { style = { FontSize = 52 } });
        currentTimingUnit = Add(reading, new PanelLabel("CurrentTimingUnit") { style = { TextAlign = TextAlignment.LowerLeft, Height = 50 } }, S.Caption);
        Add(reading, new PanelLabel("ReadingCaption", "worst of the last frames") { style = { Grow = 1, TextAlign = TextAlignment.LowerRight, Height = 50 } }, S.Caption);

        list = Add(panel, new PanelElement("TestsList") { style = { Gap = BenchmarkLayout.RowGap } });

        // The close button's line takes no room until the report is final.
        footer = Add(panel, new PanelElement("Footer") { style = { Height = BenchmarkLayout.FooterHeight, Display = false } }, S.Line);
        Add(footer, new PanelElement("Spacer") { style = { Grow = 1 } });
        closeButton = Add(footer, new PanelButton("CloseButton", "Close") { style = { Width = BenchmarkLayout.CloseWidth, Opacity = 0, FontSize = InterfaceStyle.BodySize }, Interactable = false }, S.SmallButton);
        closeButton.clicked += test.CloseBenchmark;
    }

    /// <summary>The header names the type and its unit; the live reading keeps its text until its next refresh.</summary>
    public void DisplayedDataChanged()
    {
        var type = PerformanceTest.displayedDataType;
        dataTypeLabel!.text = type.ToString();
        currentTimingUnit!.text = type == DataType.FPS ? "" : "ms";
        foreach (var row in rows.Values) row.RefreshDisplayedData();
    }

    public void ShowStages(IReadOnlyList<PerformanceTestStage> stages)
    {
        foreach (var stage in stages) rows[stage] = new StageRow(list!, stage, test!.liveRefreshGraph);
    }

    public void StageChanged(PerformanceTestStage stage) => rows.GetValueOrDefault(stage)?.StatusChanged();

    public void StageRecorded(PerformanceTestStage stage, bool rangeChanged) => rows.GetValueOrDefault(stage)?.Recorded(rangeChanged);

    public void StageEnded(PerformanceTestStage stage) => rows.GetValueOrDefault(stage)?.Ended();

    public void CurrentTiming(FrameData worst)
    {
        PerformanceTestUtilities.Set(currentTiming!, worst);
    }

    public void Finished()
    {
        footer!.style.Display = true;
        closeButton!.style.Opacity = 1;
        closeButton.Interactable = true;
    }
}
