using System.Numerics;
using SDL;
using Veltra.Engine.Platform;
using static SDL.SDL3;

namespace Veltra.Desktop.Sdl;

/// <summary>
/// Turns SDL's events into the engine's: y flipped so positions run from the bottom left in points, fingers
/// scaled from SDL's 0..1 window coordinates. Alt+Enter toggles full screen here and goes no further. On a
/// handheld stand-in the mouse is a finger while its left button is down, and is no mouse at all: SDL makes no
/// finger events of the mouse, so they are made here. To have several fingers down with one mouse, press the
/// right button while the left is held: that finger then rests where it is when the left comes up, and the next
/// press is another finger. A right click with the left button up lifts every resting finger.
/// </summary>
internal sealed unsafe class SdlEvents(SdlWindow window, bool mouseIsFinger)
{
    bool fingerDown;
    bool restOnRelease;
    long finger = PlatformEvent.MouseFinger;
    readonly List<(long Id, Vector2 At)> resting = new();

    public void Poll(List<PlatformEvent> events)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Translate(e, events);
    }

    void Translate(in SDL_Event e, List<PlatformEvent> events)
    {
        float height = window.Height;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                events.Add(new PlatformEvent(PlatformEventKind.Quit));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                if (e.key.scancode == SDL_Scancode.SDL_SCANCODE_RETURN && (e.key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
                {
                    if (!e.key.repeat) window.Fullscreen = !window.Fullscreen;
                    break;
                }
                events.Add(new PlatformEvent(PlatformEventKind.KeyDown, SdlKeys.From(e.key.scancode), Repeat: e.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                events.Add(new PlatformEvent(PlatformEventKind.KeyUp, SdlKeys.From(e.key.scancode)));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                events.Add(new PlatformEvent(PlatformEventKind.Text, Text: e.text.GetText()));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID) break;
                var at = new Vector2(e.motion.x, height - e.motion.y);
                // A handheld has no mouse: its motion exists only as the finger's, while the button is down.
                if (!mouseIsFinger) events.Add(new PlatformEvent(PlatformEventKind.MouseMove, Position: at, Delta: new Vector2(e.motion.xrel, -e.motion.yrel)));
                else if (fingerDown) events.Add(new PlatformEvent(PlatformEventKind.TouchMove, Position: at, Finger: finger));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which == SDL_TOUCH_MOUSEID) break;
                Button(e.button, height, events);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e.wheel.which == SDL_TOUCH_MOUSEID) break;
                float flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                events.Add(new PlatformEvent(PlatformEventKind.Wheel, Delta: new Vector2(e.wheel.x, e.wheel.y) * flip));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger(e.tfinger, events);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                events.Add(new PlatformEvent(PlatformEventKind.FocusGained));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // The window will not see the button come up; the fingers it stood for end here, as the engine's do.
                fingerDown = false;
                resting.Clear();
                events.Add(new PlatformEvent(PlatformEventKind.FocusLost));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                window.FullscreenChanged((SDL_EventType)e.type == SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                if (events.Count == 0 || events[^1].Kind != PlatformEventKind.Resized) events.Add(new PlatformEvent(PlatformEventKind.Resized));
                break;
        }
    }

    void Button(in SDL_MouseButtonEvent b, float height, List<PlatformEvent> events)
    {
        var at = new Vector2(b.x, height - b.y);
        bool down = b.down;
        var button = b.button switch
        {
            1 => MouseButton.Left,
            2 => MouseButton.Middle,
            3 => MouseButton.Right,
            4 => MouseButton.Back,
            5 => MouseButton.Forward,
            _ => MouseButton.None,
        };
        if (mouseIsFinger && button == MouseButton.Left)
        {
            if (down == fingerDown) return;
            fingerDown = down;
            if (down)
            {
                finger = FreeFinger();
                restOnRelease = false;
                events.Add(new PlatformEvent(PlatformEventKind.TouchDown, Position: at, Finger: finger));
            }
            else if (restOnRelease) resting.Add((finger, at));
            else events.Add(new PlatformEvent(PlatformEventKind.TouchUp, Position: at, Finger: finger));
            return;
        }
        if (mouseIsFinger && button == MouseButton.Right)
        {
            if (!down) return;
            if (fingerDown) restOnRelease = true;
            else
            {
                foreach (var (id, place) in resting) events.Add(new PlatformEvent(PlatformEventKind.TouchUp, Position: place, Finger: id));
                resting.Clear();
            }
            return;
        }
        events.Add(new PlatformEvent(down ? PlatformEventKind.MouseDown : PlatformEventKind.MouseUp, Button: button, Position: at));
    }

    /// <summary>The mouse's finger id, or the next one down from it that no resting finger holds.</summary>
    long FreeFinger()
    {
        long id = PlatformEvent.MouseFinger;
        while (resting.Exists(r => r.Id == id)) id--;
        return id;
    }

    void Finger(in SDL_TouchFingerEvent f, List<PlatformEvent> events)
    {
        var kind = (SDL_EventType)f.type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_DOWN => PlatformEventKind.TouchDown,
            SDL_EventType.SDL_EVENT_FINGER_MOTION => PlatformEventKind.TouchMove,
            SDL_EventType.SDL_EVENT_FINGER_UP => PlatformEventKind.TouchUp,
            _ => PlatformEventKind.TouchCancel,
        };
        // SDL gives fingers in 0..1 of the window, from the top left.
        var at = new Vector2(f.x * window.Width, (1 - f.y) * window.Height);
        // Real finger ids are kept clear of the mouse's stand-in id.
        long id = (long)((ulong)f.fingerID & long.MaxValue);
        events.Add(new PlatformEvent(kind, Position: at, Finger: id));
    }
}
