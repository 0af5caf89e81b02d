/*
 * Exercises the first-person controller by writing commands into its inputs component, stepping
 * frames and reading its speed, pitch and transforms. Standing builds the floor and the player and
 * lets the first frames pass; each test then disposes the stage it returns. A command stays in the
 * inputs until it is overwritten or used up, so later steps of a test run under the earlier ones.
 * The class joins the Hub collection, which keeps xUnit from running it beside other tests of that
 * collection.
 */
using System.Numerics;
using Pellmar;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Game.Tests.Hub;

/// <summary>The first-person controller on its own, on a floor, with its commands set by hand.</summary>
[Collection(HubStage.Collection)]
public sealed class ControllerTests
{
    static (Stage Stage, FirstPersonController Controller, PellmarInputs Inputs, SceneObject Target) Standing()
    {
        FirstPersonController controller = null!;
        PellmarInputs inputs = null!;
        SceneObject target = null!;
        var stage = Stage.With(b =>
        {
            b.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(200, 1, 200) });
            var player = b.Add("PlayerCapsule", new CharacterMover { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
            // On a layer of its own, so that its ground test does not find the capsule itself.
            player.Layer = HubStage.PlayerLayer;
            inputs = player.Add(new PellmarInputs());
            target = player.AddChild("CameraRigTarget", new Vector3(0, 1.6f, 0));
            // The ground mask of 1 holds layer 0 alone, and the player is on layer 3, whose bit is
            // 8.
            controller = player.Add(new FirstPersonController { GroundLayers = 1, CameraRigTarget = target });
        });
        // Past the jump timeout, so that a first press jumps.
        stage.Frames(10);
        return (stage, controller, inputs, target);
    }

    [Fact]
    public void Walking_eases_up_to_speed_and_letting_go_stops_at_once()
    {
        var (stage, controller, inputs, _) = Standing();
        // A deconstruction cannot declare a using variable, so this second local is what disposes
        // the stage at the end of the test.
        using var _s = stage;
        inputs.MoveInput(new Vector2(0, 1));
        stage.Frames(1);
        Assert.InRange(controller.Speed, 0.1f, 1f);
        stage.Seconds(1);
        Assert.Equal(4, controller.Speed);
        float z = controller.Transform.Position.Z;
        inputs.MoveInput(Vector2.Zero);
        stage.Frames(2);
        // At speed 4 a single frame of a sixtieth of a second would cover about 0.067, so this
        // tolerance leaves no room for a gradual stop.
        Assert.Equal(z, controller.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 6)]
    [InlineData(false, true, 2)]
    public void A_half_tilted_stick_walks_at_full_speed_unless_movement_is_analog(bool sprint, bool analog, float speed)
    {
        var (stage, controller, inputs, _) = Standing();
        using var _s = stage;
        inputs.analogMovement = analog;
        inputs.SprintInput(sprint);
        inputs.MoveInput(new Vector2(0.5f, 0));
        stage.Seconds(2);
        // The stick is at half. Without analog movement that still gives the full 4, or 6 when
        // sprinting; with it, 4 * 0.5 = 2.
        Assert.Equal(speed, controller.Speed, 0.15f);
        Assert.True(controller.Transform.Position.X > 1, "it walks to the right");
    }

    [Fact]
    public void A_jump_rises_about_its_height_and_a_held_button_does_not_jump_again_on_landing()
    {
        var (stage, controller, inputs, _) = Standing();
        using var _s = stage;
        inputs.JumpInput(true);
        stage.Frames(1);
        inputs.JumpInput(false);
        float top = 0;
        for (int i = 0; i < 120; i++)
        {
            stage.Frames();
            top = MathF.Max(top, controller.Transform.Position.Y);
        }
        Assert.InRange(top, 1.0f, 1.3f);
        Assert.True(controller.Transform.Position.Y < 0.05f);

        // Held through a jump, the press is used up in the air and no second jump follows the landing.
        inputs.JumpInput(true);
        for (int i = 0; i < 120; i++) stage.Frames();
        // The test never sends a release here, so the flag can be false only because the press was
        // consumed.
        Assert.False(inputs.jump);
        Assert.True(controller.Transform.Position.Y < 0.05f);
    }

    [Fact]
    public void Looking_turns_the_body_and_pitches_the_camera_target_within_its_limits()
    {
        var (stage, controller, inputs, target) = Standing();
        using var _s = stage;
        // Look input is a rate scaled by the frame time, so 90 * 60 over one frame of a sixtieth
        // of a second turns the body 90 degrees, from +Z to +X.
        inputs.LookInput(new Vector2(90 * 60, 0));
        stage.Frames(1);
        Assert.True(Vector3.Distance(Vector3.UnitX, controller.Transform.Forward) < 1e-3f);
        // This asks for 1000 degrees in one frame, which the limit cuts to 90. The zero x replaces
        // the earlier turn, so the body keeps facing +X.
        inputs.LookInput(new Vector2(0, 1000 * 60));
        stage.Frames(1);
        Assert.Equal(90, controller.Pitch);
        // Too small a look is ignored altogether.
        inputs.LookInput(new Vector2(0.05f, 0.05f));
        stage.Frames(1);
        Assert.Equal(90, controller.Pitch);
        Assert.True(Vector3.Distance(Vector3.UnitX, controller.Transform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, target.Transform.Forward) < 1e-3f, "a positive pitch looks down");
    }

    [Fact]
    public void Switched_off_the_controller_neither_moves_nor_turns_and_with_its_mover_off_it_stays_put()
    {
        var (stage, controller, inputs, _) = Standing();
        using var _s = stage;
        controller.Enabled = false;
        inputs.MoveInput(new Vector2(0, 1));
        inputs.LookInput(new Vector2(60, 0));
        stage.Seconds(0.5);
        Assert.Equal(0, controller.Transform.Position.Z, 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, controller.Transform.Forward) < 1e-4f);

        controller.Enabled = true;
        // The move command from before is still set, so the player would walk now if the
        // controller did not respect the disabled mover. The look command is still set too, which
        // is why just the position is checked.
        controller.Get<CharacterMover>()!.Enabled = false;
        stage.Seconds(0.5);
        Assert.Equal(0, controller.Transform.Position.Z, 1e-4f);
    }
}
