using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Content.Tests;

/// <summary>
/// A game that has closed leaves nothing behind it in the process for the next game to carry, and a scene left for
/// the next leaves nothing in the game.
/// </summary>
[Collection("Hub")]
public sealed class ClosingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_game_after_every_scene_is_held_by_nothing_nor_is_each_scene_once_left(bool handheld)
    {
        // One platform for both games, as the desktop outlives a game started again in the same process.
        var platform = new HeadlessPlatform(Stage.NewDataFolder(), handheld: handheld);
        var held = new List<string>();
        var closed = PlayAndClose(platform, held);
        Assert.True(held.Count == 0, $"still reachable once left: {string.Join(", ", held)}");
        // The next game makes its own singletons, holders and caches in place of the closed one's.
        var next = PlayAndClose(platform, held, "MainMenu");
        Assert.True(Gone(closed), "the closed game's world is still reachable");
        Assert.True(Gone(next), "the second game's world is still reachable");
    }

    /// <summary>
    /// Opens a game on <paramref name="platform"/>, visits the scenes given (every one by default), each under a
    /// pointer pressed on the middle of the window and W held, and closes it; names in <paramref name="held"/> each
    /// scene still reachable once the next has loaded.
    /// </summary>
    static WeakReference PlayAndClose(HeadlessPlatform platform, List<string> held, params string[] scenes)
    {
        var world = new World(platform, BuildList.Scenes, BuildList.StartupHooks);
        world.Start();
        (string Name, WeakReference[] Roots)? left = null;
        foreach (var scene in scenes.Length > 0 ? scenes : BuildList.Scenes.Select(s => s.Name))
        {
            var visit = Visit(world, platform, scene);
            if (left is { } before && !Gone(before.Roots)) held.Add(before.Name);
            left = visit is null ? null : (scene, visit);
        }
        world.Dispose();
        return new WeakReference(world);
    }

    /// <summary>Loads and plays the scene, a pointer pressed and W held from its tenth frame on; the scene's roots, if still open.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[]? Visit(World world, HeadlessPlatform platform, string scene)
    {
        var middle = new Vector2(platform.Window.Width / 2f, platform.Window.Height / 2f);
        world.Scenes.Load(scene);
        for (int frame = 0; frame < 240 || world.Scenes.IsLoading; frame++)
        {
            if (frame == 10)
            {
                if (platform.IsHandheld) platform.TouchDown(1, middle);
                else
                {
                    platform.MoveMouse(middle);
                    platform.Send(new PlatformEvent(PlatformEventKind.MouseDown, Button: MouseButton.Left, Position: middle));
                }
                platform.PressKey(Key.W);
            }
            world.Frame();
            // Locations behind the hub's screens are made on workers, in real time.
            if (world.Scenes.IsLoading) Thread.Sleep(2);
        }
        // Still pressed when the next scene replaces this one. Anything kept of the scene keeps its root.
        var open = world.Scenes.Loaded.FirstOrDefault(s => s.Name == scene);
        return open?.Roots.Select(root => new WeakReference(root)).ToArray();
    }

    /// <summary>True once all of it has been collected; work the game handed to workers may hold it for a few seconds more.</summary>
    static bool Gone(params WeakReference[] references)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed.TotalSeconds < 30)
        {
            if (Reachability.Collected(references)) return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
