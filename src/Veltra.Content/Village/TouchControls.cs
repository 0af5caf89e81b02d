using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Controller;
using Veltra.Game.OnScreen;
using PauseMenu = Veltra.Game.Shooter.PauseMenu;

namespace Veltra.Content.Village;

/// <summary>
/// The shooter's controls on a handheld: a floating stick bottom left with the run button above it, the fire
/// button bottom right ringed by aim, reload, switch, inspect and holster, and two rows top right: the menu, the
/// button that moves the controls, help; and time slower, paused and faster. Dragging anywhere right of the
/// screen's first quarter turns the view (the touch look), from a button too, so one can fire while turning. The
/// stick and the ring of buttons are movable; their names carry the scene's, as their saved places do not.
/// </summary>
public static class TouchControls
{
    public const string StickName = "Village stick", RunName = "Village run button", FireName = "Village fire button",
        AimName = "Village aim button", ReloadName = "Village reload button", SwitchName = "Village switch button",
        InspectName = "Village inspect button", HolsterName = "Village holster button", MoveButtonsName = "Move buttons";

    static readonly Color Accent = Color.FromHex(0xF2B35A);

    /// <summary>Where the controls stand at first: canvas units from their anchor corner to their centre.</summary>
    public static readonly Vector2 StickAt = new(250, 250), RunAt = new(250, 560), FireAt = new(-250, 250);

    public static readonly Vector2 StickSize = new(420, 420), RunSize = new(240, 100);

    /// <summary>The smaller buttons round the fire button, as (name, label, control, angle in degrees, diameter).</summary>
    static readonly (string Name, string Label, string Control, float Angle, float Size)[] Ring =
    [
        (AimName, "Aim", ShooterControls.Aim, 205, 150),
        (ReloadName, "Reload", ShooterControls.Reload, 166, 124),
        (SwitchName, "Switch", ShooterControls.Switch, 129, 124),
        (InspectName, "Inspect", ShooterControls.Inspect, 93, 124),
        (HolsterName, "Holster", ShooterControls.Holster, 57, 124),
    ];

    const float FireSize = 220, RingRadius = 262;

    /// <summary>A ring button's place, canvas units from the bottom right corner, by its name.</summary>
    public static Vector2 RingAt(string name)
    {
        var (_, _, _, angle, _) = Ring.First(b => b.Name == name);
        float radians = angle * MathF.PI / 180;
        return FireAt + RingRadius * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The top-right rows, right to left, in canvas units from the top right corner to a button's top right.</summary>
    public static Vector2 TopButton(int row, int index) => new(-40 - index * 196, -40 - row * 84);

    public static readonly Vector2 TopButtonSize = new(180, 64);

    public static void Build(SceneBuilder scene, PauseMenu pause)
    {
        MovableControls.Stores(scene);
        var canvas = scene.Add("Touch controls", new Canvas { sortOrder = 2 });
        var root = Widgets.Group(canvas, "Controls", RectTransform.Fill());
        var onScreen = scene.World.Input.OnScreen;

        var (stickRoot, stickArea) = MovableControls.Control(root, StickName, Vector2.Zero, StickAt, StickSize);
        stickArea.Add(new Image { color = Color.White.WithAlpha(0), cornerRadius = StickSize.X / 2 });
        var joystick = MovableControls.Stick(stickArea, StickSize, 230, 100);
        joystick.OnJoystickDragged += value => onScreen.SetStick(ShooterControls.Stick, value);
        MovableControls.Mark(stickRoot, Accent, StickSize.X / 2);

        Round(root, RunName, "Run", ShooterControls.Run, Vector2.Zero, RunAt, RunSize, latching: true);
        Round(root, FireName, "Fire", ShooterControls.Fire, new Vector2(1, 0), FireAt, new Vector2(FireSize), fill: Accent with { A = 0.8f });
        foreach (var (name, label, control, _, size) in Ring)
            Round(root, name, label, control, new Vector2(1, 0), RingAt(name), new Vector2(size), latching: control == ShooterControls.Aim);

        TopBar(root, "Menu button", "Menu", 0, 0, pause.Toggle);
        var edit = TopBar(root, MoveButtonsName, "Move buttons", 0, 1, () => { });
        Hold(root, "Help button", "Help", 0, 2, ShooterControls.Help);
        // Reset shows under the time row, in the column of the button that ends editing.
        MovableControls.Editing(root, edit, editing => TopBar(editing, "Reset buttons", "Reset", 2, 1, () => { }));
        Hold(root, "Faster button", "Faster", 1, 0, ShooterControls.Faster);
        Hold(root, "Pause button", "Pause time", 1, 1, ShooterControls.Pause);
        Hold(root, "Slower button", "Slower", 1, 2, ShooterControls.Slower);
    }

    /// <summary>A movable round button that works an on-screen control; lit in the accent while on.</summary>
    static void Round(SceneObject parent, string name, string label, string control, Vector2 anchor, Vector2 at, Vector2 size,
        bool latching = false, Color? fill = null)
    {
        var (buttonRoot, area) = MovableControls.Control(parent, name, anchor, at, size);
        float corner = MathF.Min(size.X, size.Y) / 2;
        var image = area.Add(new Image { color = fill ?? InterfaceStyle.Panel with { A = 0.55f }, cornerRadius = corner });
        area.Add(new Outline { color = Color.White.WithAlpha(0.35f), width = 2 });
        area.Add(new OnScreenButton { control = control, latching = latching, graphic = image, onColor = Accent with { A = 0.95f } });
        Widgets.Label(area, "Label", label, RectTransform.Fill(), size.X > 180 ? InterfaceStyle.HeadingSize : InterfaceStyle.BodySize, TextAlignment.MiddleCenter).raycastTarget = false;
        MovableControls.Mark(buttonRoot, Accent, corner);
    }

    static Button TopBar(SceneObject parent, string name, string label, int row, int index, Action onClick)
    {
        var button = Widgets.Button(parent, name, label, RectTransform.At(Vector2.One, TopButton(row, index), TopButtonSize, Vector2.One), onClick,
            InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        button.navigable = false;
        return button;
    }

    /// <summary>A top-row button that works an on-screen control while it is held.</summary>
    static void Hold(SceneObject parent, string name, string label, int row, int index, string control)
    {
        var pad = Widgets.Panel(parent, name, RectTransform.At(Vector2.One, TopButton(row, index), TopButtonSize, Vector2.One), InterfaceStyle.Control);
        pad.Add(new OnScreenButton { control = control, graphic = pad.Get<Image>(), onColor = Accent with { A = 0.9f } });
        Widgets.Label(pad, "Label", label, RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter).raycastTarget = false;
    }
}
