using System.Diagnostics;
using System.Numerics;
using SDL;
using Veltra.Desktop.Audio;
using Veltra.Desktop.Graphics;
using Veltra.Desktop.Sdl;
using Veltra.Desktop.Text;
using Veltra.Engine.Platform;
using static SDL.SDL3;

namespace Veltra.Desktop;

/// <summary>The desktop platform: an SDL window with OpenGL, the system clipboard and the user's data folder.</summary>
public sealed unsafe class DesktopPlatform : IPlatform
{
    readonly SdlWindow window;
    readonly Stopwatch clock = Stopwatch.StartNew();

    DesktopPlatform(SdlWindow window, TextWriter output, TextWriter errors)
    {
        this.window = window;
        Output = output;
        Errors = errors;
        Graphics = new GlDevice(window.GetProcAddress);
        Audio = OpenAlDevice.OpenOrSilent(errors);
        DataFolder = SDL_GetPrefPath("Veltra", "Veltra") ?? Path.Combine(Path.GetTempPath(), "veltra");
        Seed = (ulong)Stopwatch.GetTimestamp();
    }

    /// <summary>Opens the platform, or gives one line saying why it cannot run here.</summary>
    public static DesktopPlatform? Open(string title, TextWriter output, TextWriter errors, out string error)
    {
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
        return new DesktopPlatform(window, output, errors);
    }

    public string Name => "desktop";

    public bool IsHandheld => false;

    public IWindow Window => window;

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

    public void PollEvents(List<PlatformEvent> events)
    {
        SDL_Event e;
        float height = window.Height;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    events.Add(new PlatformEvent(PlatformEventKind.Quit));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    events.Add(new PlatformEvent(PlatformEventKind.KeyDown, SdlKeys.From(e.key.scancode), Repeat: e.key.repeat));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    events.Add(new PlatformEvent(PlatformEventKind.KeyUp, SdlKeys.From(e.key.scancode)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    events.Add(new PlatformEvent(PlatformEventKind.MouseMove,
                        Position: new Vector2(e.motion.x, height - e.motion.y), Delta: new Vector2(e.motion.xrel, -e.motion.yrel)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    events.Add(new PlatformEvent(
                        (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN ? PlatformEventKind.MouseDown : PlatformEventKind.MouseUp,
                        Button: e.button.button switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, 4 => MouseButton.Back, 5 => MouseButton.Forward, _ => MouseButton.None },
                        Position: new Vector2(e.button.x, height - e.button.y)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    events.Add(new PlatformEvent(PlatformEventKind.Wheel, Delta: new Vector2(e.wheel.x, e.wheel.y)));
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    events.Add(new PlatformEvent(PlatformEventKind.FocusGained));
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    events.Add(new PlatformEvent(PlatformEventKind.FocusLost));
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    events.Add(new PlatformEvent(PlatformEventKind.Resized));
                    break;
            }
        }
    }

    public void Dispose()
    {
        Graphics.Dispose();
        Audio.Dispose();
        Fonts.Dispose();
        window.Dispose();
        SDL_Quit();
    }

    sealed class SdlClipboard : IClipboard
    {
        public string Text
        {
            get => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? "" : "";
            set => SDL_SetClipboardText(value);
        }
    }
}
