using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// Before the first scene loads: a fresh locator with the game-mode service and the audio service, the latter on
/// a "Sound Manager" object that persists across scene loads.
/// </summary>
public sealed class ShooterServices : IStartupHook
{
    public void BeforeFirstScene(World world) => Install(world);

    /// <summary>Registers both services in the world's locator; the hook calls it once per run.</summary>
    public static void Install(World world)
    {
        var locator = ServiceLocator.Of(world);
        locator.Register<IGameModeService>(new GameModeService(world));
        var soundManager = world.CreateObject("Sound Manager");
        soundManager.KeepAcrossLoads();
        locator.Register<IAudioManagerService>(soundManager.Add(new AudioManagerService()));
    }
}
