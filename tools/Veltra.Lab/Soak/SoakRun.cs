using System.Globalization;
using Veltra.Content;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Lab.Soak;

/// <summary>
/// The soak: the real game under a random player for a number of minutes. Exits 1 with one line naming the seed
/// on the first fault; otherwise prints one line of what it did.
/// </summary>
static class SoakRun
{
    /// <summary>Seconds between looks at every transform and player.</summary>
    const double CheckInterval = 1;

    /// <summary>Seconds between counts of objects, memory and GPU resources.</summary>
    const double SampleInterval = 2;

    /// <summary>Seconds after a scene change before counts mean anything again.</summary>
    const double SettleAfterChange = 2;

    public static int Run(string minutesText, string seedText)
    {
        if (!double.TryParse(minutesText, NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || !(minutes > 0))
            throw new LabException($"MINUTES must be a positive number, not '{minutesText}'");
        if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
            throw new LabException($"SEED must be a whole number, not '{seedText}'");
        double duration = minutes * 60;
        // Start-up and the first scene's caches are not growth; short runs keep most of their time for sampling.
        double warmUp = Math.Min(15, duration / 4);

        var desktop = Session.OpenPlatform();
        var platform = new SoakPlatform(desktop, seed);
        var player = new RandomPlayer(seed, platform);
        var watch = new SoakWatch();
        using var growth = new Growth();
        var census = new Census();
        string? sampledOpen = null;
        double sampledSince = double.NaN;
        int gpuBefore = platform.Graphics.Live;
        int restarts = 0;
        long frame = 0;
        double start = platform.RealTime, elapsed = 0, nextCheck = CheckInterval, nextSample = warmUp, restarted = double.NegativeInfinity;
        World Start()
        {
            var opened = new World(platform, BuildList.Scenes, BuildList.StartupHooks);
            watch.Watch(opened);
            opened.Start();
            return opened;
        }
        var world = Start();
        try
        {
            while (watch.Failure is null && elapsed < duration)
            {
                player.Step(world, frame++);
                world.Frame();
                // The menu's Exit ends the game: the player starts it again, as a new process would.
                if (world.QuitRequested)
                {
                    world.Dispose();
                    world = Start();
                    restarts++;
                    restarted = platform.RealTime;
                }
                elapsed = platform.RealTime - start;
                if (elapsed >= nextCheck)
                {
                    watch.Check(world);
                    nextCheck = elapsed + CheckInterval;
                }
                double since = Math.Max(player.LastSceneChange, restarted);
                if (elapsed >= nextSample && !world.Scenes.IsLoading && platform.RealTime - since >= SettleAfterChange)
                {
                    string open = string.Join("+", world.Scenes.Loaded.Select(s => s.Name));
                    // The first sample since the open scenes changed, by the player or by the game, finds what they brought.
                    bool arrival = open != sampledOpen || since != sampledSince;
                    var objects = SceneWalk.All(world).ToList();
                    growth.Add(open, restarts, Count(world, platform, objects, census.Count(objects.Select(o => ((object)o, Kind(o))), platform.RealTime, arrival)));
                    sampledOpen = open;
                    sampledSince = since;
                    nextSample = elapsed + SampleInterval;
                }
            }
        }
        catch (Exception exception)
        {
            Report.Line(exception.ToString());
            watch.Fail($"{exception.GetType().Name} escaped a frame: {exception.Message}");
        }
        finally
        {
            try
            {
                world.Dispose();
            }
            catch (Exception exception)
            {
                Report.Line(exception.ToString());
                watch.Fail($"{exception.GetType().Name} escaped the game's close: {exception.Message}");
            }
        }
        int gpuLeft = platform.Graphics.Live - gpuBefore;
        string breakdown = platform.Graphics.Breakdown;
        desktop.Dispose();

        // Every game frees what it made on the device when it closes; anything left would pile up game after game.
        string? failure = watch.Failure ?? growth.Verdict()
            ?? (gpuLeft > 0 ? $"{gpuLeft} GPU resources outlived the game ({breakdown})" : null);
        if (failure is not null)
        {
            Report.Line($"soak failed with seed {seed} after {elapsed:0} s: {failure}");
            return 1;
        }
        Report.Line($"soak passed with seed {seed} after {elapsed:0} s: {frame} frames, {player.SceneChanges} scene changes, "
            + $"{player.Resizes} resizes, {player.FocusLosses} focus losses, {player.Stalls} stalls, {restarts} restarts; {growth.Count} samples: "
            + $"objects {growth.MinObjects}..{growth.MaxObjects}, managed {growth.MinBytes / 1048576.0:0.#}..{growth.MaxBytes / 1048576.0:0.#} MB, "
            + $"GPU resources {growth.MinGpu}..{growth.MaxGpu}");
        return 0;
    }

    /// <summary>
    /// The counts of one sample. GPU resources leave out the renderer's caches, the copies of what was drawn and the
    /// intermediate targets, each freed once unused a while: their number follows what the player has lately seen
    /// and done (a first shot uploads its tracer, a resize makes targets of the new size) and the frame rate, not
    /// what is kept, and the cache freeing them is tested on its own. A copy kept past its time still counts.
    /// </summary>
    static Growth.Sample Count(World world, SoakPlatform platform, List<SceneObject> objects, IReadOnlyDictionary<string, int> lasting)
    {
        var gpu = platform.Graphics.ByKind();
        int[] cached = world.Renderer.CachedResources();
        foreach (var kind in Enum.GetValues<GpuResource>())
            if (cached[(int)kind] > 0) gpu[kind.ToString()] -= cached[(int)kind];
        return new(objects.Count, lasting, GC.GetTotalMemory(forceFullCollection: true), gpu, world.Assets.Count);
    }

    /// <summary>
    /// An object's kind: its scene and the names from its root down to it, without numbers, so that "Crate 3" and
    /// "Crate 12" on one shelf are one kind, and the labels of two panels are two.
    /// </summary>
    static string Kind(SceneObject sceneObject)
    {
        var names = new List<string>();
        for (var at = sceneObject.Transform; at is not null; at = at.Parent) names.Add(new string(at.Object.Name.Where(c => !char.IsAsciiDigit(c)).ToArray()).Trim());
        names.Add(sceneObject.Scene.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
