using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// Gives the screen camera its picture once, in half floats: the size the main camera draws at (the window's, times
/// the quality level's render scale), times a scale of its own. Screens sample it pixel for pixel where they lie on
/// the window, so at a scale of 1 a screen is as sharp as the view around it.
/// </summary>
public sealed class ScreenCamera : Component
{
    /// <summary>Size of the picture relative to the main camera's scaled pixel size.</summary>
    public float m_RenderTextureScale = 1;

    Camera? m_Camera;

    protected override void OnCreate()
    {
        m_Camera = Get<Camera>();
        if (m_Camera is null) return;
        var window = World.Platform.Window;
        float scale = World.Renderer.Quality.RenderScale * m_RenderTextureScale;
        int width = Math.Max(1, (int)(window.PixelWidth * scale));
        int height = Math.Max(1, (int)(window.PixelHeight * scale));
        // Made once: a resized window keeps this size, and the camera projects with the window's aspect instead.
        m_Camera.target = new RenderTexture("Screen camera", width, height, hdr: true);
    }
}
