using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Content.Tests;

/// <summary>A game that has closed leaves nothing behind it in the process for the next game to carry.</summary>
[Collection("Hub")]
public sealed class ClosingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_game_after_every_scene_is_held_by_nothing(bool handheld)
    {
        // One platform for both games, as the desktop outlives a game started again in the same process.
        var platform = new HeadlessPlatform(Stage.NewDataFolder(), handheld: handheld);
        var closed = PlayAndClose(platform);
        // The next game makes its own singletons, holders and caches in place of the closed one's.
        var next = PlayAndClose(platform, "MainMenu");
        Assert.True(Gone(closed), "the closed game's world is still reachable");
        Assert.True(Gone(next), "the second game's world is still reachable");
    }

    /// <summary>Opens a game on <paramref name="platform"/>, visits the scenes given (every one by default) and closes it.</summary>
    static WeakReference PlayAndClose(HeadlessPlatform platform, params string[] scenes)
    {
        var world = new World(platform, BuildList.Scenes, BuildList.StartupHooks);
        world.Start();
        foreach (var scene in scenes.Length > 0 ? scenes : BuildList.Scenes.Select(s => s.Name))
        {
            world.Scenes.Load(scene);
            for (int frame = 0; frame < 240 || world.Scenes.IsLoading; frame++)
            {
                world.Frame();
                // Locations behind the hub's screens are made on workers, in real time.
                if (world.Scenes.IsLoading) Thread.Sleep(2);
            }
        }
        world.Dispose();
        return new WeakReference(world);
    }

    /// <summary>True once the world has been collected; work it handed to workers may hold it for a few seconds more.</summary>
    static bool Gone(WeakReference world)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed.TotalSeconds < 30)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (!world.IsAlive) return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
