namespace Veltra.Engine.Platform;

/// <summary>
/// What a device supplies to the engine. The desktop platform and the headless one both implement it;
/// engine code never asks which one it runs on.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>"desktop" or "headless".</summary>
    string Name { get; }

    /// <summary>True on a handheld (or its stand-in): touch controls show and the mouse acts as a finger.</summary>
    bool IsHandheld { get; }

    IWindow Window { get; }

    /// <summary>True when a person sees the window; panels for them alone, such as the share sheet, are offered only then.</summary>
    bool HasDisplay { get; }

    IGraphicsDevice Graphics { get; }

    /// <summary>A silent device when there is no sound card; sources keep time all the same.</summary>
    IAudioDevice Audio { get; }

    IClipboard Clipboard { get; }

    IFontRasterizer Fonts { get; }

    /// <summary>The user's data folder for this game; it may not exist yet or may not be writable.</summary>
    string DataFolder { get; }

    /// <summary>Where information lines go.</summary>
    TextWriter Output { get; }

    /// <summary>Where warnings and errors go.</summary>
    TextWriter Errors { get; }

    /// <summary>Monotonic seconds since the platform started.</summary>
    double RealTime { get; }

    /// <summary>Seed for the world's shared random generator.</summary>
    ulong Seed { get; }

    /// <summary>True when frames must be paced by sleeping (no vertical sync, or a real clock).</summary>
    bool PacesFrames { get; }

    void Sleep(double seconds);

    /// <summary>Appends every event that arrived since the last call.</summary>
    void PollEvents(List<PlatformEvent> events);
}
