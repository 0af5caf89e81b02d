/*
 * Builds the settings and pause panels on a canvas the caller supplies. Settings lays out its
 * controls with callbacks that do nothing, hides the panel and returns the parts, because the
 * component that acts on them can only be made once they exist; PlaygroundRig makes it and wires
 * the close button. Pause hands its work to PauseMenuPanel, passing the resume action and two
 * GManager methods.
 */
using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Controller;
using Veltra.Game.Menus;
using P = Veltra.Content.Playground.PlaygroundPalette;

namespace Veltra.Content.Playground;

/// <summary>The settings panel (look sensitivity, the two smoothing rates, the input type) and the pause panel.</summary>
static class PlaygroundPanels
{
    static readonly Vector2 SettingsSize = PlaygroundLayout.SettingsSize;
    const float Width = PlaygroundLayout.Width, Row = PlaygroundLayout.Row, Top = PlaygroundLayout.Top;

    public sealed record SettingsParts(SceneObject Panel, Slider Sensitivity, Slider Turn, Slider Tilt, Dropdown InputType, Button Close);

    /// <summary>The sliders carry their ranges here only as a start: the settings set their maximums.</summary>
    public static SettingsParts Settings(SceneObject canvas)
    {
        var panel = Widgets.Panel(canvas, "Settings panel", RectTransform.At(new Vector2(0.5f), Vector2.Zero, SettingsSize), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(panel, "Title", "Controller", Widgets.Stacked(0, Width, 60, top: 40), InterfaceStyle.HeadingSize).Object.Get<RectTransform>()!.anchoredPosition += new Vector2(60, 0);
        var column = Widgets.Group(panel, "Column", RectTransform.Fill(PlaygroundLayout.Inset));
        column.Get<RectTransform>()!.anchoredPosition = new Vector2(0, -PlaygroundLayout.Drop);
        // The gap is what Row leaves after the control's height, so a control and its gap come to
        // exactly one Row. The starting value of 1 matches the sensitivity PlaygroundRig gives the
        // tuner.
        var sensitivity = Widgets.Slider(column, "Look sensitivity", "Look sensitivity", Widgets.Stacked(0, Width, InterfaceStyle.ControlHeight, gap: Row - InterfaceStyle.ControlHeight, top: Top), 0, 20, 1, _ => { }, P.Coral);
        var turn = Widgets.Slider(column, "Turn smoothing", "Turn smoothing", Widgets.Stacked(1, Width, InterfaceStyle.ControlHeight, gap: Row - InterfaceStyle.ControlHeight, top: Top), 0, 30, 10, _ => { }, P.Coral);
        var tilt = Widgets.Slider(column, "Tilt smoothing", "Tilt smoothing", Widgets.Stacked(2, Width, InterfaceStyle.ControlHeight, gap: Row - InterfaceStyle.ControlHeight, top: Top), 0, 30, 10, _ => { }, P.Coral);
        var type = Widgets.Dropdown(column, "Input type", "Input type", Widgets.Stacked(3, Width, InterfaceStyle.ControlHeight, gap: Row - InterfaceStyle.ControlHeight, top: Top), [], 0, _ => { });
        // Slot 5 leaves slot 4 empty, which sets the button apart from the dropdown in slot 3. Its
        // action is empty here because PlaygroundRig adds the real one to onClick.
        var close = Widgets.Button(column, "Close settings", "Close", Widgets.Stacked(5, 220, InterfaceStyle.ControlHeight, gap: Row - InterfaceStyle.ControlHeight, top: 20), () => { },
            InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        panel.SetActive(false);
        return new SettingsParts(panel, sensitivity, turn, tilt, type, close);
    }

    /// <summary>Resume, Main menu and Restart, in that order.</summary>
    public static SceneObject Pause(SceneObject canvas, Action resume, GManager levels) =>
        PauseMenuPanel.Build(canvas, resume, levels.BackToMainMenu, levels.RestartLevel);
}
