/*
 * Player updates this state while it is current, and the horizontal move requested here is applied
 * afterwards by the player's own MoveUpdate call.
 */
using System.Numerics;

namespace Veltra.Game.Controller;

/// <summary>Walking: moves the way the input points at walking speed, and jumps or starts running when asked.</summary>
public sealed class KovrelMovement : PlayerGroundedState
{
    public KovrelMovement(Player player, PlayerStateMachine stateMachine, PlayerData playerData, KovrelPlayerRotation playerRotation)
        : base(player, stateMachine, playerData, playerRotation) { }

    public override void Enter() => ListenForJump();

    public override void Exit() => StopListeningForJump();

    /// <summary>
    /// KovrelJump also calls this without entering the state, so it must not rely on Enter having
    /// run.
    /// </summary>
    internal override void MoveOnGround()
    {
        var m = Input.MoveDirection;
        Movement.MoveHorizontal(new Vector3(m.X, 0, m.Y), playerData.WalkSpeed);
    }

    public override void Update()
    {
        base.Update();
        MoveOnGround();
        var m = Input.MoveDirection;
        // The squared threshold means input shorter than 0.00001 counts as Idle; airborne, the
        // condition is left alone.
        if (Mover.IsGrounded) player.ChangeMoveCondition(Vector2.DistanceSquared(m, Vector2.Zero) >= 1e-10f ? MoveConditions.Walk : MoveConditions.Idle);
        if (Input.IsSprint) stateMachine.ChangeState(stateMachine.RunState);
    }
}
