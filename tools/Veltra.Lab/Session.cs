using Veltra.Content;
using Veltra.Desktop;
using Veltra.Engine.Scenes;

namespace Veltra.Lab;

/// <summary>The game as the executable composes it, in a window, with a scratch data folder.</summary>
sealed class Session : IDisposable
{
    Session(DesktopPlatform platform, World world)
    {
        Platform = platform;
        World = world;
    }

    public DesktopPlatform Platform { get; }

    public World World { get; }

    /// <summary>The game with its own build list and start-up hooks.</summary>
    public static Session Open() => Open(BuildList.Scenes, BuildList.StartupHooks);

    /// <summary>The engine on the desktop with other scenes, such as the yardstick's.</summary>
    public static Session Open(IEnumerable<SceneDefinition> scenes, IEnumerable<IStartupHook>? hooks = null)
    {
        var platform = OpenPlatform();
        return new Session(platform, new World(platform, scenes, hooks));
    }

    /// <summary>The desktop platform alone, for a run that makes its own worlds on it.</summary>
    public static DesktopPlatform OpenPlatform() =>
        DesktopPlatform.Open("Veltra", TextWriter.Null, Report.Diagnostics, out var reason)
            ?? throw new LabException($"the lab cannot open a window: {reason}");

    public void Dispose()
    {
        World.Dispose();
        Platform.Dispose();
    }
}
