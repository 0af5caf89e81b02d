using System.Diagnostics;
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Lab;

/// <summary>
/// The physics and navigation figures, on a headless world stepped one 0.02 s fixed step a frame. Each is taken
/// on a second run in the process, so that compiling the code at first use is not counted as simulating.
/// </summary>
static class PhysicsFigures
{
    const int PathCount = 1000;

    /// <summary>Mean ms a step of the pile, and the largest sideways drift of a top box in metres.</summary>
    public static (double StepMs, double Drift) Pile()
    {
        RunPile();
        return RunPile();
    }

    static (double, double) RunPile()
    {
        using var world = HeadlessWorld();
        world.Start();
        var pile = Engine.Physics.Pile.Build(world);
        world.Frame();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Engine.Physics.Pile.Steps; i++) world.Frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Engine.Physics.Pile.Steps;
        return (ms, pile.Drift());
    }

    /// <summary>Ms to bake the block field, and ms for 1,000 paths between random walkable points.</summary>
    public static (double BakeMs, double PathsMs) Navigation()
    {
        RunNavigation();
        return RunNavigation();
    }

    static (double, double) RunNavigation()
    {
        using var world = HeadlessWorld();
        world.Start();
        var surface = BlockField.Build(world);
        long start = Stopwatch.GetTimestamp();
        var mesh = surface.Mesh;
        double bake = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        var rng = new Rng(11);
        var ends = new List<(Vector3, Vector3)>(PathCount);
        while (ends.Count < PathCount)
        {
            if (mesh.FindNearest(BlockField.RandomPoint(rng), 0.01f, out var a) && mesh.FindNearest(BlockField.RandomPoint(rng), 0.01f, out var b))
                ends.Add((a.Position, b.Position));
        }
        var path = new NavPath();
        int incomplete = 0;
        start = Stopwatch.GetTimestamp();
        foreach (var (from, to) in ends)
            if (!mesh.FindPath(from, to, path) || path.Status != PathStatus.Complete) incomplete++;
        double paths = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (incomplete > 0) throw new LabException($"{incomplete} of {PathCount} paths between walkable points were not complete");
        return (bake, paths);
    }

    static World HeadlessWorld()
    {
        var platform = new HeadlessPlatform(errors: Report.Diagnostics) { FrameTime = Clock.DefaultFixedStep };
        return new World(platform, [new SceneDefinition("Bench", _ => { })]);
    }
}
