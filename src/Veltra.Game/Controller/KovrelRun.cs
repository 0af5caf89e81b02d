using Veltra.Engine.Maths;

namespace Veltra.Game.Controller;

/// <summary>Running: straight ahead of the body at running speed while the sprint is held, whatever the stick says.</summary>
public sealed class KovrelRun : PlayerGroundedState
{
    public KovrelRun(Player player, PlayerStateMachine stateMachine, PlayerData playerData, KovrelPlayerRotation playerRotation)
        : base(player, stateMachine, playerData, playerRotation) { }

    public override void Enter() => ListenForJump();

    public override void Exit() => StopListeningForJump();

    internal override void MoveOnGround() => Movement.MoveHorizontal(Axis.Forward, playerData.RunSpeed);

    public override void Update()
    {
        base.Update();
        MoveOnGround();
        if (!Input.IsSprint) stateMachine.ChangeState(stateMachine.MovementState);
        if (Mover.IsGrounded) player.ChangeMoveCondition(MoveConditions.Run);
    }
}
