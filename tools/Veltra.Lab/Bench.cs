using System.Diagnostics;
using System.Globalization;
using Veltra.Engine.Particles.Scenarios;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Lab;

/// <summary>The figures of design/lab.md that exist so far, each measured in the real engine.</summary>
static class Bench
{
    public const string StartProbe = "probe-start";

    public static readonly string[] Names = ["frame", "start", "pile", "pile/drift", "bake", "paths", "particles/billboards", "particles/meshes",
        "valley/Low", "valley/Standard", "valley/HD"];

    const int WarmUpFrames = 30, TimedFrames = 120;

    public static int Run(string[] names)
    {
        // Figures measured together are taken from one run.
        (double, double)? pile = null, navigation = null;
        foreach (var name in names)
        {
            switch (name)
            {
                case "frame":
                    Report.Figure("frame", Frame());
                    break;
                case "particles/billboards":
                    Report.Figure(name, Frame(ParticleFields.Fountain));
                    break;
                case "particles/meshes":
                    Report.Figure(name, Frame(ParticleFields.Swarm));
                    break;
                case "start":
                    Report.Figure("start", Start());
                    break;
                case "valley/Low" or "valley/Standard" or "valley/HD":
                    Report.Figure(name, TerrainFigures.Valley(name switch { "valley/Low" => 0, "valley/Standard" => 1, _ => 2 }));
                    break;
                case "pile" or "pile/drift":
                    var (step, drift) = pile ??= PhysicsFigures.Pile();
                    Report.Figure(name, name == "pile" ? step : drift);
                    break;
                case "bake" or "paths":
                    var (bake, paths) = navigation ??= PhysicsFigures.Navigation();
                    Report.Figure(name, name == "bake" ? bake : paths);
                    break;
                default:
                    throw new LabException($"no figure named '{name}' (there are: {string.Join(", ", Names)})");
            }
        }
        return 0;
    }

    /// <summary>
    /// The yardstick's scene built from ordinary scene objects, drawn by the engine at 1280×720: the median time of a
    /// whole frame, with the present and a wait for the GPU, over 120 frames after 30 to warm up.
    /// </summary>
    static double Frame() => Frame(YardstickScene.Definition);

    /// <summary>The median time of a whole frame of one scene, timed as <see cref="Frame()"/> is.</summary>
    static double Frame(SceneDefinition scene)
    {
        using var session = Session.Open([scene]);
        var world = session.World;
        world.Clock.VerticalSync = false;
        world.Start();
        var times = new List<double>();
        for (int i = 0; i < WarmUpFrames + TimedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Frame();
            session.Platform.Graphics.Finish();
            if (i >= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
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
