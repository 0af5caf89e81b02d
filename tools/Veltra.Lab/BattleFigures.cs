using System.Diagnostics;

namespace Veltra.Lab;

/// <summary>The battle's figure: the steering pass for 512 live ships on one thread.</summary>
static class BattleFigures
{
    /// <summary>Median ms of a frame's steering over 600 frames, on a second run so that compiling is not counted.</summary>
    public static double Swarm()
    {
        Run();
        return Run();
    }

    static double Run()
    {
        var swarm = new Game.Battle.Scenarios.Swarm();
        var times = new double[Game.Battle.Scenarios.Swarm.Frames];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            swarm.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
