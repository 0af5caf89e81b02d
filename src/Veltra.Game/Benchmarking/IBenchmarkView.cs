namespace Benchmarking;

/// <summary>What shows a benchmark run: the live reading, a row per stage and the close button.</summary>
public interface IBenchmarkView
{
    /// <summary>The run list is known; each stage gets its row, in order.</summary>
    void ShowStages(IReadOnlyList<PerformanceTestStage> stages);

    void StageChanged(PerformanceTestStage stage);

    /// <summary>The data type on display changed: the header and every row show it.</summary>
    void DisplayedDataChanged();

    /// <summary>A frame was recorded; <paramref name="rangeChanged"/> when it was the first or a new extreme.</summary>
    void StageRecorded(PerformanceTestStage stage, bool rangeChanged);

    void StageEnded(PerformanceTestStage stage);

    /// <summary>The worst frame of the live reading's latest window.</summary>
    void CurrentTiming(FrameData worst);

    /// <summary>The report is final and the run may be closed.</summary>
    void Finished();
}
