/*
 * Drives the character with key presses and checks the speed it reaches. A composite move action
 * and a run key are bound to the character's handlers, the map is enabled before any key goes
 * down, and the velocity is measured after half a second with the keys still held.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Engine.Input.Actions;

namespace Veltra.Game.Tests.Shooter;

public sealed class MovementTests
{
    /// <summary>
    /// Running raises the forward speed from 5 to 9 but leaves the sideways speed at 5, as the
    /// third row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 5)]
    [InlineData(0, 1, true, 9)]
    [InlineData(1, 0, true, 5)]
    public void The_body_moves_at_walking_or_running_speed_with_each_axis_scaled_apart(float x, float y, bool run, float speed)
    {
        using var game = new ShooterStage();
        var set = new InputActionSet();
        var map = set.AddMap("Test");
        var move = map.AddAction("Move", InputActionType.Value).AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        var runKey = map.AddAction("Run", InputActionType.Button, "<Keyboard>/leftShift");
        move.Performed += game.Character.OnMove;
        runKey.Started += game.Character.OnTryRun;
        map.Enable(game.Stage.World.Input);
        if (y > 0) game.Stage.Platform.PressKey(Veltra.Engine.Platform.Key.W);
        if (x > 0) game.Stage.Platform.PressKey(Veltra.Engine.Platform.Key.D);
        if (run) game.Stage.Platform.PressKey(Veltra.Engine.Platform.Key.LeftShift);
        game.Seconds(0.5);
        var velocity = game.Character.Get<Movement>()!.Velocity;
        // Y is left out so that vertical motion does not count as speed.
        Assert.InRange(new Vector2(velocity.X, velocity.Z).Length(), speed - 0.1f, speed + 0.1f);
        Assert.True(game.Character.Get<Movement>()!.IsGrounded);
    }
}
