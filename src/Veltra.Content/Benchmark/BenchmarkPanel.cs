using System.Numerics;
using Benchmarking;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Content.Benchmark;

/// <summary>
/// The results panel down the right of the screen: the data type on display with buttons to change it, the live
/// reading, a row for each stage and, once the report is final, the close button. Kept with the controller.
/// </summary>
sealed class BenchmarkPanel : Component, IBenchmarkView
{
    const float Width = 620;
    const float HeaderHeight = 150;

    PerformanceTest? test;
    Text? dataTypeLabel, currentTiming, currentTimingUnit;
    SceneObject? list, closeButton;
    readonly Dictionary<PerformanceTestStage, StageRow> rows = [];

    protected override void OnCreate()
    {
        test = Get<PerformanceTest>();
        if (test is null) return;
        test.View = this;
        var canvas = Object.AddChild("Panel Canvas");
        canvas.Add(new RectTransform());
        canvas.Add(new Canvas { sortOrder = 10 });
        var panel = Widgets.Panel(canvas, "Panel", new RectTransform
        {
            anchorMin = new Vector2(1, 0),
            anchorMax = new Vector2(1, 1),
            pivot = new Vector2(1, 0.5f),
            anchoredPosition = new Vector2(-24, 0),
            sizeDelta = new Vector2(Width, -48),
        }, corner: InterfaceStyle.PanelRadius);

        Widgets.Label(panel, "Title", "Benchmark", StageRow.Top(24, 20, 40, 300), InterfaceStyle.HeadingSize);
        Widgets.Button(panel, "ChangeDataButtonPrev", "<", Corner(-24 - 56 - 8 - 220 - 8, 20, 56), () => Loop(-1), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        dataTypeLabel = Widgets.Label(panel, "DataTypeLabel", "", Corner(-24 - 56 - 8, 20, 220), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        Widgets.Button(panel, "ChangeDataButtonNext", ">", Corner(-24, 20, 56), () => Loop(1), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        currentTiming = Widgets.Label(panel, "CurrentTiming", "-", StageRow.Top(24, 76, 60, 200), InterfaceStyle.TitleSize * 0.8f);
        currentTimingUnit = Widgets.Label(panel, "CurrentTimingUnit", "", StageRow.Top(228, 92, 40, 80), InterfaceStyle.BodySize, color: InterfaceStyle.MutedText);

        list = Widgets.Group(panel, "TestsList", new RectTransform
        {
            anchorMin = new Vector2(0, 0),
            anchorMax = new Vector2(1, 1),
            pivot = new Vector2(0.5f, 1),
            anchoredPosition = new Vector2(0, -HeaderHeight),
            sizeDelta = new Vector2(-48, -HeaderHeight - 96),
        });
        closeButton = Widgets.Button(panel, "CloseButton", "Close", new RectTransform
        {
            anchorMin = new Vector2(1, 0),
            anchorMax = new Vector2(1, 0),
            pivot = new Vector2(1, 0),
            anchoredPosition = new Vector2(-24, 24),
            sizeDelta = new Vector2(180, InterfaceStyle.ControlHeight),
        }, () => test.CloseBenchmark(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter).Object;
        closeButton.SetActive(false);
        ShowDataType();
    }

    void Loop(int offset)
    {
        PerformanceTest.DisplayedDataType = TimingColors.Cycle(PerformanceTest.DisplayedDataType, offset, World.Renderer.MeasureGpuTime);
        ShowDataType();
        foreach (var row in rows.Values) row.RefreshAll();
    }

    void ShowDataType()
    {
        var type = PerformanceTest.DisplayedDataType;
        dataTypeLabel!.text = type.ToString();
        currentTimingUnit!.text = type == DataType.FPS ? "" : "ms";
    }

    public void ShowStages(IReadOnlyList<PerformanceTestStage> stages)
    {
        for (int i = 0; i < stages.Count; i++) rows[stages[i]] = new StageRow(list!, i, stages[i]);
    }

    public void StageChanged(PerformanceTestStage stage) => rows.GetValueOrDefault(stage)?.StatusChanged();

    public void StageRecorded(PerformanceTestStage stage, bool rangeChanged) => rows.GetValueOrDefault(stage)?.Recorded(rangeChanged);

    public void StageEnded(PerformanceTestStage stage) => rows.GetValueOrDefault(stage)?.Ended();

    public void CurrentTiming(FrameData worst)
    {
        var type = PerformanceTest.DisplayedDataType;
        currentTiming!.text = worst.GetValueString(type);
        currentTiming.color = TimingColors.For(worst, type);
    }

    public void Finished() => closeButton!.SetActive(true);

    /// <summary>A square-ish control hung from the top right, its right edge <paramref name="x"/> from the panel's.</summary>
    static RectTransform Corner(float x, float y, float width) =>
        RectTransform.At(new Vector2(1, 1), new Vector2(x, -y), new Vector2(width, 48), new Vector2(1, 1));
}
