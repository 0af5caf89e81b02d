using System.Diagnostics;
using Veltra.Content;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;

namespace Veltra.Lab;

/// <summary>
/// Figures of one shipped scene, taken along its walk: the views the lab photographs, reached as a player reaches
/// them, each held for its settling time. Frames are timed whole, with the present and a wait for the GPU.
/// </summary>
static class SceneFigures
{
    public static readonly string[] Kinds = ["Low", "Standard", "HD", "hitch", "logic", "garbage", "load"];

    /// <summary>The figure SCENE/KIND, or null when SCENE has no views to walk or KIND is not a scene figure.</summary>
    public static double? Measure(string scene, string kind)
    {
        if (!BuildList.Views.ContainsKey(scene)) return null;
        return kind switch
        {
            "Low" => Median(Walk(scene, quality: 0)),
            "Standard" => Median(Walk(scene, quality: 1)),
            "HD" => Median(Walk(scene, quality: 2)),
            "hitch" => Hitch(Walk(scene, quality: 1, fromLoad: true)),
            "logic" => Median(Logic(scene)),
            "garbage" => Garbage(scene),
            "load" => Load(scene),
            _ => null,
        };
    }

    /// <summary>Median frame in ms at Standard of the hub standing before the Garden's screen, with the Garden live on it.</summary>
    public static double Portal() => Median(Walk(Content.Terminal.TerminalScene.Name, quality: 1, views: [Content.Terminal.TerminalHubViews.OpenPortal(settle: 6)]));

    /// <summary>
    /// Frame times in ms over the scene's walk (or the given views) at a quality level chosen as a player chooses it;
    /// from the load itself when asked.
    /// </summary>
    static List<double> Walk(string scene, int quality, bool fromLoad = false, IReadOnlyList<ShotView>? views = null)
    {
        using var session = Session.Open();
        var world = session.World;
        world.Clock.VerticalSync = false;
        LevelChoice.Save(world, quality);
        world.Start();
        var times = new List<double>();
        void Timed()
        {
            long start = Stopwatch.GetTimestamp();
            world.Frame();
            session.Platform.Graphics.Finish();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (world.Scenes.Active.Name != scene || fromLoad)
        {
            // A player asks for the scene from a menu already on screen, not from the process's very first frame.
            if (fromLoad)
                for (int i = 0; i < 30; i++) world.Frame();
            // The frame that builds the scene is the load's, not the scene's: its first frame shown is the next.
            world.Scenes.Load(scene);
            world.Frame();
        }
        // The level measured is the one chosen; a watcher stepping it under the lab's load would measure another.
        LevelChoice.HoldWatchers(world);
        if (!fromLoad)
        {
            // Shaders compile on the first frames: warm up before timing.
            for (int i = 0; i < 30; i++) world.Frame();
            times.Clear();
        }
        foreach (var view in views ?? BuildList.Views[scene])
        {
            view.Arrange?.Invoke(world);
            double until = world.Platform.RealTime + view.Settle;
            while (world.Platform.RealTime < until) Timed();
        }
        return times;
    }

    /// <summary>Frame times in ms with no drawing: the walk on the headless platform, one 60th of a second a frame.</summary>
    static List<double> Logic(string scene)
    {
        using var world = Headless();
        world.Start();
        world.Scenes.Load(scene);
        for (int i = 0; i < 30; i++) world.Frame();
        var times = new List<double>();
        foreach (var view in BuildList.Views[scene])
        {
            view.Arrange?.Invoke(world);
            for (int i = 0; i < (int)(view.Settle * 60); i++)
            {
                long start = Stopwatch.GetTimestamp();
                world.Frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        return times;
    }

    /// <summary>Bytes allocated per frame on the main thread once the scene has settled, headless, as a median over 300 frames.</summary>
    static double Garbage(string scene)
    {
        using var world = Headless();
        world.Start();
        world.Scenes.Load(scene);
        for (int i = 0; i < 120; i++) world.Frame();
        var bytes = new List<double>();
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return Median(bytes);
    }

    /// <summary>Ms from asking for the scene to its first frame shown, in a new world with nothing made yet.</summary>
    static double Load(string scene)
    {
        var empty = new SceneDefinition("Empty", _ => { });
        using var session = Session.Open([empty, .. BuildList.Scenes], BuildList.StartupHooks);
        var world = session.World;
        world.Clock.VerticalSync = false;
        world.Start();
        world.Frame();
        long start = Stopwatch.GetTimestamp();
        var load = world.Scenes.LoadAsync(scene) ?? throw new LabException($"scene '{scene}' is not in the build list");
        while (!load.IsDone) world.Frame();
        world.Frame();
        session.Platform.Graphics.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Peak resident MB of the process over a visit to every scene, walking each one's views.</summary>
    public static double Memory()
    {
        using var session = Session.Open();
        var world = session.World;
        world.Start();
        foreach (var scene in BuildList.Scenes)
        {
            if (world.Scenes.Active.Name != scene.Name)
            {
                world.Scenes.Load(scene.Name);
                world.Frame();
            }
            foreach (var view in BuildList.Views.GetValueOrDefault(scene.Name, []))
            {
                view.Arrange?.Invoke(world);
                double until = world.Platform.RealTime + view.Settle;
                while (world.Platform.RealTime < until) world.Frame();
            }
        }
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    static World Headless() =>
        new(new HeadlessPlatform(errors: Report.Diagnostics), BuildList.Scenes, BuildList.StartupHooks);

    static double Median(List<double> values)
    {
        if (values.Count == 0) throw new LabException("the walk timed no frames");
        values.Sort();
        return values[values.Count / 2];
    }

    static double Hitch(List<double> times)
    {
        // The median first: it names a walk that timed nothing.
        double median = Median([.. times]);
        return times.Max() / median;
    }
}
