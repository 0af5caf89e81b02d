/*
 * Builds a complete scene around the player controller and gives tests direct access to its parts.
 * The constructor wraps Build in a scene definition for the Stage, and Build assigns the
 * properties while it adds the objects, so they hold nothing until the scene is built. Tests then
 * press keys through Platform, step time with Stage, Hold or UntilLanded, and read values such as
 * Position, Yaw and InJumpState. The order inside Build matters, because later objects are given
 * references to earlier ones. The Rig owns its Stage, so it must be disposed.
 */
using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Controller;

namespace Veltra.Game.Tests.Controller;

/// <summary>
/// The controller on a 40 m floor whose top is at height 0, headless: the body, its head, the on-screen
/// controls in the corners of a 1280×720 window, the settings panel and the wiring, with room for extra scenery.
/// </summary>
sealed class Rig : IDisposable
{
    /// <summary>
    /// Tests work out their expected values from these: a second of walking covers 4 m, and a jump
    /// on flat ground lasts 2 * 6 / 16 = 0.75 s.
    /// </summary>
    public const float Walk = 4, Run = 7, JumpForce = 6, Gravity = 16;

    /// <summary>Centres of the on-screen controls, in window points from the bottom left.</summary>
    public static readonly Vector2 Stick = new(150, 150), LookSpot = new(900, 400), RunSpot = new(150, 400), JumpSpot = new(1180, 100);

    public Stage Stage { get; }
    /// <summary>
    /// Assigned in Build, which runs through the scene definition and not in the constructor's own
    /// body, hence the null-forgiving start values here and below.
    /// </summary>
    public Player Player { get; private set; } = null!;
    public CharacterMover Mover { get; private set; } = null!;
    public PlayerInputTuner Tuner { get; private set; } = null!;
    public KovrelCameraRotation Pitch { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Settings Settings { get; private set; } = null!;
    public KovrelBootstrap Bootstrap { get; private set; } = null!;
    public Joystick Joystick { get; private set; } = null!;
    public RunField RunField { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;

    /// <summary>
    /// A null type leaves the choice of input to the bootstrap's adaptation, and a null start puts
    /// the body 1 cm above the floor's centre.
    /// </summary>
    public Rig(bool handheld = false, InputType? type = null, Vector3? start = null, Action<SceneBuilder>? scenery = null, string? dataFolder = null, bool saveInputType = true)
    {
        var scene = new SceneDefinition("Rig", s => Build(s, type, start ?? new Vector3(0, 0.01f, 0), scenery, saveInputType));
        Stage = dataFolder is null ? new Stage(handheld, scene) : new Stage(handheld, dataFolder, scene);
        // Lets the components run before a test touches them, so time has already passed when the
        // constructor returns.
        Stage.Frames(2);
    }

    public World World => Stage.World;

    public Veltra.Engine.Platform.Headless.HeadlessPlatform Platform => Stage.Platform;

    /// <summary>
    /// The height of the feet, since the mover's capsule is centred 0.9 above this point and is 1.8
    /// tall.
    /// </summary>
    public Vector3 Position => Player.Transform.Position;

    public float Yaw => Veltra.Engine.Maths.Rotation.ToEuler(Player.Transform.Rotation).Y;

    void Build(SceneBuilder s, InputType? type, Vector3 start, Action<SceneBuilder>? scenery, bool saveInputType)
    {
        s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(40, 1, 40) });
        // Extra scenery comes before the player, so a callback cannot use the properties that are
        // set below.
        scenery?.Invoke(s);
        var body = s.Add("Player", start, Quaternion.Identity);
        body.Tag = InteractTrigger.PlayerTag;
        Mover = body.Add(new CharacterMover { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        body.Add(new AudioSource { playOnCreate = false });
        Player = body.Add(new Player
        {
            playerData = new PlayerData
            {
                AvailablePlayerStates = PlayerStates.Move | PlayerStates.Run | PlayerStates.Jump,
                WalkSpeed = Walk,
                RunSpeed = Run,
                Gravity = Gravity,
                JumpForce = JumpForce,
                UnderRayDistance = 0.25f,
            },
        });
        var controller = s.Add("Controller");
        // Created before the head because the camera rotation takes it as a reference; its touch
        // handler is set further down, once the controls exist.
        Tuner = controller.Add(new PlayerInputTuner());
        var head = body.AddChild("Head", new Vector3(0, 1.6f, 0));
        Pitch = head.Add(new KovrelCameraRotation { inputTuner = Tuner });
        // Set afterwards because the head is a child of the body and does not exist when the
        // Player is made.
        Player.cameraRotation = Pitch;
        // On a child of the head, so it tilts with the head's rotation and turns with the body.
        Camera = head.AddChild("Eye").Add(new Camera());

        var canvas = s.Add("Canvas", new Canvas(), new RectTransform());
        // Anchors from corner to corner with no extra size make the area fill its parent.
        var hud = Area(canvas, "Touch controls", Vector2.Zero, Vector2.One, Vector2.Zero);
        var look = Area(hud, "Look", Vector2.Zero, Vector2.One, Vector2.Zero);
        // Fully transparent, so it is not seen but still gives the look area a graphic to receive
        // touches.
        look.Add(new Image { color = Color.White.WithAlpha(0) });
        var touch = look.Add(new TouchField());
        // Canvas units are 1.5 window points' worth at 1280×720 (1920×1080 reference): rectangles below are in canvas units.
        var stickArea = Area(hud, "Stick", Vector2.Zero, Vector2.Zero, new Vector2(450, 450), new Vector2(225, 225));
        // The area's centre at 225 canvas units is 225 / 1.5 = 150 window points, which is Stick.
        stickArea.Add(new Image { color = Color.White.WithAlpha(0) });
        var stickBase = Area(stickArea, "Base", Vector2.Zero, Vector2.Zero, new Vector2(240, 240), new Vector2(225, 225));
        // The base and the knob let touches through, so they reach the larger area that holds the
        // Joystick.
        var baseImage = stickBase.Add(new Image { color = Color.White.WithAlpha(0.3f), raycastTarget = false });
        var knob = Area(stickBase, "Knob", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 100));
        var knobImage = knob.Add(new Image { raycastTarget = false });
        Joystick = stickArea.Add(new Joystick { joystick = baseImage, handle = knobImage });
        // The spots are in window points, so they are scaled to canvas units: (150, 400) becomes
        // (225, 600).
        var run = Area(hud, "Run area", Vector2.Zero, Vector2.Zero, new Vector2(300, 150), RunSpot * 1.5f);
        run.Add(new Image());
        run.Add(new Outline { Enabled = false });
        RunField = run.Add(new RunField());
        var jump = Area(hud, "Jump", Vector2.Zero, Vector2.Zero, new Vector2(180, 180), JumpSpot * 1.5f);
        var jumpButton = jump.Add(new Button { targetGraphic = jump.Add(new Image()), navigable = false });
        // Anchored to the top right corner, so the negative offset moves it inwards, to (1820,
        // 1030) in canvas units.
        var settingsButton = Area(hud, "Settings button", Vector2.One, Vector2.One, new Vector2(160, 60), new Vector2(-100, -50));
        SettingsButton = settingsButton.Add(new Button { targetGraphic = settingsButton.Add(new Image()), navigable = false });
        var openSettings = settingsButton.Add(new MobileSettingsInputHandler());
        var handler = hud.Add(new MobilePlayerInputHandler { _player = Player, _joystick = Joystick, _runField = RunField, _touchField = touch, _jumpButton = jumpButton });
        // Closes the loop left open above: the handler needs the controls, and the tuner was made
        // before them.
        Tuner._mobilePlayerInputHandler = handler;

        Panel = Area(canvas, "Settings panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(600, 400));
        Panel.Add(new Image());
        // Gives no position, so each slider sits at the panel's centre.
        Slider Slide(string name) => Area(Panel, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(400, 40)).Add(new Slider());
        var (sensitivity, turn, tilt) = (Slide("Sensitivity"), Slide("Turn"), Slide("Tilt"));
        var dropdown = Area(Panel, "Input type", new Vector2(0.5f), new Vector2(0.5f), new Vector2(300, 40)).Add(new Dropdown());
        // Hidden only after its children are added, so the panel starts closed with its controls
        // already in place.
        Panel.SetActive(false);
        // The last slider, not the first, which would be selected anyway as the panel shows.
        var settingsTuner = controller.Add(new SettingsInputTuner { mobileSettingsInputHandler = openSettings, firstSelectedObjectInSettings = tilt.Object });
        Settings = controller.Add(new Settings
        {
            settingsField = Panel,
            sensivitySetup = new SensivitySetup { sensivitySlider = sensitivity, cameraSpeedSmoothHorizontalSlider = turn, cameraSpeedSmoothVerticalSlider = tilt },
            inputTypeSetup = new InputTypeSetup { inputTypeDropdown = dropdown, isSaveInputType = saveInputType },
        });
        // Comes last because it refers to the tuners, the player and the settings. A given type
        // becomes the initial input type; without one, adaptation is switched on instead.
        Bootstrap = controller.Add(new KovrelBootstrap
        {
            inputConfigData = type is { } fixedType ? new InputConfig { initialInputType = fixedType } : new InputConfig { adaptationInput = true },
            playerInputTuner = Tuner,
            settingsInputTuner = settingsTuner,
            player = Player,
            settings = Settings,
        });
    }

    /// <summary>
    /// With both anchors equal, size is the rectangle's own size and at its offset from that
    /// anchor. With the anchors apart, size is added to the stretch between them.
    /// </summary>
    static SceneObject Area(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 at = default)
    {
        var child = parent.AddChild(name);
        child.Add(new RectTransform { anchorMin = anchorMin, anchorMax = anchorMax, sizeDelta = size, anchoredPosition = at });
        return child;
    }

    /// <summary>Holds a key for that many seconds.</summary>
    public void Hold(Veltra.Engine.Platform.Key key, double seconds)
    {
        Platform.PressKey(key);
        Stage.Seconds(seconds);
        Platform.ReleaseKey(key);
        // One more frame lets the release take effect before the caller reads anything.
        Stage.Frames(1);
    }

    /// <summary>Frames until the body stands on the ground again, at most <paramref name="seconds"/>; the highest height seen.</summary>
    public float UntilLanded(double seconds = 3)
    {
        float highest = Position.Y;
        // Counts 60 frames to the second, so the default allows 180. Running out of frames raises
        // no error; a caller that depends on the landing has to check it.
        for (int i = 0; i < seconds * 60; i++)
        {
            Stage.Frames(1);
            highest = MathF.Max(highest, Position.Y);
            // Ground contact alone is not enough, since the body can still count as grounded on
            // the frame a jump begins. Stepping before this check means at least one frame always
            // passes.
            if (Mover.IsGrounded && Player.CurrentMoveCondition is not (MoveConditions.Jump or MoveConditions.Fall)) break;
        }
        return highest;
    }

    /// <summary>
    /// Needs the player's state machine to exist, which holds once the constructor has run its
    /// frames.
    /// </summary>
    public bool InJumpState => Player.StateMachine!.CurrentState == Player.StateMachine.JumpState;

    public void Dispose() => Stage.Dispose();
}
