using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>Gives the screen camera its picture once: the window's size times a scale, in half floats.</summary>
public sealed class ScreenCamera : Component
{
    /// <summary>Size of the picture relative to the window.</summary>
    public float m_RenderTextureScale = 1;

    Camera? m_Camera;

    protected override void OnCreate()
    {
        m_Camera = Get<Camera>();
        if (m_Camera is null) return;
        var window = World.Platform.Window;
        int width = Math.Max(1, (int)(window.PixelWidth * m_RenderTextureScale));
        int height = Math.Max(1, (int)(window.PixelHeight * m_RenderTextureScale));
        // Made once: a resized window keeps this size, and the camera projects with the window's aspect instead.
        m_Camera.target = new RenderTexture("Screen camera", width, height, hdr: true);
    }
}
