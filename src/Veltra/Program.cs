// This file owns the console: the log writes to the writers it hands over.
#pragma warning disable RS0030
using Veltra.Content;
using Veltra.Desktop;
using Veltra.Engine.Scenes;

var output = Console.Out;
var errors = Console.Error;
using var platform = DesktopPlatform.Open("Veltra", output, errors, out var reason);
if (platform is null)
{
    errors.WriteLine($"error: Veltra cannot start: {reason}.");
    return 2;
}
using var world = new World(platform, BuildList.Scenes, BuildList.StartupHooks);
return world.Run();
