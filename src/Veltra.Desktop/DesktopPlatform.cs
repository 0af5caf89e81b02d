using System.Diagnostics;
using SDL;
using Veltra.Desktop.Audio;
using Veltra.Desktop.Graphics;
using Veltra.Desktop.Sdl;
using Veltra.Desktop.Text;
using Veltra.Engine.Platform;
using static SDL.SDL3;

namespace Veltra.Desktop;

/// <summary>
/// The desktop platform: an SDL window with OpenGL, keyboard, mouse and touch, the system clipboard and the
/// user's data folder. <c>VELTRA_DEVICE=handheld</c> makes it stand in for a handheld: it reports one, and the
/// mouse acts as a finger (the right button, pressed while the left is held, leaves that finger resting, so that
/// several can be down at once). Real touch screens give touches either way.
/// </summary>
public sealed unsafe class DesktopPlatform : IPlatform
{
    /// <summary>The environment variable that picks the device to stand in for.</summary>
    public const string DeviceVariable = "VELTRA_DEVICE";

    readonly SdlWindow window;
    readonly SdlEvents events;
    readonly Stopwatch clock = Stopwatch.StartNew();

    DesktopPlatform(SdlWindow window, bool handheld, string? dataFolder, TextWriter output, TextWriter errors)
    {
        this.window = window;
        window.MouseIsFinger = handheld;
        IsHandheld = handheld;
        events = new SdlEvents(window, mouseIsFinger: handheld);
        Output = output;
        Errors = errors;
        Graphics = new GlDevice(window.GetProcAddress);
        Audio = OpenAlDevice.OpenOrSilent(errors);
        DataFolder = dataFolder ?? SDL_GetPrefPath("Veltra", "Veltra") ?? Path.Combine(Path.GetTempPath(), "veltra");
        Seed = (ulong)Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Opens the platform, or gives one line saying why it cannot run here. <paramref name="handheld"/> overrides
    /// <see cref="DeviceVariable"/>; <paramref name="dataFolder"/> replaces the user's data folder (a scratch one
    /// for the lab and tests).
    /// </summary>
    public static DesktopPlatform? Open(string title, TextWriter output, TextWriter errors, out string error,
        bool? handheld = null, string? dataFolder = null)
    {
        // Touches arrive as touches only; the engine's pointer already takes either.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            error = $"no display is available ({SDL_GetError()})";
            return null;
        }
        var window = SdlWindow.Open(title, 1280, 720, out error);
        if (window is null)
        {
            SDL_Quit();
            return null;
        }
        bool standIn = handheld ?? string.Equals(Environment.GetEnvironmentVariable(DeviceVariable), "handheld", StringComparison.OrdinalIgnoreCase);
        return new DesktopPlatform(window, standIn, dataFolder, output, errors);
    }

    public string Name => "desktop";

    public bool IsHandheld { get; }

    public IWindow Window => window;

    public bool HasDisplay => true;

    public IGraphicsDevice Graphics { get; }

    public IAudioDevice Audio { get; }

    public IClipboard Clipboard { get; } = new SdlClipboard();

    public IFontRasterizer Fonts { get; } = new SkiaFontRasterizer();

    public string DataFolder { get; }

    public TextWriter Output { get; }

    public TextWriter Errors { get; }

    public double RealTime => clock.Elapsed.TotalSeconds;

    public ulong Seed { get; }

    public bool PacesFrames => true;

    public void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public void PollEvents(List<PlatformEvent> events) => this.events.Poll(events);

    /// <summary>
    /// Gives the window a new size in points, as a user dragging its edge would, no smaller than its minimum of
    /// 480×270; the next poll reports it as a Resized event.
    /// </summary>
    public void ResizeWindow(int width, int height) => window.Resize(width, height);

    public void Dispose()
    {
        Graphics.Dispose();
        Audio.Dispose();
        Fonts.Dispose();
        window.Dispose();
        SDL_Quit();
    }
}
