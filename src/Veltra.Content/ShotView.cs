using Veltra.Engine.Scenes;

namespace Veltra.Content;

/// <summary>
/// A view of a scene worth a picture, as a player would reach it: <see cref="Arrange"/> does what the player does
/// (press a button, walk somewhere), then the scene settles for <see cref="Settle"/> seconds.
/// </summary>
public sealed record ShotView(string Name, Action<World>? Arrange = null, float Settle = 1.5f)
{
    /// <summary>For an <see cref="Arrange"/> that waits on the scene: runs frames until <paramref name="reached"/> holds, for two minutes of real time at most.</summary>
    public static void RunUntil(World world, Func<bool> reached)
    {
        double start = world.Platform.RealTime;
        while (world.Platform.RealTime - start < 120 && !reached()) world.Frame();
    }
}
