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

    public static Session Open()
    {
        var platform = DesktopPlatform.Open("Veltra lab", TextWriter.Null, Report.Diagnostics, out var reason)
            ?? throw new LabException($"the lab cannot open a window: {reason}");
        return new Session(platform, new World(platform, BuildList.Scenes, BuildList.StartupHooks));
    }

    public void Dispose()
    {
        World.Dispose();
        Platform.Dispose();
    }
}
