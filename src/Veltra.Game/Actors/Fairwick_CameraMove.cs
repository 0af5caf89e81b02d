using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>
/// A free-flying camera: the mouse turns it, the move keys fly it where it looks, Q and E climb and sink, Shift
/// hurries and Control creeps. F switches it off and on again, so that the mouse can reach the interface.
/// </summary>
public sealed class Fairwick_CameraMove : Component
{
    /// <summary>Degrees per second per unit of mouse axis.</summary>
    public float cameraSensitivity = 90;

    /// <summary>Metres per second for Q and E; not hurried by Shift.</summary>
    public float climbSpeed = 4;

    /// <summary>Metres per second per unit of the move axes.</summary>
    public float normalMoveSpeed = 10;

    /// <summary>Speed factor while Control is held.</summary>
    public float slowMoveFactor = 0.25f;

    /// <summary>Speed factor while Shift is held; wins over Control.</summary>
    public float fastMoveFactor = 3;

    /// <summary>Keeps the cursor free and shown; otherwise it is locked and hidden from the first frame.</summary>
    public bool showCursor = true;

    float rotationX;
    float rotationY;
    bool isActive = true;

    /// <summary>Whether the camera answers the mouse and keys.</summary>
    public bool IsActive => isActive;

    /// <summary>Yaw in degrees, unbounded, and pitch in degrees within -90..90, as accumulated.</summary>
    public (float Yaw, float Pitch) Look => (rotationX, rotationY);

    /// <summary>Turns the camera to look along <paramref name="forward"/>, as if the mouse had turned it there; a roll is dropped.</summary>
    public void LookAlong(Vector3 forward)
    {
        if (forward.LengthSquared() <= 1e-12f || !float.IsFinite(forward.LengthSquared())) return;
        forward = Vector3.Normalize(forward);
        rotationX = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        rotationY = MathF.Asin(Math.Clamp(forward.Y, -1, 1)) * 180 / MathF.PI;
        Turn();
    }

    // Yaw about the world's up, then pitch about the turned frame's left, so that a positive pitch looks up.
    void Turn() => Transform.LocalRotation = Rotation.About(Axis.Up, rotationX) * Rotation.About(-Axis.Right, rotationY);

    protected override void OnFirstFrame()
    {
        World.Platform.Window.CursorLocked = !showCursor;
        World.Platform.Window.CursorVisible = showCursor;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.WasPressed(Key.F)) isActive = !isActive;
        if (!isActive) return;
        float dt = Clock.DeltaTime;

        rotationX += input.Axis("Mouse X") * cameraSensitivity * dt;
        rotationY = Math.Clamp(rotationY + input.Axis("Mouse Y") * cameraSensitivity * dt, -90, 90);
        Turn();

        float factor = Held(Key.LeftShift, Key.RightShift) ? fastMoveFactor : Held(Key.LeftControl, Key.RightControl) ? slowMoveFactor : 1;
        Transform.Position += Transform.Forward * (normalMoveSpeed * factor * input.Axis("Vertical") * dt);
        Transform.Position += Transform.Right * (normalMoveSpeed * factor * input.Axis("Horizontal") * dt);
        if (input.IsHeld(Key.Q)) Transform.Position += Transform.Up * (climbSpeed * dt);
        if (input.IsHeld(Key.E)) Transform.Position -= Transform.Up * (climbSpeed * dt);
    }

    bool Held(Key one, Key other) => World.Input.IsHeld(one) || World.Input.IsHeld(other);
}
