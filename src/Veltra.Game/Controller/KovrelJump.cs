using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Game.Controller;

/// <summary>
/// Jumping: an upward push when there is ground under the body, then the flight. The state always ends: it
/// returns to walking on the first update that finds the body on the ground and not rising, so a jump that never
/// left the ground (on an edge, under a ceiling) ends at once, and a press heard within a frame of the landing
/// jumps again, carrying on the way the walk or run would.
/// </summary>
public sealed class KovrelJump : PlayerGroundedState
{
    float oldPlayerPositionY;
    bool playerFall;
    long pressedFrame = long.MinValue;
    Action? press;

    public KovrelJump(Player player, PlayerStateMachine stateMachine, PlayerData playerData, KovrelPlayerRotation playerRotation)
        : base(player, stateMachine, playerData, playerRotation) { }

    public override void Enter()
    {
        playerFall = false;
        // No height equals this, so the first update never takes the jump for a blocked one, even at height 0.
        oldPlayerPositionY = float.NaN;
        Input.OnJumpAction += press ??= Pressed;
        Jump();
    }

    public override void Exit() => Input.OnJumpAction -= press;

    public override void Update()
    {
        base.Update();
        float height = player.Transform.Position.Y;
        // Unmoved since the last update: something above stops the rise.
        if (height == oldPlayerPositionY) Movement.MoveVertical(Vector3.Zero, 1);
        oldPlayerPositionY = height;
        if (Mover.IsGrounded && (playerFall || Movement.VerticalSpeed <= 0))
        {
            stateMachine.ChangeState(stateMachine.MovementState);
            if (pressedFrame >= player.Clock.FrameCount - 1)
            {
                // Going up again at once, the body first takes up the walk's or the run's motion, so that a
                // player holding forward and pressing jump on each landing keeps going rather than bouncing in place.
                PlayerGroundedState ground = Input.IsSprint && stateMachine.RunState is { } run ? run : stateMachine.MovementState;
                ground.MoveOnGround();
                stateMachine.ChangeState(this);
            }
            return;
        }
        if (!Mover.IsGrounded) playerFall = true;
    }

    /// <summary>Pushes up only with ground under the body: this is what stops jumps in mid-air.</summary>
    void Jump()
    {
        if (!IsGround()) return;
        Movement.MoveVertical(Axis.Up, playerData.JumpForce);
        player.ChangeMoveCondition(MoveConditions.Jump);
        PlaySound(playerData.JumpSFX);
    }

    /// <summary>A ray straight down from the bottom of the body's capsule, against solid shapes.</summary>
    bool IsGround()
    {
        var bounds = Mover.Bounds;
        var bottom = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
        return player.World.Physics.Raycast(bottom, -Axis.Up, playerData.UnderRayDistance, hitTriggers: false);
    }

    void Pressed() => pressedFrame = player.Clock.FrameCount;
}
