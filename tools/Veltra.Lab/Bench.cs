using System.Diagnostics;
using System.Globalization;
using Veltra.Content;
using Veltra.Engine.Particles.Scenarios;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Lab;

/// <summary>The figures of design/lab.md that exist so far, each measured in the real engine.</summary>
static class Bench
{
    public const string StartProbe = "probe-start", FigureProbe = "probe-figure";

    public static readonly string[] Names = ["frame", "start", "pile", "pile/drift", "bake", "paths", "particles/billboards", "particles/meshes",
        "valley/Low", "valley/Standard", "valley/HD", "memory", "swarm", "portal/Standard"];

    const int WarmUpFrames = 30, TimedFrames = 120;

    /// <summary>Prints each named figure, each measured in a fresh process of its own so that no run colours the next.</summary>
    public static int Run(string[] names)
    {
        foreach (var name in names)
        {
            if (!IsKnown(name)) throw new LabException($"no figure named '{name}' (there are: {string.Join(", ", Names)}, and SCENE/{string.Join("|", SceneFigures.Kinds)})");
            Report.Figure(name, Probe(FigureProbe, name));
        }
        return 0;
    }

    static bool IsKnown(string name) =>
        Names.Contains(name) || name.Split('/') is [var scene, var kind] && BuildList.Views.ContainsKey(scene) && SceneFigures.Kinds.Contains(kind);

    /// <summary>In a fresh process: measures one figure and prints it.</summary>
    public static int MeasureOne(string name)
    {
        Report.Figure(name, name switch
        {
            "frame" => Frame(),
            "particles/billboards" => Frame(ParticleFields.Fountain),
            "particles/meshes" => Frame(ParticleFields.Swarm),
            "start" => Start(),
            "memory" => SceneFigures.Memory(),
            "valley/Low" => TerrainFigures.Valley(0),
            "valley/Standard" => TerrainFigures.Valley(1),
            "valley/HD" => TerrainFigures.Valley(2),
            "pile" => PhysicsFigures.Pile().StepMs,
            "pile/drift" => PhysicsFigures.Pile().Drift,
            "bake" => PhysicsFigures.Navigation().BakeMs,
            "paths" => PhysicsFigures.Navigation().PathsMs,
            "swarm" => BattleFigures.Swarm(),
            "portal/Standard" => SceneFigures.Portal(),
            _ => name.Split('/') is [var scene, var kind] && SceneFigures.Measure(scene, kind) is { } value
                ? value
                : throw new LabException($"no figure named '{name}'"),
        });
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
        var times = Enumerable.Range(0, 5).Select(_ => Probe(StartProbe)).Order().ToList();
        return times[times.Count / 2];
    }

    /// <summary>Runs the lab again in a new process with these arguments and reads the figure it prints.</summary>
    static double Probe(params string[] arguments)
    {
        var self = Environment.ProcessPath ?? throw new LabException("the lab cannot find its own executable");
        string[] all = self.EndsWith("dotnet", StringComparison.Ordinal) ? [typeof(Bench).Assembly.Location, .. arguments] : arguments;
        var info = new ProcessStartInfo(self, all) { RedirectStandardOutput = true, UseShellExecute = false };
        using var probe = Process.Start(info) ?? throw new LabException("a probe did not start");
        string output = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        if (probe.ExitCode != 0 || !double.TryParse(output.Trim().Split(' ').Last(), CultureInfo.InvariantCulture, out var value))
            throw new LabException($"the probe '{string.Join(' ', arguments)}' failed with status {probe.ExitCode}");
        return value;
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
