/*
 * Builds the valley's whole on-screen interface once, on two canvases: one for captions, readouts,
 * buttons and help, the other for the Escape menu. Build makes the objects that do the work first,
 * then hands the same few actions to both the buttons and the keys, so that either way in changes
 * the same state. The small methods below it each add one piece to the canvas they are given. The
 * pause menu comes last, since it needs the shortcut input made before it.
 */
using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Audio;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Engine.UI;
using Veltra.Game.Highlands;
using Veltra.Game.Hub;
using Veltra.Game.Menus;
using Veltra.Game.Quality;
using Veltra.Game.Readouts;

namespace Veltra.Content.Highlands;

/// <summary>
/// The valley's interface: the caption of the viewpoint one is at (top left), the frame rate and device (top right),
/// the view, foliage and help buttons (bottom left), the terrain presets (bottom right), the controls on arrival,
/// the help card and the Escape menu. Keys: C view, G foliage, H help, 1 2 3 the presets.
/// </summary>
public static class HighlandsHud
{
    /// <summary>
    /// Canvas units. The bottom-left row's centres fall at x = 150, 386 and 622, so its last button
    /// ends at 732.
    /// </summary>
    const float Margin = 40, ButtonWidth = 220, Gap = 16;

    /// <summary>The centre of button <paramref name="index"/> of the bottom-left row, in canvas units from the bottom left.</summary>
    public static Vector2 LeftButton(int index) => new(Margin + ButtonWidth / 2 + index * (ButtonWidth + Gap), Margin + InterfaceStyle.ControlHeight / 2);

    /// <summary>The centre of preset button <paramref name="index"/> (0 Low, 1 Standard, 2 HD), from the bottom left of a 1920 × 1080 canvas.</summary>
    public static Vector2 PresetButton(int index) => new(1920 - Margin - PresetWidth / 2 - (2 - index) * (PresetWidth + Gap), Margin + InterfaceStyle.ControlHeight / 2);

    /// <summary>
    /// Puts the preset centres at x = 1423, 1609 and 1795, counted from the left edge for a canvas
    /// 1920 wide.
    /// </summary>
    const float PresetWidth = 170;

    /// <summary>
    /// Besides adding to the scene, this writes to the rig: its Views receive the label of the view
    /// button. The rig must therefore be built first.
    /// </summary>
    public static void Build(SceneBuilder scene, Terrain terrain, HighlandsRig.Parts rig)
    {
        var sounds = HighlandsSounds.Make(scene.Assets);
        var canvasObject = scene.Add("Highlands interface", new Canvas { sortOrder = 10 });
        canvasObject.Add(new RectTransform());
        var click = canvasObject.Add(new AudioSource { playOnCreate = false, volume = 0.5f });
        // Wraps a button's action so that the click sounds before it runs. The keys are given the
        // bare actions further down and so make no sound.
        Action Clicked(Action act) => () =>
        {
            click.PlayOneShot(sounds.Click);
            act();
        };

        Caption(canvasObject);
        Readouts(canvasObject);

        var controller = scene.Add("Terrain presets").Add(HighlandsPresets.For(terrain, scene.Settings));
        // Enabled here means the foliage is hidden, so it starts disabled to match the button's
        // first label, "Hide foliage".
        var bare = scene.Add("Foliage switch").Add(new TerrainTreeToggle { Enabled = false });

        // The label names the view a press leads to, not the present one: on the dolly it reads
        // "Free flight". Nothing here rewrites it after a toggle, so the text is handed to
        // rig.Views.
        var view = LeftRow(canvasObject, "View button", rig.Views.OnDolly ? "Free flight" : "Dolly", 0, Clicked(rig.Views.Toggle));
        rig.Views.label = view.Object.Transform.Find("Label")?.Object.Get<Text>();
        // Declared ahead of its button to break a circle: the button needs ToggleFoliage as its
        // action, and ToggleFoliage needs the button's label. The function captures this variable
        // and sees the label once it is assigned below; until then, or if no "Label" child is
        // found, it skips the text.
        Text? foliageLabel = null;
        void ToggleFoliage()
        {
            bare.Enabled = !bare.Enabled;
            if (foliageLabel is not null) foliageLabel.text = bare.Enabled ? "Show foliage" : "Hide foliage";
        }
        var foliage = LeftRow(canvasObject, "Foliage button", "Hide foliage", 1, Clicked(ToggleFoliage));
        foliageLabel = foliage.Object.Transform.Find("Label")?.Object.Get<Text>();

        var memory = canvasObject.AddChild("Memory counter").Add(new MemoryCounter { Enabled = false });
        var look = canvasObject.AddChild("Look log").Add(new LookController { lookAction = new InputAction("Look", InputActionType.Value, "<Pointer>/delta"), Enabled = false });
        var help = HighlandsHelp.Build(canvasObject, HighlandsHelp.Readme(scene.World.Platform.IsHandheld), [memory, look], Clicked);
        // Reads the card's flag at each press, so a card shut by Close or by the H key opens again
        // at the next one.
        LeftRow(canvasObject, "Help button", "Help", 2, Clicked(() => help.SetActive(!help.ActiveSelf)));

        // Both arrays run in the order PresetButton and Shortcuts expect: 0 Low, 1 Standard, 2 HD.
        // Reorder one and the rest must follow.
        string[] names = ["Low", "Standard", "HD"];
        Action[] apply = [controller.SetQualityLow, controller.SetQualityStandard, controller.SetQualityHD];
        // Clicked receives apply[i] while the button is being made, so each handler keeps its own
        // action and does not depend on the loop's shared i.
        for (int i = 0; i < 3; i++)
            Widgets.Button(canvasObject, names[i] + " preset", names[i], RectTransform.At(Vector2.Zero, PresetButton(i), new Vector2(PresetWidth, InterfaceStyle.ControlHeight)), Clicked(apply[i]),
                InterfaceStyle.BodySize, TextAlignment.MiddleCenter).navigable = false;
        // Its left edge lies 8 units in from the Low button's, at x = 1346, and its middle 56
        // above the row's.
        Widgets.Label(canvasObject, "Presets title", "Terrain", RectTransform.At(Vector2.Zero, PresetButton(0) + new Vector2(-PresetWidth / 2 + 8, 56), new Vector2(300, 30), new Vector2(0, 0.5f)),
            InterfaceStyle.CaptionSize, TextAlignment.MiddleLeft, InterfaceStyle.MutedText);

        Hint(canvasObject, scene.World.Platform.IsHandheld
            ? "Tap Dolly to ride round the lake · Help shows what is here"
            : "WASD fly · mouse looks · Q/E rise and sink · Shift fast · F holds the view · C dolly · G foliage · H help · Esc menu");

        var shortcuts = Shortcuts(scene, rig.Views.Toggle, ToggleFoliage, () => help.SetActive(!help.ActiveSelf), apply);

        var panels = scene.Add("Highlands menu", new Canvas { sortOrder = 20 });
        panels.Add(new RectTransform());
        var levels = panels.Add(new GManager());
        var pause = panels.Add(new HighlandsPauseMenu { hold = [rig.Mover, shortcuts] });
        // Set after the menu is made because both callbacks need it. Leaving for the main menu
        // resumes first, so the pause is ended before the scene is left.
        pause.panel = PauseMenuPanel.Build(panels, pause.Resume, () =>
        {
            pause.Resume();
            levels.BackToMainMenu();
        });
        // The hub brings an Escape menu of its own.
        panels.Add(new DisableIfTransitionManager());
    }

    static Button LeftRow(SceneObject canvas, string name, string label, int index, Action onClick)
    {
        var button = Widgets.Button(canvas, name, label, RectTransform.At(Vector2.Zero, LeftButton(index), new Vector2(ButtonWidth, InterfaceStyle.ControlHeight)), onClick,
            InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        // The preset buttons switch this off too; the help card's Close keeps the default.
        button.navigable = false;
        return button;
    }

    /// <summary>The card top left that names the viewpoint the camera is at and says what is seen from it.</summary>
    static void Caption(SceneObject canvas)
    {
        // Anchor and pivot are both the top left corner and y runs upward, so the offsets below it
        // are negative. The texts are 584 wide: 640 less 28 at each side.
        var card = Widgets.Panel(canvas, "Viewpoint caption", RectTransform.At(new Vector2(0, 1), new Vector2(Margin, -Margin), new Vector2(640, 170), new Vector2(0, 1)), corner: InterfaceStyle.PanelRadius);
        // Relies on Widgets.Panel putting an Image on the card; without one this line would throw.
        card.Get<Image>()!.raycastTarget = false;
        var group = card.Add(new CanvasGroup { blocksPointer = false });
        // Both labels start empty, as AnnotationCaption is handed them below.
        var headline = Widgets.Label(card, "Headline", "", RectTransform.At(new Vector2(0, 1), new Vector2(28, -22), new Vector2(584, 44), new Vector2(0, 1)), 32);
        var body = Widgets.Label(card, "Text", "", RectTransform.At(new Vector2(0, 1), new Vector2(28, -72), new Vector2(584, 84), new Vector2(0, 1)), InterfaceStyle.CaptionSize + 2, TextAlignment.UpperLeft, InterfaceStyle.MutedText);
        body.wrap = true;
        card.Add(new AnnotationCaption { headline = headline, body = body, group = group, radius = 110 });
    }

    /// <summary>The frame rate and the graphics device, small, top right.</summary>
    static void Readouts(SceneObject canvas)
    {
        var card = Widgets.Panel(canvas, "Readouts", RectTransform.At(Vector2.One, new Vector2(-Margin, -Margin), new Vector2(340, 110), Vector2.One), corner: InterfaceStyle.PanelRadius);
        card.Get<Image>()!.raycastTarget = false;
        var fps = Widgets.Label(card, "Frame rate", "", RectTransform.At(new Vector2(0, 1), new Vector2(22, -14), new Vector2(300, 36), new Vector2(0, 1)), InterfaceStyle.BodySize);
        // The counter is given no reference to its text, only a place on the same object, so the
        // two must stay together.
        fps.Object.Add(new FPSCounter());
        var device = Widgets.Label(card, "Device", "", RectTransform.At(new Vector2(0, 1), new Vector2(22, -52), new Vector2(300, 50), new Vector2(0, 1)), InterfaceStyle.CaptionSize - 2, TextAlignment.UpperLeft, InterfaceStyle.MutedText);
        device.Object.Add(new DeviceTypeUI());
    }

    /// <summary>A line of help at the top, shown on arrival and faded out.</summary>
    static void Hint(SceneObject canvas, string text)
    {
        // Anchored to the bottom edge with its middle 230 units up, so it spans 202 to 258 and
        // clears the buttons and the presets' title.
        var hint = Widgets.Group(canvas, "Controls hint", RectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(1500, 56)));
        // A radius of half the 56 height rounds the ends fully.
        hint.Add(new Image { color = InterfaceStyle.Panel, cornerRadius = 28, raycastTarget = false });
        Widgets.Label(hint, "Text", text, RectTransform.Fill(), InterfaceStyle.CaptionSize + 2, TextAlignment.MiddleCenter).raycastTarget = false;
        hint.Add(new CanvasGroup { blocksPointer = false });
        hint.Add(new ControlsHint { seconds = 9, fade = 1.5f });
    }

    /// <summary>The keys, as actions; on a handheld the touch scheme stays in force whatever else reports input.</summary>
    static PlayerInput Shortcuts(SceneBuilder scene, Action view, Action foliage, Action help, Action[] presets)
    {
        var set = new InputActionSet();
        set.AddControlScheme("KeyboardMouse", InputDevice.Keyboard, InputDevice.Mouse);
        // No action below has a touch binding; on a touchscreen the buttons do this work.
        set.AddControlScheme("Touch", InputDevice.Touchscreen);
        var map = set.AddMap("Highlands");
        // The names given to AddAction must match those passed to On below, which binds by name.
        map.AddAction("View", InputActionType.Button, "<Keyboard>/c");
        map.AddAction("Foliage", InputActionType.Button, "<Keyboard>/g");
        map.AddAction("Help", InputActionType.Button, "<Keyboard>/h");
        map.AddAction("Low", InputActionType.Button, "<Keyboard>/1");
        map.AddAction("Standard", InputActionType.Button, "<Keyboard>/2");
        map.AddAction("HD", InputActionType.Button, "<Keyboard>/3");
        var keys = scene.Add("Shortcuts");
        var input = keys.Add(new PlayerInput { actions = set });
        // Acts only on the performed phase. Were another phase of the same key press let through,
        // a toggle would run twice and undo itself.
        void On(string action, Action act) => input.Bind(action, c =>
        {
            if (c.Performed) act();
        });
        On("View", view);
        On("Foliage", foliage);
        On("Help", help);
        On("Low", presets[0]);
        On("Standard", presets[1]);
        On("HD", presets[2]);
        keys.Add(new MobileDisableAutoSwitchControls { playerInput = input });
        return input;
    }
}
