using Veltra.Desktop;
using Veltra.Engine.Platform;

namespace Veltra.Lab.Soak;

/// <summary>
/// The desktop platform as the game sees it, with the soak's made-up events added after the window's own in each
/// poll, its graphics device counted, and the game's random seed taken from the soak's.
/// </summary>
sealed class SoakPlatform(DesktopPlatform desktop, ulong seed) : IPlatform
{
    readonly List<PlatformEvent> queued = new();

    public DesktopPlatform Desktop => desktop;

    public CountingGraphics Graphics { get; } = new(desktop.Graphics);

    IGraphicsDevice IPlatform.Graphics => Graphics;

    /// <summary>Queues an event for the next poll.</summary>
    public void Send(PlatformEvent platformEvent) => queued.Add(platformEvent);

    public void PollEvents(List<PlatformEvent> events)
    {
        desktop.PollEvents(events);
        events.AddRange(queued);
        queued.Clear();
    }

    public string Name => desktop.Name;

    public bool IsHandheld => desktop.IsHandheld;

    public IWindow Window => desktop.Window;

    public bool HasDisplay => desktop.HasDisplay;

    public IAudioDevice Audio => desktop.Audio;

    public IClipboard Clipboard => desktop.Clipboard;

    public IFontRasterizer Fonts => desktop.Fonts;

    public string DataFolder => desktop.DataFolder;

    public TextWriter Output => desktop.Output;

    public TextWriter Errors => desktop.Errors;

    public double RealTime => desktop.RealTime;

    // The same seed gives the game the same random numbers as well as the same input.
    public ulong Seed => seed;

    public bool PacesFrames => desktop.PacesFrames;

    public void Sleep(double seconds) => desktop.Sleep(seconds);

    // The session that opened the desktop platform closes it.
    public void Dispose() { }
}
