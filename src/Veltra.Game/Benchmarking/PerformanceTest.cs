using Veltra.Engine.Scenes;

namespace Benchmarking;

/// <summary>
/// The benchmark's controller. Its live instance is the one piece of benchmark state the rest of the game reads:
/// while it exists a run is in progress, and the hub's components stand aside.
/// </summary>
public sealed class PerformanceTest : Component
{
    static PerformanceTest? _instance;

    /// <summary>True while a benchmark controller exists whose object has not been removed.</summary>
    public static bool RunningBenchmark => _instance.Exists();

    protected override void OnCreate()
    {
        // A second controller leaves the flag to the live one.
        if (!_instance.Exists()) _instance = this;
    }
}
