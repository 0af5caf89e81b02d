using Veltra.Engine.Diagnostics;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests;

/// <summary>
/// A headless world for a test: scenes given as build functions, frames stepped by hand, and any error line
/// failing the test when it ends.
/// </summary>
public sealed class Stage : IDisposable
{
    readonly List<string> errors = new();

    public Stage(params SceneDefinition[] scenes) : this(handheld: false, scenes) { }

    /// <summary>A stage on a headless handheld (touch controls, no mouse) or desktop.</summary>
    public Stage(bool handheld, params SceneDefinition[] scenes) : this(handheld, NewDataFolder(), scenes) { }

    /// <summary>A stage that keeps its preferences in <paramref name="dataFolder"/>, as a later run of the game finds them.</summary>
    public Stage(bool handheld, string dataFolder, params SceneDefinition[] scenes)
    {
        Platform = new HeadlessPlatform(dataFolder, handheld: handheld);
        World = new World(Platform, scenes);
        World.Log.Written += (level, text) =>
        {
            Lines.Add((level, text));
            if (level == LogLevel.Error) errors.Add(text);
        };
    }

    /// <summary>A new, empty data folder of its own.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "veltra-tests", Guid.NewGuid().ToString("N"));

    /// <summary>A stage whose first scene is built by <paramref name="build"/>.</summary>
    public static Stage With(Action<SceneBuilder> build) => new(new SceneDefinition("Test", build));

    public HeadlessPlatform Platform { get; }

    public World World { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    /// <summary>Errors the test expects; they do not fail it.</summary>
    public void ExpectErrors() => expectErrors = true;

    bool expectErrors;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Frame();
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Platform.FrameTime));

    public void Dispose()
    {
        World.Dispose();
        if (!expectErrors && errors.Count > 0) Assert.Fail("Errors were logged:\n" + string.Join("\n", errors));
    }
}
