/*
 * Checks when the camera rig hands an idle player over to the flythrough, and which input takes
 * the view back. Each test switches the flythrough on by hand, lets stage time pass until
 * InFlythrough turns true, then sends input by one route: a tap, an action's callback or the
 * on-screen relay. Input reaches the rig through the inputs component or the relay, so
 * InFlythrough shows whether it counted as activity. Focus, loading and paused time are the
 * conditions that change the outcome.
 */
using System.Numerics;
using Pellmar;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Game.Tests.Hub;

[Collection(HubStage.Collection)]
public sealed class RigTests
{
    /// <summary>
    /// Builds a looping director with one shot from 0 to 20, seen from 10 m above the origin. It
    /// does not play on creation, so that a playing director shows that the rig started it.
    /// </summary>
    static (Director Director, SceneObject Shot) Flythrough(HubStage hub)
    {
        var sequence = new Sequence("Flythrough");
        var shot = hub.World.CreateObject("Shot", null, new VirtualCamera { priority = 0 });
        shot.Transform.Position = new Vector3(0, 10, 0);
        sequence.CameraShots("Shots").Shot(0, 20, shot.Get<VirtualCamera>()!);
        var director = hub.World.CreateObject("Flythrough", null, new Director { Sequence = sequence, playOnCreate = false, wrapMode = DirectorWrapMode.Loop }).Get<Director>()!;
        return (director, shot);
    }

    [Fact]
    public void An_idle_player_gets_the_flythrough_and_any_input_brings_first_person_back()
    {
        using var hub = HubStage.Start();
        var (director, _) = Flythrough(hub);
        hub.Rig.FlythroughDirector = director;
        hub.Rig.m_FlythroughWhenIdle = true;
        hub.Rig.m_IdleTransitionTime = 30;
        hub.Place(HubStage.NearPortal + new Vector3(0, 0, -3));
        hub.World.Clock.TimeScale = 0;
        // Half a second short of the 30 s limit; the next second carries it to 30.5 s, all with
        // the game clock stopped.
        hub.Stage.Seconds(29.5);
        Assert.False(hub.Rig.InFlythrough);
        hub.Stage.Seconds(1);
        Assert.True(hub.Rig.InFlythrough, "idle time runs in real time, paused game or not");
        Assert.True(director.IsPlaying);
        hub.World.Clock.TimeScale = 1;
        // The brain blends to the flythrough's shot.
        hub.Stage.Seconds(2.5);
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), hub.MainCamera.Transform.Position) < 0.01f);

        // A tap anywhere counts, through the one press action of the game.
        hub.Stage.Platform.Tap(1, new Vector2(10, 10));
        hub.Stage.Frames(3);
        Assert.False(hub.Rig.InFlythrough);
        // The director's whole object is switched off, not just its playback.
        Assert.False(director.Object.ActiveSelf);
        // The player was put at Near's portal at the start, so this line shows that Near was
        // switched off along the way.
        Assert.Contains(hub.Stage.Lines, l => l.Text == "Disabling this scene: Near");
    }

    [Fact]
    public void Waiting_for_a_location_to_load_is_not_idling()
    {
        using var hub = HubStage.Start(holdMount: true);
        hub.Rig.m_FlythroughWhenIdle = true;
        hub.Rig.m_IdleTransitionTime = 0.5f;
        // Four times the idle limit, which would start the flythrough if loading time were
        // counted.
        hub.Stage.Seconds(2);
        Assert.False(hub.Rig.InFlythrough, "the player cannot move yet, so stillness is no sign of idling");
        hub.LetMountIn();
        hub.Stage.Seconds(0.3);
        Assert.False(hub.Rig.InFlythrough, "the idle time starts where the load found it");
        // Together with the 0.3 s before, 0.8 s have passed since the load, beyond the limit of
        // 0.5 s.
        hub.Stage.Seconds(0.5);
        Assert.True(hub.Rig.InFlythrough);
    }

    [Fact]
    public void Input_that_arrives_without_focus_zeroes_movement_and_does_not_count_as_activity()
    {
        using var hub = HubStage.Start();
        var inputs = hub.Inputs;
        var move = new InputAction("Move", InputActionType.Value, "<Keyboard>/w");
        // The callbacks are wired by hand, so key presses on the stage's platform arrive at OnMove
        // and OnJump as real input would.
        move.Performed += inputs.OnMove;
        var jump = new InputAction("Jump", InputActionType.Button, "<Keyboard>/space");
        jump.Performed += inputs.OnJump;
        move.Enable(hub.World.Input);
        jump.Enable(hub.World.Input);
        hub.Rig.m_FlythroughWhenIdle = true;
        hub.Rig.m_IdleTransitionTime = 0.5f;
        hub.Stage.Seconds(1);
        Assert.True(hub.Rig.InFlythrough);

        hub.Stage.Platform.LoseFocus();
        hub.Stage.Frames(1);
        // Movement is set to something other than zero first, so that the zero below must come
        // from the key's callback.
        inputs.move = Vector2.One;
        hub.Stage.Platform.PressKey(Veltra.Engine.Platform.Key.W);
        hub.Stage.Frames(1);
        Assert.Equal(Vector2.Zero, inputs.move);
        Assert.True(hub.Rig.InFlythrough);
        hub.Stage.Platform.PressKey(Veltra.Engine.Platform.Key.Space);
        hub.Stage.Frames(1);
        Assert.True(inputs.jump);
        Assert.False(hub.Rig.InFlythrough, "a jump counts even without focus");
    }

    /// <summary>
    /// The flythrough serves as the probe: a tap can end it only while the shared press action
    /// still works after the second holder has gone.
    /// </summary>
    [Fact]
    public void The_shared_press_action_is_released_only_by_the_holder_that_made_it()
    {
        using var hub = HubStage.Start();
        var other = hub.World.CreateObject("Second holder", null, new PellmarInputs());
        // The second holder gets a frame to start up before it is removed, and another frame for
        // the removal to take effect.
        hub.Stage.Frames(1);
        other.Remove();
        hub.Stage.Frames(1);
        hub.Rig.m_FlythroughWhenIdle = true;
        hub.Rig.m_IdleTransitionTime = 0.3f;
        hub.Stage.Seconds(0.5);
        Assert.True(hub.Rig.InFlythrough);
        hub.Stage.Platform.Tap(1, new Vector2(10, 10));
        hub.Stage.Frames(1);
        Assert.False(hub.Rig.InFlythrough);
    }

    [Fact]
    public void The_relay_counts_stick_and_look_as_activity_but_not_the_buttons()
    {
        using var hub = HubStage.Start();
        var relay = hub.World.CreateObject("Relay", null, new UICanvasControllerInput { pellmarInputs = hub.Inputs, CameraManager = hub.Rig }).Get<UICanvasControllerInput>()!;
        hub.Rig.m_FlythroughWhenIdle = true;
        // The idle limit is left at its default here, and 0.2 s is enough to pass it.
        hub.Stage.Seconds(0.2);
        Assert.True(hub.Rig.InFlythrough);
        relay.VirtualJumpInput(true);
        relay.VirtualSprintInput(true);
        // Both button values reach the inputs, as the next line checks, yet the flythrough goes
        // on. The look below is what ends it.
        Assert.True(hub.Rig.InFlythrough);
        Assert.True(hub.Inputs.jump && hub.Inputs.sprint);
        relay.VirtualLookInput(new Vector2(0.5f, 0));
        Assert.False(hub.Rig.InFlythrough);
        Assert.Equal(new Vector2(0.5f, 0), hub.Inputs.look);
    }
}
