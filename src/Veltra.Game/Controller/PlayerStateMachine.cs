namespace Veltra.Game.Controller;

/// <summary>The body's movement states: walking always, running and jumping when its data makes them available.</summary>
public sealed class PlayerStateMachine
{
    public PlayerStateMachine(Player player, PlayerData data, KovrelCameraRotation? cameraRotation, KovrelPlayerRotation playerRotation)
    {
        MovementState = new KovrelMovement(player, this, data, playerRotation);
        if (data.IsAvailableState(PlayerStates.Run)) RunState = new KovrelRun(player, this, data, playerRotation);
        if (data.IsAvailableState(PlayerStates.Jump)) JumpState = new KovrelJump(player, this, data, playerRotation);
        CameraRotation = cameraRotation;
        CurrentState = MovementState;
        CurrentState.Enter();
    }

    public PlayerState CurrentState { get; private set; }

    public KovrelMovement MovementState { get; }

    public KovrelRun? RunState { get; }

    public KovrelJump? JumpState { get; }

    /// <summary>Kept for states that tilt the view; none does yet.</summary>
    public KovrelCameraRotation? CameraRotation { get; }

    /// <summary>False for no state or one that refuses; changing to the current state exits and enters it again.</summary>
    public bool ChangeState(PlayerState? state)
    {
        if (state is null || !state.IsChanged()) return false;
        CurrentState.Exit();
        CurrentState = state;
        state.Enter();
        return true;
    }
}
