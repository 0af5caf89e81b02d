using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// Turns the states' requests into moves of the capsule: a horizontal velocity taken up only on the ground, a
/// vertical speed for jumps and gravity, and, with air control, airborne motion that turns with the body.
/// </summary>
public sealed class CharacterControllerMovement : IMovement
{
    readonly CharacterMover _characterController;
    readonly Transform _player;
    readonly PlayerData _playerData;
    Vector3 _moveDirection;
    bool _isGrounded;
    float _verticalDirection;
    Vector3 _lastDirection;
    float _lastSpeed;

    public CharacterControllerMovement(Transform player, CharacterMover characterController, PlayerData playerData)
    {
        _player = player;
        _characterController = characterController;
        _playerData = playerData;
    }

    public bool IsLockGravity { get; set; }

    public float VerticalSpeed => _verticalDirection;

    public void MoveHorizontal(Vector3 direction, float speed)
    {
        var n = Normalised(direction);
        if (!_characterController.IsGrounded && !IsLockGravity) return;
        _lastDirection = n;
        _lastSpeed = speed;
        _moveDirection = _player.TransformDirection(new Vector3(n.X, 0, n.Z)) * speed;
    }

    public void MoveVertical(Vector3 direction, float speed) => _verticalDirection = Normalised(direction).Y * speed;

    public void MoveUpdate()
    {
        float dt = _characterController.Clock.DeltaTime;
        bool grounded = _characterController.IsGrounded;
        if (!IsLockGravity)
        {
            if (grounded)
            {
                // Just landed: start again from a small downward speed rather than the whole fall's; a jump
                // given on the landing frame keeps its push.
                if (!_isGrounded && _verticalDirection <= 0) _verticalDirection = -0.01f;
                _isGrounded = true;
            }
            else
            {
                _isGrounded = false;
                _verticalDirection -= _playerData.Gravity * dt;
            }
        }
        Vector3 motion;
        if (grounded || !_playerData.AirControl || IsLockGravity)
            motion = new Vector3(_moveDirection.X * dt, _verticalDirection * dt, _moveDirection.Z * dt);
        else
        {
            var v = _player.TransformDirection(_lastDirection);
            motion = new Vector3(v.X * _lastSpeed * dt, _verticalDirection * dt, v.Z * _lastSpeed * dt);
        }
        _characterController.Move(motion);
    }

    static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
