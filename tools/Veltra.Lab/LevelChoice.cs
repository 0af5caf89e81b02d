using Veltra.Engine.Scenes;
using Veltra.Game.Quality;

namespace Veltra.Lab;

/// <summary>
/// A quality level chosen as a player chooses it: saved before the game starts, so that each scene's quality
/// manager applies it with the scene's own values, and held there by keeping the frame-rate watcher off.
/// </summary>
static class LevelChoice
{
    public static void Save(World world, int level)
    {
        world.Preferences.SetInt(QualityManager.QualityLevelKeystashKey, level);
        world.Renderer.QualityIndex = level;
    }

    /// <summary>Switches off the watchers of the scenes just loaded, before they may judge a frame.</summary>
    public static void HoldWatchers(World world)
    {
        foreach (var watcher in world.FindComponents<OptimizerAndFPS>()) watcher.Enabled = false;
    }
}
