using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// Follows a camera at an offset with its rotation, field of view and window aspect, so that a screen sampled in
/// that camera's screen space looks like a window into the place the offset leads to.
/// </summary>
public sealed class OffsetCamera : Component
{
    /// <summary>The camera this one follows.</summary>
    public Camera? m_MainCamera;

    Vector3 m_Offset;
    Camera? m_Camera;

    protected override void OnFirstFrame() => m_Camera = Get<Camera>();

    public void UpdateWithOffset()
    {
        if (!m_MainCamera.Exists()) return;
        var main = m_MainCamera.Transform;
        Transform.SetPositionAndRotation(main.Position + m_Offset, main.Rotation);
        m_Camera ??= Get<Camera>();
        if (m_Camera is null) return;
        m_Camera.fieldOfView = m_MainCamera.fieldOfView;
        var window = World.Platform.Window;
        m_Camera.aspect = (float)Math.Max(1, window.PixelWidth) / Math.Max(1, window.PixelHeight);
    }

    public void ToggleOffset() => m_Offset = -m_Offset;

    public void SetOffset(Vector3 offset) => m_Offset = offset;

    public Vector3 GetOffset() => m_Offset;
}
