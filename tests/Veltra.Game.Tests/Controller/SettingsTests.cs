/*
 * Moves the settings panel's sliders and input type dropdown on a running rig, then checks the
 * result in the tuner that the game reads, in the preferences, and in their file on disk. Tests
 * about a later run pass one data folder from run to run: either a first rig is disposed before
 * the next one opens it, or Write seeds it beforehand. The tests at the end reach the panel as a
 * player does, by the Tab key or the on-screen button, and watch the cursor and the body as well.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.Storage;
using Veltra.Engine.Tests;
using Veltra.Game.Controller;

namespace Veltra.Game.Tests.Controller;

/// <summary>The settings panel: its sliders and input type, what they save, and what a later run finds.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The order matters, because tests pick keys by index: 0 is the sensitivity, 1 the horizontal
    /// smoothing and 2 the vertical smoothing. The spelling must match the stored keys exactly, or
    /// saved values are not found.
    /// </summary>
    static readonly string[] LookKeys = ["sensivitySliderSensivitySetup", "cameraSpeedSmoothHorizontalSliderSensivitySetup", "cameraSpeedSmoothVerticalSliderSensivitySetup"];

    [Fact]
    public void The_first_run_shows_the_defaults_and_writes_nothing_until_a_slider_moves_then_writes_all_three()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        var sliders = rig.Settings.sensivitySetup;
        Assert.Equal((1f, 10f, 10f, 20f, 30f), (sliders.sensivitySlider!.Value, sliders.cameraSpeedSmoothHorizontalSlider!.Value, sliders.cameraSpeedSmoothVerticalSlider!.Value,
            sliders.sensivitySlider.maxValue, sliders.cameraSpeedSmoothVerticalSlider.maxValue));
        // Showing a default must not store it, so both the keys in memory and the file are checked
        // before anything moves.
        Assert.DoesNotContain(LookKeys, rig.World.Preferences.Has);
        Assert.False(File.Exists(rig.World.Preferences.FilePath));

        // Only this slider moves, yet all three keys must appear: a change to one look value saves
        // the whole group.
        sliders.cameraSpeedSmoothVerticalSlider.Value = 4;
        Assert.All(LookKeys, k => Assert.True(rig.World.Preferences.Has(k)));
        Assert.Equal(4, rig.Tuner.SensitiveData.RotateSpeedSmoothVertical);
        Assert.True(File.Exists(rig.World.Preferences.FilePath));
    }

    [Fact]
    public void A_changed_sensitivity_and_input_type_are_found_again_by_the_next_run_before_its_first_frame()
    {
        string folder = Stage.NewDataFolder();
        // The inner scope disposes the first rig before the second opens the same folder. The test
        // never calls Flush, so the changes have to reach the folder through the panel's own
        // saving or the shutdown.
        using (var first = new Rig(dataFolder: folder))
        {
            Assert.Equal(InputType.KeyboardMouse, first.Tuner.CurrentInputType);
            first.Settings.sensivitySetup.sensivitySlider!.Value = 7.5f;
            first.Settings.inputTypeSetup.inputTypeDropdown!.Value = (int)InputType.Mobile;
        }
        using var next = new Rig(dataFolder: folder);
        Assert.Equal(7.5f, next.Tuner.SensitiveData.Sensitivity);
        Assert.Equal(InputType.Mobile, next.Tuner.CurrentInputType);
        Assert.Equal((int)InputType.Mobile, next.Settings.inputTypeSetup.inputTypeDropdown!.Value);
        // The cursor shows that the restored type took effect and was not merely displayed: mobile
        // mode leaves it free, where keyboard and mouse would lock it.
        Assert.False(next.Platform.Window.CursorLocked);
    }

    [Fact]
    public void Without_saving_of_the_input_type_a_stored_one_is_ignored_and_a_choice_is_not_stored()
    {
        string folder = Stage.NewDataFolder();
        // The stored type differs from the KeyboardMouse start type, so reading it by mistake
        // would show in the first assertion.
        Write(folder, p => p.SetInt("currentInputTypeInputTypeSetup", (int)InputType.Mobile));
        using var rig = new Rig(dataFolder: folder, saveInputType: false);
        Assert.Equal(InputType.KeyboardMouse, rig.Tuner.CurrentInputType);
        rig.Settings.inputTypeSetup.inputTypeDropdown!.Value = (int)InputType.Mobile;
        Assert.Equal(InputType.Mobile, rig.Tuner.CurrentInputType);
        Assert.Equal((int)InputType.Mobile, rig.World.Preferences.GetInt("currentInputTypeInputTypeSetup"));
        // The seeded value and the choice above are both Mobile, so they cannot tell a save from
        // no save. The 7 names no input type used here, so any save made by the next choice would
        // replace it.
        rig.World.Preferences.SetInt("currentInputTypeInputTypeSetup", 7);
        rig.Settings.inputTypeSetup.inputTypeDropdown.Value = (int)InputType.KeyboardMouse;
        Assert.Equal(7, rig.World.Preferences.GetInt("currentInputTypeInputTypeSetup"));
    }

    /// <summary>Stored values that cannot be used: not finite, of another kind, or naming no input type.</summary>
    [Theory]
    [InlineData("nan")]
    [InlineData("infinite")]
    [InlineData("wrong kind")]
    [InlineData("no such type")]
    [InlineData("type as float")]
    public void An_unusable_stored_value_is_ignored_with_a_warning_and_the_defaults_stand(string damage)
    {
        string folder = Stage.NewDataFolder();
        // Each case damages one key only: the first three the sensitivity, the last two the input
        // type.
        Write(folder, p =>
        {
            switch (damage)
            {
                case "nan": p.SetFloat(LookKeys[0], float.NaN); break;
                case "infinite": p.SetFloat(LookKeys[0], float.PositiveInfinity); break;
                case "wrong kind": p.SetString(LookKeys[0], "fast"); break;
                case "no such type": p.SetInt("currentInputTypeInputTypeSetup", 5); break;
                case "type as float": p.SetFloat("currentInputTypeInputTypeSetup", 0); break;
            }
        });
        using var rig = new Rig(dataFolder: folder);
        // Both defaults are checked whichever key was damaged, so one bad value may not disturb
        // the other setting either. Exactly one warning is allowed.
        Assert.Equal(1, rig.Tuner.SensitiveData.Sensitivity);
        Assert.Equal(InputType.KeyboardMouse, rig.Tuner.CurrentInputType);
        Assert.Single(rig.Stage.Lines, l => l.Level == Veltra.Engine.Diagnostics.LogLevel.Warning && l.Text.StartsWith("Settings:"));
    }

    [Fact]
    public void Tab_opens_the_panel_with_its_first_control_under_the_keys_frees_the_cursor_and_stills_the_body_and_Tab_again_gives_them_back()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        // W stays down to the end of the test, so the body should walk whenever the panel does not
        // hold it still.
        rig.Platform.PressKey(Key.W);
        rig.Stage.Frames(10);
        rig.Platform.TapKey(Key.Tab);
        rig.Stage.Frames(2);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Platform.Window.CursorLocked);
        // The arrows work the chosen slider at once: a tenth of its 0..30 range.
        rig.Platform.TapKey(Key.RightArrow);
        rig.Stage.Frames(1);
        // The vertical smoothing starts at 10 and one arrow step is 30 / 10 = 3, giving 13. That
        // this value changes shows that the vertical slider is the control chosen on opening.
        Assert.Equal(13, rig.Tuner.SensitiveData.RotateSpeedSmoothVertical);
        Assert.Equal(13, rig.World.Preferences.GetFloat(LookKeys[2]));
        float z = rig.Position.Z;
        // Space is tapped while the panel is open, and the height staying near 0 shows that no
        // jump came of it.
        rig.Platform.TapKey(Key.Space);
        rig.Stage.Seconds(0.5);
        Assert.Equal(z, rig.Position.Z, 0.01f);
        Assert.Equal(0, rig.Position.Y, 0.02f);

        rig.Platform.TapKey(Key.Tab);
        rig.Stage.Frames(2);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.True(rig.Platform.Window.CursorLocked);
        // No key is pressed again: W, still held, must carry the body on once the panel is closed.
        rig.Stage.Seconds(0.5);
        Assert.True(rig.Position.Z > z + 1);
    }

    [Fact]
    public void In_mobile_mode_the_button_opens_the_panel_and_Tab_does_nothing()
    {
        using var rig = new Rig(handheld: true);
        rig.Platform.TapKey(Key.Tab);
        rig.Stage.Frames(2);
        Assert.False(rig.Panel.ActiveSelf);
        rig.SettingsButton.Press();
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Platform.Window.CursorLocked);
        rig.SettingsButton.Press();
        Assert.False(rig.Panel.ActiveSelf);
    }

    /// <summary>
    /// Seeds a data folder as an earlier run would have left it. A stage with an empty scene runs
    /// one frame, hands its preferences to the callback, flushes them to disk and is disposed on
    /// return, so a rig made afterwards finds the values.
    /// </summary>
    static void Write(string folder, Action<Preferences> write)
    {
        using var stage = new Stage(false, folder, new SceneDefinition("Empty", _ => { }));
        stage.Frames(1);
        write(stage.World.Preferences);
        stage.World.Preferences.Flush();
    }
}
