using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>The body's yaw: a target that gathers the horizontal look input, followed at the player's smoothing rate.</summary>
public sealed class KovrelPlayerRotation
{
    readonly IPlayerInput _playerInput;
    readonly PlayerInputTuner _playerInputTuner;
    readonly Transform _playerTransform;

    public KovrelPlayerRotation(Transform playerTransform, IPlayerInput playerInput, PlayerInputTuner tuner)
    {
        _playerTransform = playerTransform;
        _playerInput = playerInput;
        _playerInputTuner = tuner;
        LookDirection = Rotation.ToEuler(playerTransform.Rotation).Y;
    }

    /// <summary>The yaw target, degrees; never wrapped.</summary>
    public float LookDirection { get; private set; }

    public float SetRotation
    {
        set => LookDirection = value;
    }

    public void UpdatePlayerRotation()
    {
        LookDirection += _playerInput.CalculatedHorizontalLookDirection;
        _playerTransform.LocalRotation = RotateHelper.SmoothRotateHorizontal(_playerTransform.LocalRotation,
            _playerInputTuner.SensitiveData.RotateSpeedSmoothHorizontal, LookDirection, 0, _playerTransform.Object.World.Clock.DeltaTime);
    }
}
