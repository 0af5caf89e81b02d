using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Terrain.Scenarios;

namespace Veltra.Lab;

/// <summary>The figures of design/lab.md that exist so far, each measured in the real engine.</summary>
static class Bench
{
    public const string StartProbe = "probe-start";

    public static readonly string[] Names = ["frame", "start", "valley/Low", "valley/Standard", "valley/HD"];

    const int WarmUpFrames = 30, TimedFrames = 120;

    public static int Run(string[] names)
    {
        foreach (var name in names)
        {
            switch (name)
            {
                case "frame":
                    Report.Figure("frame", Frame());
                    break;
                case "start":
                    Report.Figure("start", Start());
                    break;
                case "valley/Low":
                    Report.Figure(name, Valley(0));
                    break;
                case "valley/Standard":
                    Report.Figure(name, Valley(1));
                    break;
                case "valley/HD":
                    Report.Figure(name, Valley(2));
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
    static double Frame()
    {
        using var session = Session.Open([YardstickScene.Definition]);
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

    /// <summary>
    /// The kilometre valley with its trees and grass at one quality level, the terrain set as the game's presets set
    /// it: median ms of a frame over a slow walk up the valley floor, after frames to warm up.
    /// </summary>
    static double Valley(int quality)
    {
        using var session = Session.Open([ValleyScene.Definition]);
        var world = session.World;
        world.Clock.VerticalSync = false;
        world.Renderer.QualityIndex = quality;
        world.Start();
        world.Frame();
        var terrain = Engine.Terrain.Terrain.Active(world) ?? throw new LabException("the valley has no terrain");
        (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance, terrain.treeCrossFadeLength) = quality switch
        {
            0 => (0f, 0f, 1f, 1f, 1f),
            1 => (80f, 0.7f, 1200f, 500f, 4f),
            _ => (150f, 1f, 2500f, 1000f, 5f),
        };
        var camera = world.Renderer.MainCamera ?? throw new LabException("the valley has no camera");
        var times = new List<double>();
        for (int i = 0; i < WarmUpFrames + TimedFrames; i++)
        {
            // Walking pace, 1.5 m a frame, turning a little from side to side.
            var at = ValleyScene.Viewpoint + new Vector3(0, 0, i * 1.5f);
            at.Y = terrain.SampleHeight(at) + 2.2f;
            camera.Transform.SetPositionAndRotation(at, Rotation.Euler(5, -12 + 10 * MathF.Sin(i * 0.05f), 0));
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
