using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// The first-person body: walks, runs and jumps through its state machine over the player-input proxy, turns
/// about the vertical axis, and tells listeners its move condition.
/// </summary>
public sealed class Player : Component
{
    public PlayerData playerData = new();

    /// <summary>The camera's pitch; handed to the states, which do not use it.</summary>
    public KovrelCameraRotation? cameraRotation;

    /// <summary>Raised when the move condition changes.</summary>
    public event Action<MoveConditions>? OnMoveCondition;

    public PlayerStateMachine? StateMachine { get; private set; }

    public CharacterMover? CharacterController { get; private set; }

    public AudioSource? AudioSource { get; private set; }

    public PlayerInputTuner? InputTuner { get; private set; }

    /// <summary>The proxy the states read.</summary>
    public IPlayerInput? Input => InputTuner?.CurrentPlayerInputHandler;

    public MoveConditions CurrentMoveCondition { get; private set; } = MoveConditions.Idle;

    public IMovement? Movement { get; private set; }

    public KovrelPlayerRotation? playerRotation { get; private set; }

    public void Initialize(PlayerInputTuner tuner)
    {
        InputTuner = tuner;
        CharacterController = Get<CharacterMover>();
        AudioSource = Get<AudioSource>();
        if (CharacterController is null || tuner.CurrentPlayerInputHandler is null)
        {
            Log.Error($"Player on \"{Name}\" needs a CharacterMover on its object and an initialised input tuner; it stays still.");
            return;
        }
        playerRotation = new KovrelPlayerRotation(Transform, tuner.CurrentPlayerInputHandler, tuner);
        Movement = new CharacterControllerMovement(Transform, CharacterController, playerData);
        StateMachine = new PlayerStateMachine(this, playerData, cameraRotation, playerRotation);
    }

    protected override void OnFrame()
    {
        if (StateMachine is null || Movement is null) return;
        StateMachine.CurrentState.Update();
        Movement.MoveUpdate();
    }

    /// <summary>Equal conditions raise nothing.</summary>
    public void ChangeMoveCondition(MoveConditions condition)
    {
        if (condition == CurrentMoveCondition) return;
        CurrentMoveCondition = condition;
        OnMoveCondition?.Invoke(condition);
    }

    /// <summary>Puts the body there at once; the physics takes the new place over before anything moves it back.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        World.Physics.HandOverTransforms();
    }

    /// <summary>Turns the body to this yaw, in degrees, at its smoothing rate.</summary>
    public void SetRotation(float degrees)
    {
        if (playerRotation is not null) playerRotation.SetRotation = degrees;
    }
}
