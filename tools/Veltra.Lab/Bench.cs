using System.Diagnostics;
using System.Globalization;

namespace Veltra.Lab;

/// <summary>The figures of design/lab.md that exist so far, each measured in the real engine.</summary>
static class Bench
{
    public const string StartProbe = "probe-start";

    public static readonly string[] Names = ["start"];

    public static int Run(string[] names)
    {
        foreach (var name in names)
        {
            switch (name)
            {
                case "start":
                    Report.Figure("start", Start());
                    break;
                default:
                    throw new LabException($"no figure named '{name}' (there are: {string.Join(", ", Names)})");
            }
        }
        return 0;
    }

    /// <summary>Median over five fresh processes of the time from process start to the menu's first frame.</summary>
    static double Start()
    {
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var self = Environment.ProcessPath ?? throw new LabException("the lab cannot find its own executable");
            var info = new ProcessStartInfo(self, StartProbe) { RedirectStandardOutput = true, UseShellExecute = false };
            if (self.EndsWith("dotnet", StringComparison.Ordinal))
                info = new ProcessStartInfo(self, [typeof(Bench).Assembly.Location, StartProbe]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var probe = Process.Start(info) ?? throw new LabException("the start probe did not start");
            string output = probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            if (probe.ExitCode != 0 || !double.TryParse(output.Trim().Split(' ').Last(), CultureInfo.InvariantCulture, out var ms))
                throw new LabException($"the start probe failed with status {probe.ExitCode}");
            times.Add(ms);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>In a fresh process: opens the game and reports when the first scene's first frame is shown.</summary>
    public static int ProbeStart()
    {
        using var session = Session.Open();
        session.World.Start();
        session.World.Frame();
        var elapsed = DateTimeOffset.Now - Process.GetCurrentProcess().StartTime;
        Report.Figure("start", elapsed.TotalMilliseconds);
        return 0;
    }
}
