/*
 * Checks two small components that adapt a scene to where it runs: one removes its object when a
 * transition manager is present, the other stops PlayerInput from switching control schemes. Each
 * test builds a minimal stage and runs two frames before looking.
 */
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;

namespace Veltra.Game.Tests.Hub;

[Collection(HubStage.Collection)]
public sealed class StandaloneTests
{
    /// <summary>
    /// With a manager in the scene the extra object is gone; without one it stays.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void What_is_meant_for_a_scene_on_its_own_goes_on_the_first_frame_when_the_hub_is_there(bool hub, bool kept)
    {
        SceneObject? extra = null;
        using var stage = Stage.With(s =>
        {
            if (hub) s.Add("Manager").Add(new SceneTransitionManager());
            extra = s.Add("On its own", new DisableIfTransitionManager());
        });
        stage.Frames(2);
        Assert.Equal(kept, extra!.IsAlive);
    }

    [Fact]
    public void Fixing_the_controls_stops_the_scheme_from_following_the_last_device()
    {
        PlayerInput? input = null;
        using var stage = new Stage(handheld: true, new SceneDefinition("Test", s =>
        {
            var set = new InputActionSet();
            set.AddControlScheme("KeyboardMouse", InputDevice.Keyboard, InputDevice.Mouse);
            set.AddControlScheme("Touch", InputDevice.Touchscreen);
            // The action gives the H key a binding, so that the key press below is keyboard input
            // to this very set.
            set.AddMap("Keys").AddAction("Help", InputActionType.Button, "<Keyboard>/h");
            input = s.Add("Input").Add(new PlayerInput { actions = set });
            s.Add("Fix").Add(new MobileDisableAutoSwitchControls { playerInput = input });
        }));
        stage.Frames(2);
        Assert.True(input!.neverAutoSwitchControlSchemes);
        stage.Platform.TapKey(Engine.Platform.Key.H);
        stage.Frames(2);
        // The stage is handheld and starts on Touch; a keyboard press would otherwise be a reason
        // to change to KeyboardMouse.
        Assert.Equal("Touch", input.CurrentControlScheme);
    }
}
