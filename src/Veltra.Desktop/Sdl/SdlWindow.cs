using SDL;
using Veltra.Engine.Platform;
using static SDL.SDL3;

namespace Veltra.Desktop.Sdl;

/// <summary>A resizable, high-DPI SDL window with an OpenGL 3.3 core context.</summary>
internal sealed unsafe class SdlWindow : IWindow, IDisposable
{
    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    bool cursorLocked;
    bool cursorVisible = true;
    bool fullscreen;
    string title;

    SdlWindow(SDL_Window* window, SDL_GLContextState* context, string title)
    {
        this.window = window;
        this.context = context;
        this.title = title;
    }

    /// <summary>Opens the window, or gives the reason it could not be opened.</summary>
    public static SdlWindow? Open(string title, int width, int height, out string error)
    {
        error = "";
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window == null)
        {
            error = $"no window could be opened ({SDL_GetError()})";
            return null;
        }
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            error = $"OpenGL 3.3 is not available ({SDL_GetError()})";
            SDL_DestroyWindow(window);
            return null;
        }
        SDL_GL_MakeCurrent(window, context);
        SDL_SetWindowMinimumSize(window, 480, 270);
        // Typed text arrives as text events, composed by the system's input method.
        SDL_StartTextInput(window);
        return new SdlWindow(window, context, title);
    }

    internal SDL_Window* Handle => window;

    public int Width => Size().Width;

    public int Height => Size().Height;

    public int PixelWidth => PixelSize().Width;

    public int PixelHeight => PixelSize().Height;

    (int Width, int Height) Size()
    {
        int w, h;
        SDL_GetWindowSize(window, &w, &h);
        return (w, h);
    }

    (int Width, int Height) PixelSize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        return (w, h);
    }

    public double RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            // A virtual screen reports 0; report the usual rate instead.
            return mode == null || mode->refresh_rate <= 0 ? 60 : mode->refresh_rate;
        }
    }

    public bool Focused => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS) != 0;

    /// <summary>
    /// Full screen as last asked for, or as the window manager last made it. The change itself is carried out by
    /// the window manager in its own time, and not at all on a bare X server.
    /// </summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            fullscreen = value;
            SDL_SetWindowFullscreen(window, value);
        }
    }

    /// <summary>The window manager entered or left full screen.</summary>
    internal void FullscreenChanged(bool now) => fullscreen = now;

    public string Title
    {
        get => title;
        set
        {
            title = value;
            SDL_SetWindowTitle(window, value);
        }
    }

    /// <summary>
    /// On a handheld stand-in the mouse is a finger: a locked cursor then stays where it is and in sight, so that the
    /// finger goes down where the mouse points, while the window still reports the lock the game asked for.
    /// </summary>
    internal bool MouseIsFinger { get; set; }

    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            cursorLocked = value;
            SDL_SetWindowRelativeMouseMode(window, value && !MouseIsFinger);
        }
    }

    public bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            cursorVisible = value;
            if (value || MouseIsFinger) SDL_ShowCursor();
            else SDL_HideCursor();
        }
    }

    /// <summary>Asks for a new size in points and waits for the window system to carry it out; a Resized event follows.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(window, width, height);
        SDL_SyncWindow(window);
    }

    public void Present(bool verticalSync)
    {
        SDL_GL_SetSwapInterval(verticalSync ? 1 : 0);
        SDL_GL_SwapWindow(window);
    }

    /// <summary>The address of an OpenGL function, for the device's loader.</summary>
    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void Dispose()
    {
        SDL_StopTextInput(window);
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
    }
}
