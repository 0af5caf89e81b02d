using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Animation;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.ButtonLayout;
using Veltra.Game.Controller;
using P = Veltra.Content.Playground.PlaygroundPalette;

namespace Veltra.Content.Playground;

/// <summary>
/// The on-screen controls: the look area under everything, a floating stick bottom left with the run area above
/// it, the jump button bottom right, and a row of buttons top right (settings, pause, move buttons, reset). The
/// stick, the run area and the jump button are movable; their names carry the scene's, as their saved places do not.
/// </summary>
public static class PlaygroundHud
{
    public const string StickName = "Playground stick", RunName = "Playground run area", JumpName = "Playground jump button";

    /// <summary>Where the movable controls stand at first, canvas units from their anchor corner.</summary>
    public static readonly Vector2 StickAt = new(260, 260), RunAt = new(260, 590), JumpAt = new(-230, 230);

    public static readonly Vector2 StickSize = new(440, 440), RunSize = new(300, 130), JumpSize = new(190, 190);

    /// <summary>The top-right row, right to left, in canvas units from the top right.</summary>
    public static Vector2 TopButton(int index) => new(-40 - index * 200, -40);

    public static readonly Vector2 TopButtonSize = new(180, 64);

    internal sealed record Parts(SceneObject Root, MobilePlayerInputHandler Handler, MobileSettingsInputHandler SettingsButton, Button PauseButton, UIEditToggleButton EditButton);

    internal static Parts Build(SceneBuilder scene, SceneObject canvas, Player player, Action pause)
    {
        var root = Widgets.Group(canvas, "Touch controls", RectTransform.Fill());

        var look = Widgets.Group(root, "Look area", RectTransform.Fill());
        look.Add(new Image { color = Color.White.WithAlpha(0) });
        var touchField = look.Add(new TouchField());

        var (stickRoot, stickArea) = MovableControls.Control(root, StickName, new Vector2(0, 0), StickAt, StickSize);
        stickArea.Add(new Image { color = Color.White.WithAlpha(0) });
        var joystick = MovableControls.Stick(stickArea, StickSize, 240, 104);
        MovableControls.Mark(stickRoot, P.Coral);

        var (runRoot, runArea) = MovableControls.Control(root, RunName, Vector2.Zero, RunAt, RunSize);
        runArea.Add(new Image { color = InterfaceStyle.Panel with { A = 0.45f }, cornerRadius = 65 });
        runArea.Add(new Outline { color = P.Coral, width = 4, Enabled = false });
        var runField = runArea.Add(new RunField());
        Widgets.Label(runArea, "Label", "Run", RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        MovableControls.Mark(runRoot, P.Coral);

        var (jumpRoot, jumpArea) = MovableControls.Control(root, JumpName, new Vector2(1, 0), JumpAt, JumpSize);
        var jumpImage = jumpArea.Add(new Image { color = P.Coral with { A = 0.85f }, cornerRadius = 95 });
        var jump = jumpArea.Add(new Button { targetGraphic = jumpImage, navigable = false });
        Widgets.Label(jumpArea, "Label", "Jump", RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        MovableControls.Mark(jumpRoot, P.Coral);

        var settingsButton = TopBar(root, "Settings button", "Settings", 0, () => { });
        var settings = settingsButton.Object.Add(new MobileSettingsInputHandler());
        var pauseButton = TopBar(root, "Pause button", "Pause", 1, pause);
        var edit = TopBar(root, "Move buttons", "Move buttons", 2, () => { });
        var editToggle = MovableControls.Editing(root, edit, editing => TopBar(editing, "Reset buttons", "Reset", 3, () => { }));

        Hint(root, "Left: drag to move · right: drag to look · hold Run · tap Jump", -210);

        var handler = root.Add(new MobilePlayerInputHandler { _player = player, _touchField = touchField, _jumpButton = jump });
        handler.SetJoystickWithRunField(joystick, runField);
        return new Parts(root, handler, settings, pauseButton, editToggle);
    }

    static Button TopBar(SceneObject parent, string name, string label, int index, Action onClick)
    {
        var button = Widgets.Button(parent, name, label, RectTransform.At(Vector2.One, TopButton(index), TopButtonSize, Vector2.One), onClick,
            InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        button.navigable = false;
        return button;
    }

    /// <summary>A line of help at the top, shown on arrival and faded out after eight seconds.</summary>
    internal static void Hint(SceneObject parent, string text, float top = -130)
    {
        var hint = Widgets.Group(parent, "Hint", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(1300, 60)));
        hint.Add(new Image { color = InterfaceStyle.Panel, cornerRadius = 30, raycastTarget = false });
        Widgets.Label(hint, "Text", text, RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter).raycastTarget = false;
        hint.Add(new CanvasGroup { blocksPointer = false });
        var fade = new AnimationClip("Hint fade").Float("", "alpha", Curve.Linear((0, 1), (7, 1), (8.5f, 0)),
            static (o, a) =>
            {
                if (o.Get<CanvasGroup>() is { } group) group.alpha = a;
            });
        var controller = new AnimatorController("Hint");
        controller.Layer("Base").DefaultState = controller.Layers[0].State("Fade", fade);
        hint.Add(new Animator { Controller = controller, unscaledTime = true });
    }
}
