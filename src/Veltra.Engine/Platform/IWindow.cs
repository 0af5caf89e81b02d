namespace Veltra.Engine.Platform;

/// <summary>The game's window, or the headless platform's virtual screen.</summary>
public interface IWindow
{
    /// <summary>Size in points, as pointer positions are given.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Size of the drawable in pixels; larger than points on a high-DPI screen.</summary>
    int PixelWidth { get; }

    int PixelHeight { get; }

    /// <summary>The display's refresh rate in hertz; 60 where the display reports none.</summary>
    double RefreshRate { get; }

    bool Focused { get; }

    bool Fullscreen { get; set; }

    string Title { get; set; }

    /// <summary>Locks the cursor to the window and hides it, giving relative mouse motion.</summary>
    bool CursorLocked { get; set; }

    bool CursorVisible { get; set; }

    /// <summary>Shows the frame just drawn.</summary>
    void Present(bool verticalSync);
}
