using System.Numerics;
using Pellmar;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;
using Veltra.Game.Menus;

namespace Veltra.Content.Hub;

/// <summary>
/// The hub's player rig: the rig manager on top; under it the capsule "PlayerCapsule" with its controller, input
/// holder and actions, the eye the first-person virtual camera sits on, the main camera with its brain and
/// listener, the screen camera, the crosshair, the touch controls and the pause menu.
/// </summary>
public static class PlayerRig
{
    public const string Name = "PlayerRig";

    /// <summary>Eye height above the capsule's feet, m.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Degrees turned per pixel of mouse travel, at the menu's look sensitivity of 1.</summary>
    public const float MouseDegreesPerPixel = 0.12f;

    /// <summary>Degrees per second at full deflection of the look area.</summary>
    const float TouchDegreesPerSecond = 140;

    /// <summary>Seconds of stillness before the scene's flythrough plays.</summary>
    public const float IdleSeconds = 30;

    public static Template Template { get; } = new(Name, Build);

    static void Build(SceneObject rig)
    {
        var world = rig.World;
        var manager = rig.Add(new PlayerManager { m_FlythroughWhenIdle = true, m_IdleTransitionTime = IdleSeconds });

        var player = rig.AddChild(SceneTransitionManager.PlayerObjectName);
        player.Tag = SceneLoader.PlayerTag;
        player.Layer = HubLayers.Player;
        // The contract every walkable scene is built for: 0.35 m radius, 1.8 m tall, 0.3 m steps, 45° slopes.
        player.Add(new CharacterMover { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0), stepOffset = 0.3f, slopeLimit = 45 });
        var playerInput = player.Add(new PlayerInput { actions = HubControls.Create(), Enabled = !world.Platform.IsHandheld });
        var inputs = player.Add(new PellmarInputs
        {
            CameraManager = manager,
            // The menu's look sensitivity scales the mouse; the handheld's look area has its own feel.
            lookScale = new Vector2(MouseDegreesPerPixel, -MouseDegreesPerPixel) * Sensitivity(world),
            cursorLocked = !world.Platform.IsHandheld,
        });
        HubControls.Bind(playerInput, inputs);
        var eye = player.AddChild("PlayerCameraRoot", new Vector3(0, EyeHeight, 0));
        var controller = player.Add(new FirstPersonController { GroundLayers = ~(1 << HubLayers.Player), GroundedRadius = 0.35f, CameraRigTarget = eye });
        player.Add(new HubFootsteps { controller = controller });
        player.Add(new BasicRigidBodyPush { canPush = true, pushLayers = 1 });
        eye.AddChild("PlayerFollowCamera").Add(new VirtualCamera { fieldOfView = 65 });

        RigCameras.Add(rig, fieldOfView: 65, near: 0.05f, far: 900, blendSeconds: 1.5f);

        manager.m_CrosshairCanvas = RigCanvases.Crosshair(rig);
        var touch = RigCanvases.Touch(rig, inputs, manager, TouchDegreesPerSecond);
        manager.m_TouchInputCanvas = touch.Canvas;
        var gameManager = rig.Add(new GManager());
        var pause = rig.Add(new HubPauseMenu { inputs = inputs, playerInput = playerInput, rig = manager, gameManager = gameManager });
        pause.panel = RigCanvases.PauseMenu(rig, pause);
        touch.Pause.buttonClickOutputEvent = pause.Toggle;
        RigCanvases.Hint(rig, world.Platform.IsHandheld);
    }

    /// <summary>The menu's saved look sensitivity, within the slider's range; anything unusable counts as 1.</summary>
    static float Sensitivity(World world)
    {
        float saved = world.Preferences.GetFloat(Menu.MenuSettings.SensitivityKey, 1);
        return float.IsFinite(saved) ? Math.Clamp(saved, 0.1f, 3) : 1;
    }
}
