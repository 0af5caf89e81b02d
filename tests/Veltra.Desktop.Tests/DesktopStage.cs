using System.Diagnostics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;

namespace Veltra.Desktop.Tests;

/// <summary>
/// A real window and world on the screen there is (a virtual one in tests), driven from outside by xdotool as
/// a player would: frames run while the tool types and clicks, until what was expected arrives.
/// </summary>
sealed class DesktopStage : IDisposable
{
    readonly List<string> errors = new();

    public DesktopStage(string title, bool handheld = false)
    {
        Title = title;
        Folder = Path.Combine(Path.GetTempPath(), "veltra-desktop-tests", Guid.NewGuid().ToString("N"));
        Platform = DesktopPlatform.Open(title, TextWriter.Null, TextWriter.Null, out var reason, handheld, Folder)
            ?? throw new InvalidOperationException($"The desktop platform did not open: {reason}");
        World = new World(Platform, [new SceneDefinition("Empty", _ => { })]);
        World.Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error) errors.Add(text);
        };
        World.Frame();
    }

    public string Title { get; }

    public string Folder { get; }

    public DesktopPlatform Platform { get; }

    public World World { get; }

    /// <summary>Starts xdotool on this window: "%1" in the arguments is the window, found by its title.</summary>
    public Process Xdotool(string commands) => Start("xdotool", $"search --sync --name \"^{Title}$\" {commands}");

    public static Process Start(string program, string arguments, string? input = null)
    {
        var info = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = input is not null };
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        if (input is not null)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        return process;
    }

    /// <summary>Runs frames until <paramref name="seen"/> holds after one, or fails after a few seconds.</summary>
    public void FramesUntil(Func<bool> seen, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            World.Frame();
            if (seen()) return;
            Thread.Sleep(5);
        }
        Assert.Fail($"Within {seconds} s the engine never saw {what}.");
    }

    public void Dispose()
    {
        World.Dispose();
        Platform.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        if (errors.Count > 0) Assert.Fail("Errors were logged:\n" + string.Join("\n", errors));
    }
}
