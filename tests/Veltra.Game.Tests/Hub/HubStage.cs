using System.Numerics;
using Pellmar;
using Veltra.Engine.Animation;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Hub;

namespace Veltra.Game.Tests.Hub;

/// <summary>
/// A tiny hub: a floor, the player rig, a screen camera and two portals, one to "Near" (a plain location far off
/// along x) and one to "Mount" (a location that locks the player to a seat). Each destination has its way back.
/// </summary>
internal sealed class HubStage : IDisposable
{
    public const int TerminalLayer = 1 << 8, LocationLayer = 1 << 9, PlayerLayer = 3;
    public static readonly Vector3 NearSpawn = new(100, 0, 0), MountSeat = new(-100, 2, 5);
    public static readonly Vector3 NearPortal = new(0, 0, 8), MountPortal = new(8, 0, 0);

    public readonly Stage Stage;
    // Holds a destination's preparation until a test lets it through.
    public readonly ManualResetEventSlim MountReady = new(initialState: true);

    /// <summary>Hub tests share the manager's one instance, so they never run side by side.</summary>
    public const string Collection = "Hub";

    HubStage(bool handheld, bool withMount, string[] extra)
    {
        var scenes = new List<SceneDefinition>
        {
            new("Hub", b => BuildHub(b, withMount)),
            new("Near", b => BuildLocation(b, NearSpawn, mount: false)),
            new("Mount", b => BuildLocation(b, MountSeat, mount: true)) { Prepare = (_, _) => MountReady.Wait(TimeSpan.FromSeconds(10)) },
            new("Elsewhere", b => b.Add("Elsewhere floor")),
        };
        Stage = new Stage(handheld, scenes.ToArray());
    }

    /// <summary>The hub after its first frames, with both destinations in unless told to hold "Mount" back.</summary>
    public static HubStage Start(bool holdMount = false, bool handheld = false, bool withMount = true)
    {
        var hub = new HubStage(handheld, withMount, []);
        if (holdMount) hub.MountReady.Reset();
        hub.Stage.Frames(3);
        if (!holdMount) hub.LetMountIn();
        return hub;
    }

    /// <summary>Lets the held location finish preparing and steps until it has arrived.</summary>
    public void LetMountIn()
    {
        MountReady.Set();
        // Its preparation runs on a worker, so it may take a few frames to come in.
        for (int i = 0; i < 400 && !SceneTransitionManager.IsLoaded("Mount"); i++)
        {
            Thread.Sleep(5);
            Stage.Frames();
        }
        Stage.Frames();
    }

    public World World => Stage.World;
    public SceneTransitionManager Manager => World.Find("Manager")!.Get<SceneTransitionManager>()!;
    public SceneObject Player => World.Find(SceneTransitionManager.PlayerObjectName)!;
    public FirstPersonController Controller => Player.Get<FirstPersonController>()!;
    public PellmarInputs Inputs => Player.Get<PellmarInputs>()!;
    public PlayerManager Rig => Player.Transform.Parent!.Object.Get<PlayerManager>()!;
    public Camera MainCamera => World.FindWithTag(Camera.MainCameraTag)!.Get<Camera>()!;
    public Camera ScreenCamera => World.FindComponents<ScreenCamera>(includeInactive: true)[0].Get<Camera>()!;
    public SceneMetaData Record(string scene) => World.FindComponents<SceneMetaData>(includeInactive: true).First(r => r.Object.Scene.Name == scene);
    public LoadingBar Panel(string portal) => World.FindComponents<LoadingBar>(includeInactive: true).First(p => p.Object.Transform.Parent!.Object.Name == portal);
    public ScreenController Screen(string portal) => World.FindComponents<ScreenController>(includeInactive: true).First(p => p.Object.Transform.Parent!.Object.Name == portal);

    public float TransitionAmount => World.Renderer.Globals.GetFloat(SceneTransitionManager.TransitionAmount);

    /// <summary>Puts the player's feet at a point, facing along <paramref name="facing"/>, and lets the physics see it.</summary>
    public void Place(Vector3 feet, Vector3? facing = null, int frames = 2)
    {
        Player.Transform.Position = feet;
        if (facing is { } f) Player.Transform.Rotation = Rotation.Look(f);
        Stage.Frames(frames);
    }

    /// <summary>Stands in front of a portal's panel and looks at its target.</summary>
    public void GazeAt(string portal)
    {
        var target = Panel(portal).m_LookAtTransform!.Position;
        var portalObject = World.Find(portal)!.Transform;
        var stand = portalObject.Position - portalObject.Forward * 2.5f;
        Place(stand, new Vector3(target.X - stand.X, 0, target.Z - stand.Z), frames: 1);
    }

    /// <summary>Looks straight away from the way it faces.</summary>
    public void LookAway() => Player.Transform.Rotation *= Rotation.About(Axis.Up, 180);

    static void BuildHub(SceneBuilder b, bool withMount)
    {
        b.Settings.FogDensity = 0.02f;
        b.Add("Manager", new SceneTransitionManager { m_TransitionTime = 1, m_TerminalLayer = TerminalLayer, locationLayer = LocationLayer });
        var root = b.Add("HubRoot");
        Floor(root, Vector3.Zero);
        Steps(root, "Hub steps");
        var spawn = b.Add("HubSpawn");
        b.Add("HubRecord", new SceneMetaData { Root = root, StartActive = true, SpawnTransform = spawn.Transform, FogEnabled = true, PostProcessingEnabled = true });

        var rig = b.Add("PlayerRig", new PlayerManager());
        var player = rig.AddChild(SceneTransitionManager.PlayerObjectName);
        player.Tag = SceneLoader.PlayerTag;
        player.Layer = PlayerLayer;
        player.Add(new CharacterMover { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        var inputs = player.Add(new PellmarInputs { CameraManager = rig.Get<PlayerManager>() });
        var target = player.AddChild("CameraRigTarget", new Vector3(0, 1.6f, 0));
        var controller = player.Add(new FirstPersonController { GroundLayers = 1, CameraRigTarget = target });
        player.Add(new HubFootsteps { controller = controller });
        var eye = target.AddChild("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        var main = eye.Add(new Camera { cullingMask = ~LocationLayer, volumeMask = ~LocationLayer });
        eye.Add(new CameraBrain());
        target.AddChild("First person").Add(new VirtualCamera());

        var screenCamera = rig.AddChild("Screen Camera");
        screenCamera.Tag = SceneTransitionManager.ScreenCameraTag;
        screenCamera.Add(new Camera { cullingMask = ~TerminalLayer, volumeMask = ~TerminalLayer, postProcessing = false });
        screenCamera.Add(new OffsetCamera { m_MainCamera = main });
        screenCamera.Add(new ScreenCamera { m_RenderTextureScale = 0.5f });

        // Everything of the hub's own hangs under its root, which the hub's record keeps shown.
        Portal(b, "Portal Near", "Near", NearPortal, 0, animated: true).Transform.SetParent(root.Transform);
        if (withMount) Portal(b, "Portal Mount", "Mount", MountPortal, 90, animated: false).Transform.SetParent(root.Transform);
    }

    static void BuildLocation(SceneBuilder b, Vector3 spawnAt, bool mount)
    {
        b.Settings.FogDensity = 0.07f;
        b.Settings.Stars = 1;
        var root = b.Add(b.Scene.Name + "Root");
        Floor(root, spawnAt with { Y = 0 });
        Steps(root, b.Scene.Name + " steps");
        root.AddChild("Thing", spawnAt + new Vector3(0, 1, 4));
        var spawn = b.Add("Spawn", spawnAt, Quaternion.Identity);
        var sun = b.Add("Sun", new Light { type = LightType.Directional });
        var way = Portal(b, "Way back", "Hub", spawnAt + new Vector3(0, 0, -6), 180, animated: true);
        var record = b.Add("Record", new SceneMetaData
        {
            Root = root,
            SpawnTransform = spawn.Transform,
            TerminalLoader = way,
            mainLight = sun,
            CameraLockTransform = mount ? root.AddChild("Seat", spawnAt).Transform : null,
            RendererIndex = mount ? 0 : 2,
        });
        // The sun stands under the record so that only the cameras switch it.
        sun.Transform.SetParent(record.Transform);
    }

    /// <summary>The scene's footstep surface: one short click.</summary>
    static void Steps(SceneObject root, string name) =>
        root.AddChild(name).Add(new Veltra.Game.Sound.FootstepSound { footstepClips = [new Veltra.Engine.Audio.AudioClip(name, new float[480])] });

    static void Floor(SceneObject root, Vector3 at) =>
        root.AddChild("Floor", at + new Vector3(0, -0.5f, 0)).Add(new BoxShape { size = new Vector3(60, 1, 60) });

    /// <summary>A loader zone, a screen and a panel whose gaze target stands 2.5 m in front of the screen at eye height.</summary>
    static SceneObject Portal(SceneBuilder b, string name, string destination, Vector3 at, float yaw, bool animated)
    {
        var portal = b.Add(name, at, Rotation.About(Axis.Up, yaw));
        var screenObject = portal.AddChild("Screen", new Vector3(0, 1.7f, 0));
        var material = new Material(Shader.Unlit, "Screen");
        material.SetColor(ScreenController.TransitionEdgeColor, new Color(1, 0.5f, 0.2f));
        screenObject.Add(new MeshRenderer { material = material });
        if (animated) screenObject.Add(new Animator { Controller = ScreenAnimation() });
        var panelObject = portal.AddChild("Panel", new Vector3(0, 0, -1.2f));
        var look = panelObject.AddChild("Target", new Vector3(0, 1.6f - 0, -0.1f));
        var panel = panelObject.Add(new LoadingBar { m_Armed = true, m_LookAtTransform = look.Transform, m_LookSize = 0.5f, m_ActivationDistance = 3 });
        var screen = screenObject.Add(new ScreenController { controlPanel = panel });
        var reference = portal.AddChild("Reference", new Vector3(0, 0, -2.5f));
        var zone = portal.AddChild("Zone", new Vector3(0, 1, -3));
        zone.Add(new BoxShape { size = new Vector3(4, 2, 4), isTrigger = true });
        zone.Add(new SceneLoader { SceneName = destination, screen = screen, ControllPanel = panelObject, ReferencePoint = reference.Transform });
        return portal;
    }

    /// <summary>On, and off with a quarter-second fade whose end calls the screen back.</summary>
    static AnimatorController ScreenAnimation()
    {
        var controller = new AnimatorController("Screen").Bool(ScreenController.ScreenOn);
        var layer = controller.Layer("Base");
        var off = layer.State("Off");
        var on = layer.State("On");
        var fading = layer.State("Fading", new AnimationClip("Fade").Event(0.25f, "Done", o => o.Get<ScreenController>()!.Callback()));
        off.To(on).When(ScreenController.ScreenOn);
        on.To(fading).When(ScreenController.ScreenOn, ConditionMode.IfNot);
        fading.To(off, exitTime: 1);
        fading.To(on).When(ScreenController.ScreenOn);
        return controller;
    }

    public void Dispose()
    {
        MountReady.Set();
        Stage.Dispose();
        MountReady.Dispose();
    }
}
