using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// Follows a camera through a fixed move — a turn about the vertical, then a shift — with its field of view and
/// window aspect, so that a screen sampled in that camera's screen space looks like a window into the place the
/// move leads to.
/// </summary>
public sealed class OffsetCamera : Component
{
    /// <summary>The camera this one follows.</summary>
    public Camera? m_MainCamera;

    // A point p of the followed side stands at m_Turn·p + m_Offset on this one.
    Vector3 m_Offset;
    Quaternion m_Turn = Quaternion.Identity;
    Camera? m_Camera;

    protected override void OnFirstFrame() => m_Camera = Get<Camera>();

    public void UpdateWithOffset()
    {
        if (!m_MainCamera.Exists()) return;
        var main = m_MainCamera.Transform;
        Transform.SetPositionAndRotation(Apply(main.Position), m_Turn * main.Rotation);
        m_Camera ??= Get<Camera>();
        if (m_Camera is null) return;
        m_Camera.fieldOfView = m_MainCamera.fieldOfView;
        var window = World.Platform.Window;
        m_Camera.aspect = (float)Math.Max(1, window.PixelWidth) / Math.Max(1, window.PixelHeight);
    }

    /// <summary>Where a point of the followed side stands on this one, m.</summary>
    public Vector3 Apply(Vector3 point) => Vector3.Transform(point, m_Turn) + m_Offset;

    /// <summary>Turns the move round: it then leads back from where it led to.</summary>
    public void ToggleOffset()
    {
        m_Turn = Quaternion.Inverse(m_Turn);
        m_Offset = -Vector3.Transform(m_Offset, m_Turn);
    }

    /// <summary>A shift alone, with no turn.</summary>
    public void SetOffset(Vector3 offset) => SetOffset(offset, Quaternion.Identity);

    /// <summary>A turn, applied first, then a shift, m.</summary>
    public void SetOffset(Vector3 offset, Quaternion turn)
    {
        m_Offset = offset;
        m_Turn = Rotation.Normalised(turn);
    }

    /// <summary>
    /// The move that carries <paramref name="from"/> onto <paramref name="to"/>, turning only about the vertical so
    /// that whoever follows it stays upright.
    /// </summary>
    public void SetOffset(Transform from, Transform to)
    {
        var turn = Rotation.About(Axis.Up, Heading(to.Rotation) - Heading(from.Rotation));
        SetOffset(to.Position - Vector3.Transform(from.Position, turn), turn);
    }

    /// <summary>The shift, applied after the turn, m.</summary>
    public Vector3 GetOffset() => m_Offset;

    /// <summary>The turn, applied before the shift.</summary>
    public Quaternion GetTurn() => m_Turn;

    static float Heading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Axis.Forward, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
    }
}
