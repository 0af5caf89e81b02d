using System.Numerics;
using Pellmar;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>The rig's interface: a crosshair, the touch controls, the pause menu and the controls shown on arrival.</summary>
internal static class RigCanvases
{
    static readonly Color Glass = new(1, 1, 1, 0.14f);
    static readonly Color GlassEdge = new(1, 1, 1, 0.32f);

    public static SceneObject Crosshair(SceneObject rig)
    {
        var canvas = rig.AddChild("CrosshairCanvas");
        canvas.Add(new Canvas { sortOrder = 1 });
        var dot = canvas.AddChild("Dot");
        dot.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(7, 7)));
        dot.Add(new Image { color = new Color(1, 1, 1, 0.85f), cornerRadius = 3.5f, raycastTarget = false });
        return canvas;
    }

    /// <summary>A stick at the bottom left, a look area over the right half, jump and run buttons, and a pause button.</summary>
    public static (SceneObject Canvas, UIVirtualButton Pause) Touch(SceneObject rig, PellmarInputs inputs, PlayerManager manager, float lookDegreesPerSecond)
    {
        var canvas = rig.AddChild("TouchInputCanvas");
        canvas.Add(new Canvas { sortOrder = 2 });
        canvas.SetActive(false);
        var relay = canvas.Add(new UICanvasControllerInput { pellmarInputs = inputs, CameraManager = manager });

        var look = Widgets.Group(canvas, "Look area", new RectTransform { anchorMin = new Vector2(0.5f, 0), anchorMax = Vector2.One, sizeDelta = Vector2.Zero });
        look.Add(new Image { color = Color.White.WithAlpha(0) });
        var marker = Widgets.Group(look, "Touch marker", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(90, 90)));
        marker.Add(new Image { color = Glass, cornerRadius = 45, raycastTarget = false });
        // Pitch turns with a downward drag looking down, as a positive pitch looks down.
        look.Add(new UIVirtualTouchZone
        {
            containerRect = look.Get<RectTransform>(),
            handleRect = marker.Get<RectTransform>(),
            magnitudeMultiplier = lookDegreesPerSecond,
            invertYOutputValue = true,
            touchZoneOutputEvent = relay.VirtualLookInput,
        });

        var stick = Widgets.Group(canvas, "Stick", RectTransform.At(Vector2.Zero, new Vector2(260, 260), new Vector2(300, 300)));
        stick.Add(new Image { color = Glass, cornerRadius = 150 });
        var knob = Widgets.Group(stick, "Knob", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120)));
        knob.Add(new Image { color = GlassEdge, cornerRadius = 60, raycastTarget = false });
        stick.Add(new UIVirtualJoystick
        {
            containerRect = stick.Get<RectTransform>(),
            handleRect = knob.Get<RectTransform>(),
            joystickRange = 90,
            joystickOutputEvent = relay.VirtualMoveInput,
        });

        Round(canvas, "Jump", new Vector2(-170, 200), 70).buttonStateOutputEvent = relay.VirtualJumpInput;
        Round(canvas, "Run", new Vector2(-330, 140), 55).buttonStateOutputEvent = relay.VirtualSprintInput;
        var pause = Round(canvas, "Pause", new Vector2(-90, -90), 40, anchor: Vector2.One);
        return (canvas, pause);
    }

    static UIVirtualButton Round(SceneObject canvas, string name, Vector2 at, float radius, Vector2? anchor = null)
    {
        var button = Widgets.Group(canvas, name, RectTransform.At(anchor ?? new Vector2(1, 0), at, new Vector2(radius * 2, radius * 2)));
        button.Add(new Image { color = Glass, cornerRadius = radius });
        Widgets.Label(button, "Label", name, RectTransform.Fill(), InterfaceStyle.CaptionSize, TextAlignment.MiddleCenter);
        return button.Add(new UIVirtualButton());
    }

    public static SceneObject PauseMenu(SceneObject rig, HubPauseMenu menu)
    {
        var canvas = rig.AddChild("PauseCanvas");
        canvas.Add(new Canvas { sortOrder = 10 });
        var panel = PauseMenuPanel.Build(canvas, menu.Resume, menu.BackToMainMenu);
        return panel;
    }

    /// <summary>The controls, at the bottom of the view for the first seconds.</summary>
    public static void Hint(SceneObject rig, bool handheld) => Hint(rig, handheld
        ? "Stick to move  ·  drag right to look  ·  Jump  ·  Run  ·  walk up to a screen, look at its panel to travel"
        : "WASD move  ·  mouse look  ·  Shift run  ·  Space jump  ·  Esc menu  ·  look at a screen's panel to travel");

    /// <summary>A line of controls at the bottom of the view for the first seconds each time <paramref name="parent"/> is shown.</summary>
    public static void Hint(SceneObject parent, string text)
    {
        var canvas = parent.AddChild("ControlsHint");
        canvas.Add(new Canvas { sortOrder = 3 });
        canvas.Add(new CanvasGroup { blocksPointer = false });
        canvas.Add(new ControlsHint());
        var strip = Widgets.Panel(canvas, "Strip", RectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(1240, 56)), corner: 28);
        strip.Get<Image>()!.raycastTarget = false;
        Widgets.Label(strip, "Text", text, RectTransform.Fill(), InterfaceStyle.CaptionSize + 2, TextAlignment.MiddleCenter);
    }
}
