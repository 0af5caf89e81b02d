using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>
/// Keeps its object on a moving mount (a seat) and lets the mouse look about from there, within limits, so a rider
/// can look around freely while the mount carries them. Placed after <c>OnLateFrame</c> moves are done.
/// </summary>
public sealed class MountedLook : Component
{
    public Transform? mount;

    /// <summary>Degrees of turn per pixel of mouse travel.</summary>
    public float sensitivity = 0.12f;

    /// <summary>Widest look to either side and up or down, degrees.</summary>
    public float maxYaw = 150, maxPitch = 70;

    float yaw, pitch;

    /// <summary>Turns the look to a yaw and pitch from the mount's heading, in degrees, within the limits.</summary>
    public void Look(float yawDegrees, float pitchDegrees)
    {
        yaw = Math.Clamp(yawDegrees, -maxYaw, maxYaw);
        pitch = Math.Clamp(pitchDegrees, -maxPitch, maxPitch);
    }

    protected override void OnFrame()
    {
        var delta = World.Input.MouseDelta;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        yaw = Math.Clamp(yaw + delta.X * sensitivity, -maxYaw, maxYaw);
        pitch = Math.Clamp(pitch - delta.Y * sensitivity, -maxPitch, maxPitch);
    }

    protected override void OnLateFrame()
    {
        if (mount is null) return;
        Transform.SetPositionAndRotation(mount.Position, mount.Rotation * Rotation.Euler(pitch, yaw, 0));
    }
}
