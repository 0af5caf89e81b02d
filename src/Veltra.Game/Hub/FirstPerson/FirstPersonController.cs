using System.Numerics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Pellmar;

/// <summary>
/// Walks, runs, jumps and looks the hub's player "PlayerCapsule" with a capsule mover: eased speed, its own
/// ground test, its own gravity, body yaw and camera-target pitch. Reads its commands from the
/// <see cref="PellmarInputs"/> beside it. Switched off, none of this runs.
/// </summary>
public sealed class FirstPersonController : Component
{
    /// <summary>The control scheme whose look deltas are already per frame.</summary>
    public const string KeyboardMouse = "KeyboardMouse";

    /// <summary>Walk speed, m/s.</summary>
    public float MoveSpeed = 4;

    /// <summary>Sprint speed, m/s.</summary>
    public float SprintSpeed = 6;

    /// <summary>Look speed factor.</summary>
    public float RotationSpeed = 1;

    /// <summary>Acceleration and deceleration, per second.</summary>
    public float SpeedChangeRate = 10;

    /// <summary>Jump height, m.</summary>
    public float JumpHeight = 1.2f;

    /// <summary>The controller's own gravity, m/s² (not the physics engine's).</summary>
    public float Gravity = -15;

    /// <summary>Seconds on the ground before another jump; 0 allows one at once.</summary>
    public float JumpTimeout = 0.1f;

    /// <summary>Result of the controller's own ground test.</summary>
    public bool Grounded = true;

    /// <summary>Subtracted from the object's height to place the test sphere, m.</summary>
    public float GroundedOffset = -0.14f;

    /// <summary>Radius of the test sphere, m; meant to match the capsule's.</summary>
    public float GroundedRadius = 0.5f;

    /// <summary>Layers that count as ground (bit mask).</summary>
    public int GroundLayers;

    /// <summary>What the player's virtual camera follows; its local rotation carries the pitch.</summary>
    public SceneObject? CameraRigTarget;

    /// <summary>Highest pitch, degrees.</summary>
    public float TopClamp = 90;

    /// <summary>Lowest pitch, degrees.</summary>
    public float BottomClamp = -90;

    const float _threshold = 0.01f;
    const float _terminalVelocity = 53;

    float _cameraTargetPitch;
    float _speed;
    float _rotationVelocity;
    float _verticalVelocity;
    float _jumpTimeoutDelta;
    CharacterMover? _controller;
    PellmarInputs? _input;
    PlayerInput? _playerInput;
    readonly Shape[] groundHits = new Shape[4];

    /// <summary>Horizontal speed this frame, m/s.</summary>
    public float Speed => _speed;

    /// <summary>Camera-target pitch, degrees.</summary>
    public float Pitch => _cameraTargetPitch;

    bool IsCurrentDeviceMouse => _playerInput?.CurrentControlScheme == KeyboardMouse;

    protected override void OnFirstFrame()
    {
        _controller = Get<CharacterMover>();
        _input = Get<PellmarInputs>();
        _playerInput = Get<PlayerInput>();
        _jumpTimeoutDelta = JumpTimeout;
    }

    protected override void OnFrame()
    {
        if (_input is null) return;
        JumpAndGravity(_input);
        GroundedCheck();
        Move(_input);
    }

    protected override void OnLateFrame()
    {
        if (_input is not null) CameraRotation(_input.look);
    }

    void GroundedCheck()
    {
        var p = Transform.Position;
        var centre = new Vector3(p.X, p.Y - GroundedOffset, p.Z);
        Grounded = World.Physics.OverlapSphereInto(centre, GroundedRadius, groundHits, GroundLayers, hitTriggers: false) > 0;
    }

    void JumpAndGravity(PellmarInputs input)
    {
        float dt = Clock.DeltaTime;
        if (Grounded)
        {
            if (_verticalVelocity < 0) _verticalVelocity = -2;
            if (input.jump && _jumpTimeoutDelta <= 0) _verticalVelocity = MathF.Sqrt(JumpHeight * -2 * Gravity);
            if (_jumpTimeoutDelta >= 0) _jumpTimeoutDelta -= dt;
        }
        else
        {
            _jumpTimeoutDelta = JumpTimeout;
            // A press made in the air is dropped.
            input.jump = false;
        }
        if (_verticalVelocity < _terminalVelocity) _verticalVelocity += Gravity * dt;
    }

    void Move(PellmarInputs input)
    {
        float dt = Clock.DeltaTime;
        bool still = (input.move - Vector2.Zero).LengthSquared() < 1e-10f;
        float targetSpeed = still ? 0 : input.sprint ? SprintSpeed : MoveSpeed;
        var velocity = _controller?.Velocity ?? Vector3.Zero;
        float currentSpeed = new Vector2(velocity.X, velocity.Z).Length();
        float magnitude = input.analogMovement ? input.move.Length() : 1;
        const float offset = 0.1f;
        if (currentSpeed < targetSpeed - offset || currentSpeed > targetSpeed + offset)
        {
            float eased = currentSpeed + (targetSpeed * magnitude - currentSpeed) * Math.Clamp(dt * SpeedChangeRate, 0, 1);
            _speed = MathF.Round(eased * 1000, MidpointRounding.ToEven) / 1000;
        }
        else _speed = targetSpeed;

        var direction = new Vector3(input.move.X, 0, input.move.Y);
        direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        if (!still) direction = Transform.Right * input.move.X + Transform.Forward * input.move.Y;
        if (_controller is null || !_controller.IsActiveAndEnabled) return;
        var along = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        _controller.Move(along * (_speed * dt) + new Vector3(0, _verticalVelocity, 0) * dt);
    }

    void CameraRotation(Vector2 look)
    {
        if (look.LengthSquared() < _threshold) return;
        float factor = IsCurrentDeviceMouse ? 1 : Clock.DeltaTime;
        _cameraTargetPitch += look.Y * RotationSpeed * factor;
        _rotationVelocity = look.X * RotationSpeed * factor;
        _cameraTargetPitch = Math.Clamp(ClampAngle(_cameraTargetPitch), BottomClamp, TopClamp);
        if (CameraRigTarget is not null) CameraRigTarget.Transform.LocalRotation = Rotation.About(Axis.Right, _cameraTargetPitch);
        Transform.Rotation *= Rotation.About(Axis.Up, _rotationVelocity);
    }

    static float ClampAngle(float angle)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return angle;
    }
}
