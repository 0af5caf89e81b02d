using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// Before the first scene loads: a fresh locator with the game-mode service and the audio service, the latter on
/// a "Sound Manager" object that persists across scene loads.
/// </summary>
public sealed class Bootstraper : IStartupHook
{
    public void BeforeFirstScene(World world) => Initialize(world);

    /// <summary>Gives the world a new locator holding both services; the hook calls it once per run.</summary>
    public static void Initialize(World world)
    {
        var locator = ServiceLocator.Initialize(world);
        locator.Register<IGameModeService>(new GameModeService(world));
        var soundManager = world.CreateObject("Sound Manager");
        soundManager.KeepAcrossLoads();
        locator.Register<IAudioManagerService>(soundManager.Add(new AudioManagerService()));
    }
}
