using System.Numerics;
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

    public bool HasDisplay => false;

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

    // Scripted input: each call queues events that the next frame reads. Positions are window points from the
    // bottom left, as the desktop gives them.

    Vector2 mouse;

    public void PressKey(Key key) => Send(new PlatformEvent(PlatformEventKind.KeyDown, key));

    public void ReleaseKey(Key key) => Send(new PlatformEvent(PlatformEventKind.KeyUp, key));

    /// <summary>Down and up within one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Moves the pointer to <paramref name="position"/>; the delta is the distance from where it was.</summary>
    public void MoveMouse(Vector2 position)
    {
        Send(new PlatformEvent(PlatformEventKind.MouseMove, Position: position, Delta: position - mouse));
        mouse = position;
    }

    /// <summary>Moves the pointer by <paramref name="delta"/> points, as a locked cursor reports motion.</summary>
    public void MoveMouseBy(Vector2 delta) => MoveMouse(mouse + delta);

    public void PressMouse(MouseButton button = MouseButton.Left) =>
        Send(new PlatformEvent(PlatformEventKind.MouseDown, Button: button, Position: mouse));

    public void ReleaseMouse(MouseButton button = MouseButton.Left) =>
        Send(new PlatformEvent(PlatformEventKind.MouseUp, Button: button, Position: mouse));

    /// <summary>Moves there, then presses and releases within one frame.</summary>
    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MoveMouse(position);
        PressMouse(button);
        ReleaseMouse(button);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/>: y away from the user is positive.</summary>
    public void Scroll(Vector2 notches) => Send(new PlatformEvent(PlatformEventKind.Wheel, Delta: notches));

    public void TouchDown(long finger, Vector2 position) => Send(new PlatformEvent(PlatformEventKind.TouchDown, Position: position, Finger: finger));

    public void TouchMove(long finger, Vector2 position) => Send(new PlatformEvent(PlatformEventKind.TouchMove, Position: position, Finger: finger));

    public void TouchUp(long finger, Vector2 position) => Send(new PlatformEvent(PlatformEventKind.TouchUp, Position: position, Finger: finger));

    /// <summary>A finger down and up at one place within one frame.</summary>
    public void Tap(long finger, Vector2 position)
    {
        TouchDown(finger, position);
        TouchUp(finger, position);
    }

    public void TouchCancel(long finger) => Send(new PlatformEvent(PlatformEventKind.TouchCancel, Finger: finger));

    public void LoseFocus()
    {
        Window.Focused = false;
        Send(new PlatformEvent(PlatformEventKind.FocusLost));
    }

    public void GainFocus()
    {
        Window.Focused = true;
        Send(new PlatformEvent(PlatformEventKind.FocusGained));
    }

    /// <summary>Gives the virtual screen a new size in points (and pixels, at a density of <paramref name="pixelsPerPoint"/>).</summary>
    public void Resize(int width, int height, float pixelsPerPoint = 1)
    {
        Window.Width = width;
        Window.Height = height;
        Window.PixelsPerPoint = pixelsPerPoint;
        Send(new PlatformEvent(PlatformEventKind.Resized));
    }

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

    /// <summary>Pixels per point: above 1 stands in for a high-DPI screen.</summary>
    public float PixelsPerPoint { get; set; } = 1;

    public int PixelWidth => (int)MathF.Round(Width * PixelsPerPoint);

    public int PixelHeight => (int)MathF.Round(Height * PixelsPerPoint);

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
