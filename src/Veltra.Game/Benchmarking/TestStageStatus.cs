namespace Benchmarking;

/// <summary>Where a benchmark stage is in its run; the row shows the name.</summary>
public enum TestStageStatus
{
    Waiting = 0,
    Warming = 1,
    Running = 2,
    Finished = 3,
    Stopped = 4,
    Skipped = 5,
}
