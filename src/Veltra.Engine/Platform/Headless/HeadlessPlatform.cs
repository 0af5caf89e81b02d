using Veltra.Engine.Platform;

namespace Veltra.Engine.Platform.Headless;

/// <summary>
/// A platform with no window, no sound and a clock stepped by hand: each frame lasts <see cref="FrameTime"/>.
/// Input comes from a script of events, so one scenario runs here in milliseconds and on the desktop for pictures.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly Queue<PlatformEvent> script = new();
    double realTime;

    public HeadlessPlatform(string? dataFolder = null, TextWriter? output = null, TextWriter? errors = null, bool handheld = false)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "veltra-headless");
        Output = output ?? TextWriter.Null;
        Errors = errors ?? TextWriter.Null;
        IsHandheld = handheld;
    }

    public string Name => "headless";

    public bool IsHandheld { get; }

    public HeadlessWindow Window { get; } = new();

    IWindow IPlatform.Window => Window;

    public IGraphicsDevice Graphics { get; } = new NullGraphicsDevice();

    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public IClipboard Clipboard { get; } = new MemoryClipboard();

    public IFontRasterizer Fonts { get; } = new BoxFontRasterizer();

    public string DataFolder { get; }

    public TextWriter Output { get; }

    public TextWriter Errors { get; }

    public double RealTime => realTime;

    public ulong Seed => 1;

    public bool PacesFrames => false;

    /// <summary>Seconds each frame lasts; 1/60 unless a scenario sets another.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>Queues an event for the next frame.</summary>
    public void Send(PlatformEvent platformEvent) => script.Enqueue(platformEvent);

    public void Sleep(double seconds) => realTime += Math.Max(0, seconds);

    public void PollEvents(List<PlatformEvent> events)
    {
        realTime += FrameTime;
        while (script.Count > 0) events.Add(script.Dequeue());
    }

    public void Dispose() { }
}

/// <summary>The headless platform's virtual screen.</summary>
public sealed class HeadlessWindow : IWindow
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public int PixelWidth => Width;

    public int PixelHeight => Height;

    public double RefreshRate => 60;

    public bool Focused { get; set; } = true;

    public bool Fullscreen { get; set; }

    public string Title { get; set; } = "";

    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>Frames presented so far.</summary>
    public long Presented { get; private set; }

    public void Present(bool verticalSync) => Presented++;
}
