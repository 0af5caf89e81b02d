using System.Numerics;
using Veltra.Engine.Input;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// Turns drags of fingers that go down on the right three quarters of the screen into turning the character's
/// body and pitching the camera. The pitch it keeps is held within <see cref="yClamp"/>, so dragging past the
/// limit neither winds it up nor flips the view. While time stands still (paused, the controls being moved) or the
/// character takes no input (its menu open), fingers turn nothing, then or afterwards: one that goes down meanwhile
/// is never followed, and the way a followed one moves meanwhile is not kept.
/// </summary>
public sealed class CameraLook : Component
{
    /// <summary>Degrees per hundred pixels of drag, across and up.</summary>
    public Vector2 sensitivity = new(1, 1);

    /// <summary>Range of the camera's pitch, in degrees; negative looks up.</summary>
    public Vector2 yClamp = new(-60, 60);

    /// <summary>Ease toward the target rotations instead of snapping.</summary>
    public bool smooth = true;

    /// <summary>Share of the gap closed per second while easing.</summary>
    public float interpolationSpeed = 25;

    CharacterBehaviour? playerCharacter;
    Body? playerCharacterRigidbody;
    Quaternion rotationCharacter, rotationCamera;
    readonly HashSet<int> validTouchIds = new();
    readonly Dictionary<int, Vector2> lastTouchPositions = new();

    protected override void OnCreate()
    {
        playerCharacter = ServiceLocator.Of(World).Get<IGameModeService>().GetPlayerCharacter();
        playerCharacterRigidbody = playerCharacter?.Get<Body>();
    }

    protected override void OnFirstFrame()
    {
        rotationCharacter = playerCharacter?.Transform.LocalRotation ?? Quaternion.Identity;
        rotationCamera = Transform.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        var totalDelta = Vector2.Zero;
        float width = World.Platform.Window.Width;
        bool live = Clock.TimeScale > 0 && playerCharacter?.IsCursorLocked() != false;
        foreach (var touch in World.Input.Touchscreen.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (touch.Position.X < width / 4 || !live) break;
                    validTouchIds.Add(touch.Id);
                    lastTouchPositions[touch.Id] = touch.Position;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (!validTouchIds.Contains(touch.Id)) break;
                    if (live && lastTouchPositions.TryGetValue(touch.Id, out var last)) totalDelta += touch.Position - last;
                    lastTouchPositions[touch.Id] = touch.Position;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    validTouchIds.Remove(touch.Id);
                    lastTouchPositions.Remove(touch.Id);
                    break;
            }
        }
        totalDelta *= sensitivity * 0.01f;
        var yaw = Rotation.About(Axis.Up, totalDelta.X);
        var pitch = Rotation.About(Axis.Right, -totalDelta.Y);
        rotationCamera = ClampPitch(rotationCamera * pitch);
        rotationCharacter *= yaw;
        if (playerCharacterRigidbody is null) return;
        if (smooth)
        {
            float t = Clock.DeltaTime * interpolationSpeed;
            playerCharacterRigidbody.MoveRotation(Rotation.Slerp(playerCharacterRigidbody.Transform.Rotation, rotationCharacter, t));
            Transform.LocalRotation = Rotation.Slerp(Transform.LocalRotation, rotationCamera, t);
        }
        else
        {
            playerCharacterRigidbody.MoveRotation(playerCharacterRigidbody.Transform.Rotation * yaw);
            Transform.LocalRotation = ClampPitch(Transform.LocalRotation * pitch);
        }
    }

    /// <summary>The rotation with its turn about x held within <see cref="yClamp"/>; y and z are kept as they are.</summary>
    Quaternion ClampPitch(Quaternion q)
    {
        if (!(Math.Abs(q.W) > 1e-6f)) return Quaternion.Identity;
        float x = q.X / q.W, y = q.Y / q.W, z = q.Z / q.W;
        float angle = Math.Clamp(2 * MathF.Atan(x) * (180 / MathF.PI), yClamp.X, yClamp.Y);
        x = MathF.Tan(angle * 0.5f * (MathF.PI / 180));
        return Quaternion.Normalize(new Quaternion(x, y, z, 1));
    }
}
