/*
 * Assembles the player and everything that controls it in one pass through Build. The body comes
 * first, then the Controller object with the input tuner, then the head and camera, the HUD, the
 * panels and the components that tie them together. The tuner, player and settings objects are
 * shared by reference among these parts, so each must be created before the parts that take it.
 * The pause menu is the exception: the HUD reaches it through a captured variable that is filled
 * later.
 */
using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.ButtonLayout;
using Veltra.Game.Controller;
using Veltra.Game.Menus;
using Veltra.Game.Sound;

namespace Veltra.Content.Playground;

/// <summary>
/// The self-contained first-person rig: the body with its head, camera and sounds, the on-screen controls, the
/// settings and pause panels, and the start-up wiring. Keyboard and mouse on a desktop, touch on a handheld.
/// </summary>
static class PlaygroundRig
{
    /// <summary>Metres and seconds: brisk enough to clear the widest gap at a run.</summary>
    static PlayerData Tuning(AudioClip jump) => new()
    {
        AvailablePlayerStates = PlayerStates.Move | PlayerStates.Run | PlayerStates.Jump,
        WalkSpeed = 4,
        RunSpeed = 7,
        Gravity = 16,
        JumpForce = 6.2f,
        AirControl = true,
        JumpSFX = jump,
        UnderRayDistance = 0.25f,
    };

    public const float EyeHeight = 1.62f;

    public static void Build(SceneBuilder scene, PlaygroundSounds sounds)
    {
        MovableControls.Stores(scene);

        float yaw = CourseLayout.SpawnYaw;
        var body = scene.Add("Player", CourseLayout.Spawn, CourseLayout.Facing(yaw));
        body.Tag = InteractTrigger.PlayerTag;
        // A centre at half the height puts the bottom of the 1.8 m shape at the body's origin, so
        // the body's position is where its feet are. The eyes at 1.62 m then sit 0.18 m below the
        // top.
        var mover = body.Add(new CharacterMover { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0), stepOffset = 0.35f });
        body.Add(new AudioSource { playOnCreate = false, volume = 0.7f });
        var player = body.Add(new Player { playerData = Tuning(sounds.Jump) });
        body.Add(new KovrelPushObject { forcePush = 0.8f });
        body.Add(new MoveConditionSound { player = player, clip = sounds.Land, volume = 0.9f });
        var feet = body.AddChild("Feet");
        feet.Add(new AudioSource { playOnCreate = false, volume = 0.55f });
        var steps = feet.Add(new FootstepSound { footstepClips = sounds.Steps, minDistance = 3 });

        var controller = scene.Add("Controller");
        var tuner = controller.Add(new PlayerInputTuner());
        tuner.SensitiveData.Sensitivity = 1;

        var head = body.AddChild("Head", new Vector3(0, EyeHeight, 0));
        var pitch = head.Add(new KovrelCameraRotation { inputTuner = tuner, rangeCameraRotation = new Vector2(-80, 80) });
        player.cameraRotation = pitch;
        // The callback checks the mover each time it runs, so a stride that falls while the player
        // is in the air makes no footstep.
        head.Add(new Animator { Controller = HeadMotion.Controller(() => { if (mover.IsGrounded) steps.PlayFootstep(); }) });
        head.Add(new KovrelCameraAnimation { player = player });
        // The camera sits two levels below Head, so movement of Head, Dip and Eye adds up instead
        // of one overwriting another.
        var eye = head.AddChild("Dip").AddChild("Eye");
        eye.Tag = Camera.MainCameraTag;
        eye.Add(new Camera { fieldOfView = 72, near = 0.05f, far = 600 });
        eye.Add(new AudioListener());
        pitch.AddModule(new RunFieldOfView(player));

        var controls = scene.Add("Controls", new Canvas { sortOrder = 10 });
        controls.Add(new RectTransform());
        // The HUD needs its pause action before the menu exists. The lambda captures the variable,
        // not its present null, so a press does nothing until the menu is assigned below and
        // toggles it from then on.
        PauseMenu? pauseMenu = null;
        var hud = PlaygroundHud.Build(scene, controls, player, () => pauseMenu?.Toggle());
        tuner._mobilePlayerInputHandler = hud.Handler;
        if (!scene.World.Platform.IsHandheld)
        {
            var keys = Widgets.Group(controls, "Keyboard controls", RectTransform.Fill());
            PlaygroundHud.Hint(keys, "WASD move · mouse look · Shift run · Space jump · Tab settings · Esc pause");
            tuner.keyboardMouseOnly = keys;
        }

        // The higher sort order, 20 against 10, draws the panels over the on-screen controls.
        var panels = scene.Add("Panels", new Canvas { sortOrder = 20 });
        panels.Add(new RectTransform());
        var settingsParts = PlaygroundPanels.Settings(panels);
        var settingsTuner = controller.Add(new SettingsInputTuner { mobileSettingsInputHandler = hud.SettingsButton, firstSelectedObjectInSettings = settingsParts.Sensitivity.Object });
        var settings = controller.Add(new Settings
        {
            settingsField = settingsParts.Panel,
            sensivitySetup = new SensivitySetup
            {
                sensivitySlider = settingsParts.Sensitivity,
                cameraSpeedSmoothHorizontalSlider = settingsParts.Turn,
                cameraSpeedSmoothVerticalSlider = settingsParts.Tilt,
            },
            inputTypeSetup = new InputTypeSetup { inputTypeDropdown = settingsParts.InputType, isSaveInputType = true },
        });
        // Added here because Settings had to be built from the panel's parts first. The call that
        // opens the panel also closes it, and CurrentSettingsInput is read at the press, not while
        // wiring.
        settingsParts.Close.onClick.Add(() =>
        {
            settings.OnOpenSettings();
            settingsTuner.CurrentSettingsInput.UpdateUIInput();
        });

        var levels = controller.Add(new GManager());
        pauseMenu = controller.Add(new PauseMenu { inputTuner = tuner, settings = settings });
        // The panel's resume button needs the menu's Resume method, so the component is made first
        // and given its panel afterwards.
        pauseMenu.panel = PlaygroundPanels.Pause(panels, pauseMenu.Resume, levels);

        controller.Add(new FallRespawn { player = player, fallHeight = CourseLayout.FallHeight, spawnPoint = CourseLayout.Spawn, spawnYaw = yaw });
        var ambience = controller.AddChild("Ambience").Add(new AudioSource { loop = true, playOnCreate = false, volume = 0.3f });
        // The wind is still a task at this point, so the source starts without a clip. When the
        // clip arrives it is assigned before Play, which needs it.
        controller.Add(new ClipLoader
        {
            clip = sounds.Wind,
            onLoaded = clip =>
            {
                ambience.Clip = clip;
                ambience.Play();
            },
        });

        // Last, so that everything it wires exists.
        controller.Add(new KovrelBootstrap
        {
            inputConfigData = new InputConfig { adaptationInput = true },
            playerInputTuner = tuner,
            settingsInputTuner = settingsTuner,
            player = player,
            settings = settings,
        });
    }
}
