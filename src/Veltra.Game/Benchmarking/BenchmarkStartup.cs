using System.Globalization;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;

namespace Benchmarking;

/// <summary>
/// Puts the benchmark launcher in place once the first scene is up. The environment variable
/// <see cref="StageSecondsVariable"/>, a number of seconds, shortens every stage of the runs it starts to that much
/// warm-up and that much capture, for quick runs such as a check on every change.
/// </summary>
public sealed class BenchmarkStartup : IStartupHook
{
    public const string StageSecondsVariable = "VELTRA_BENCHMARK_SECONDS";

    public void AfterFirstScene(World world)
    {
        var launcher = BenchmarkShortcutManager.GetOrCreate(world);
        launcher.stageSeconds = StageSeconds(Environment.GetEnvironmentVariable(StageSecondsVariable), world.Log);
    }

    /// <summary>The variable's seconds; unset gives 0, and anything but a positive number a warning and 0.</summary>
    public static float StageSeconds(string? value, Log log)
    {
        if (string.IsNullOrWhiteSpace(value)) return 0;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds) && seconds > 0) return seconds;
        log.Warning($"{StageSecondsVariable} should be a number of seconds above 0, not '{value}'; benchmark stages play whole.");
        return 0;
    }
}
