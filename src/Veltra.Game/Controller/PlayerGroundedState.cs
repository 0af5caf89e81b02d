using Veltra.Engine.Physics;

namespace Veltra.Game.Controller;

/// <summary>What every movement state does first: turn the body and note leaving or touching the ground.</summary>
public abstract class PlayerGroundedState : PlayerState
{
    protected PlayerGroundedState(Player player, PlayerStateMachine stateMachine, PlayerData playerData, KovrelPlayerRotation playerRotation)
        : base(player, stateMachine, playerData, playerRotation) { }

    protected CharacterMover Mover => player.CharacterController!;

    protected IPlayerInput Input => player.Input!;

    protected IMovement Movement => player.Movement!;

    public override void Update()
    {
        playerRotation.UpdatePlayerRotation();
        if (Mover.IsGrounded)
        {
            if (player.CurrentMoveCondition == MoveConditions.Fall) player.ChangeMoveCondition(MoveConditions.Fell);
        }
        else if (player.CurrentMoveCondition != MoveConditions.Fall) player.ChangeMoveCondition(MoveConditions.Fall);
    }

    /// <summary>The state's motion over the ground, taken up on each update; a jump has none of its own.</summary>
    internal virtual void MoveOnGround() { }

    Action? jump;

    /// <summary>Walking and running jump when the input asks; the jump state does not.</summary>
    protected void ListenForJump() => Input.OnJumpAction += jump ??= OnJumpEvent;

    protected void StopListeningForJump() => Input.OnJumpAction -= jump;

    void OnJumpEvent() => stateMachine.ChangeState(stateMachine.JumpState);
}
