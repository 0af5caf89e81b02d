using System.Numerics;
using Benchmarking;
using Pellmar;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// The hub's one transition manager. It keeps the registry of the scenes brought into the game, holds the two
/// scene roles — the scene the player is in and the scene on a portal's screen — shows a destination on its
/// screen and takes it off again, runs the timed transition (progress, volume cross-fade, "_TransitionAmount")
/// and teleports when the time has run out. Other components reach it only through its static operations.
/// </summary>
public sealed class SceneTransitionManager : Component
{
    /// <summary>Shows <see cref="m_ManualTransition"/> instead of the timer, to look at the dissolve.</summary>
    public bool m_OverrideTransition;

    /// <summary>The progress shown while <see cref="m_OverrideTransition"/> is set, 0..1.</summary>
    public float m_ManualTransition;

    /// <summary>Seconds a transition takes from its start to the teleport.</summary>
    public float m_TransitionTime;

    /// <summary>Layers drawn when in a location (bit mask).</summary>
    public int locationLayer;

    /// <summary>Layers drawn when in the hub (bit mask).</summary>
    public int m_TerminalLayer;

    public const string TransitionAmount = "_TransitionAmount";

    /// <summary>1 while the view opens again after a teleport, 0 otherwise; the dissolve then reveals nothing new.</summary>
    public const string TransitionCooling = "_TransitionCooling";

    /// <summary>
    /// Stops by which a screen's picture, and the dissolve that reveals it, are brightened so that the main camera's
    /// exposure finishes it at the exposure its own scene gives it.
    /// </summary>
    public const string ScreenExposure = "_ScreenExposure";
    public const string PlayerObjectName = "PlayerCapsule";
    public const string ScreenCameraTag = "ScreenCamera";

    static SceneTransitionManager? instance;

    internal Camera? m_MainCamera;
    internal Camera? m_ScreenCamera;
    internal CharacterMover? m_Player;
    internal PlayerManager? m_CameraManager;
    internal bool InTerminal = true;
    internal bool m_EneableCharacterInFollowingFrame;
    internal SceneLoader? m_Loader;
    internal Vector3 m_PositionAtLock;
    internal Quaternion m_RotationAtLock;
    internal bool InTransition;
    internal bool CoolingOff;
    internal float ElapsedTimeInTransition;
    internal SceneMetaData? screenScene;
    internal SceneMetaData? currentScene;
    internal MediaSceneLoader? m_MediaSceneLoader;
    internal bool m_ScreenOff = true;

    readonly Dictionary<string, SceneMetaData> registeredScenes = new();
    // Names of the scenes the loaders asked for and that have not arrived: only these lower the count.
    readonly List<string> loadsStarted = new();
    int m_ScenesLoading;
    bool m_InitialSceneLoad = true;
    // A loader whose zone the player entered before its destination had registered; shown once it does.
    SceneLoader? waitingLoader;
    // The scene the manager came with; when it goes, the hub is over and the manager and rig go with it.
    Scene? home;
    Action<Camera>? cameraBegins;
    Action<Scene, LoadMode>? sceneLoaded;
    Action<Scene>? sceneUnloaded;

    /// <summary>True when a manager is present.</summary>
    public static bool IsAvailable => instance.Exists();

    /// <summary>True while the player is in the hub (and when there is no hub).</summary>
    public static bool IsInTerminal => Instance?.InTerminal ?? true;

    /// <summary>True while the dissolve shows: a manager is present and its transition timer is above 1 ms.</summary>
    public static bool DissolveNeeded => IsAvailable && instance!.ElapsedTimeInTransition > 0.001f;

    internal static SceneTransitionManager? Instance => IsAvailable ? instance : null;

    /// <summary>How far the transition into <paramref name="loader"/>'s destination has got, 0..1; 0 when another is shown.</summary>
    public static float ProgressInto(SceneLoader loader)
    {
        if (Instance is not { } manager || !ReferenceEquals(manager.m_Loader, loader) || manager.m_TransitionTime <= 0) return 0;
        return manager.ElapsedTimeInTransition / manager.m_TransitionTime;
    }

    internal FirstPersonController? PlayerController => m_Player.Exists() ? m_Player.Get<FirstPersonController>() : null;

    /// <summary>
    /// Starts the transition into the destination on the screen; refused, returning false, when none is shown,
    /// unless the player is leaving a mount.
    /// </summary>
    public static bool StartTransition()
    {
        if (Instance is not { } manager) return false;
        if (manager.m_ScreenOff && manager.currentScene?.CameraLockTransform is null && !manager.m_MediaSceneLoader.Exists()) return false;
        // Leaving a mount shows no screen, so no loader was taken on; the way out's own counts the progress.
        if (!manager.m_Loader.Exists() && manager.currentScene is { CameraLockTransform: not null, TerminalLoader: { } way })
            manager.m_Loader = way.GetAllInChildren<SceneLoader>().FirstOrDefault(l => l.IsActiveAndEnabled);
        manager.InTransition = true;
        return true;
    }

    /// <summary>The media-driven start: later teleports move the media rig instead of the player.</summary>
    public static void StartTransition(MediaSceneLoader mediaSceneLoader)
    {
        if (Instance is not { } manager) return;
        manager.m_MediaSceneLoader = mediaSceneLoader;
        if (!manager.InTerminal && manager.currentScene?.TerminalLoader is { } way)
            manager.m_Loader = way.GetAllInChildren<SceneLoader>().FirstOrDefault(l => l.IsActiveAndEnabled);
        StartTransition();
    }

    public static void StopTransition()
    {
        if (Instance is { } manager) manager.InTransition = false;
    }

    /// <summary>Shows the loader's destination on its screen.</summary>
    public static void EnableScene(SceneLoader sceneLoader)
    {
        if (Instance is not { } manager) return;
        if (!manager.registeredScenes.TryGetValue(sceneLoader.SceneName, out var record))
        {
            if (!manager.loadsStarted.Contains(sceneLoader.SceneName))
                throw new InvalidOperationException($"Trying to enable unregistered scene \"{sceneLoader.SceneName}\"");
            manager.waitingLoader = sceneLoader;
            return;
        }
        if (!record.Exists()) throw new InvalidOperationException("Trying to enable unregistered scene");
        manager.Show(sceneLoader, record);
    }

    /// <summary>Takes the loader's destination off its screen; it is hidden when the screen's switch-off ends.</summary>
    public static void DisableScene(SceneLoader sceneLoader)
    {
        if (Instance is not { } manager) return;
        if (ReferenceEquals(manager.waitingLoader, sceneLoader))
        {
            manager.waitingLoader = null;
            return;
        }
        if (!manager.registeredScenes.TryGetValue(sceneLoader.SceneName, out var record))
            throw new InvalidOperationException($"Trying to disable unregistered scene \"{sceneLoader.SceneName}\"");
        manager.Hide(sceneLoader, record);
    }

    /// <summary>Takes the destination on the screen off it, if there is one.</summary>
    public static void DisableLoadedScene()
    {
        if (instance!.m_Loader.Exists()) DisableScene(instance.m_Loader);
    }

    /// <summary>True once a scene of that name has registered (it stays so after the scene has gone).</summary>
    public static bool IsLoaded(string sceneName) => instance!.registeredScenes.ContainsKey(sceneName);

    /// <summary>Adds a record; the first one becomes the current scene.</summary>
    public static void RegisterScene(string name, SceneMetaData metaData)
    {
        var manager = instance!;
        manager.registeredScenes[name] = metaData;
        if (!manager.currentScene.Exists()) manager.currentScene = metaData;
        if (manager.waitingLoader is { } waiting && waiting.SceneName == name)
        {
            manager.waitingLoader = null;
            if (waiting.Exists()) manager.Show(waiting, metaData);
        }
    }

    /// <summary>A loader started an additive load of <paramref name="sceneName"/>: the player waits for it.</summary>
    public static void NotifySceneLoading(string sceneName)
    {
        var manager = instance!;
        manager.loadsStarted.Add(sceneName);
        manager.m_ScenesLoading++;
        if (manager.PlayerController is { } controller) controller.Enabled = false;
    }

    public static SceneObject? GetMainCamera() => instance!.m_MainCamera.Exists() ? instance.m_MainCamera.Object : null;

    public static RenderTexture? GetScreenRT() => instance!.m_ScreenCamera.Exists() ? instance.m_ScreenCamera.target : null;

    public static SceneMetaData? GetCurrentSceneData() => instance!.currentScene;

    /// <summary>True until the first destination has been shown on a screen.</summary>
    public static bool HasNotLoadedScene() => instance!.m_InitialSceneLoad;

    public static void Teleport() => SceneRoles.Teleport(instance!);

    public static void CameraRigTeleport() => SceneRoles.CameraRigTeleport(instance!);

    /// <summary>Shows a record's content and switches the screen camera on.</summary>
    public static void EnableScene(SceneMetaData sceneMetaData) => instance!.SetShown(sceneMetaData, true);

    /// <summary>Hides a record's content and switches the screen camera off.</summary>
    public static void DisableScene(SceneMetaData sceneMetaData) => instance!.SetShown(sceneMetaData, false);

    protected override void OnCreate()
    {
        if (PerformanceTest.RunningBenchmark || IsAvailable)
        {
            Object.Remove();
            return;
        }
        instance = this;
        home = Object.Scene;
        Object.KeepAcrossLoads();

        m_Player = World.Find(PlayerObjectName)?.Get<CharacterMover>();
        if (m_Player is null) Log.Info("Couldn't find character controller");
        m_CameraManager = m_Player?.Transform.Parent?.Object.Get<PlayerManager>();
        m_MainCamera = World.FindWithTag(Camera.MainCameraTag)?.Get<Camera>();
        if (m_MainCamera is null) Log.Info("Couldn't find Main Camera");
        m_ScreenCamera = World.FindWithTag(ScreenCameraTag)?.Get<Camera>();
        if (m_ScreenCamera is null) Log.Info("Couldn't find Screen Camera");
        else m_ScreenCamera.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(instance, this)) return;
        cameraBegins ??= camera => SceneCameraSettings.BeginCamera(this, camera);
        sceneLoaded ??= (scene, _) => SceneArrived(scene);
        sceneUnloaded ??= SceneLeft;
        World.Renderer.CameraBegins.Add(cameraBegins);
        World.Scenes.SceneLoaded += sceneLoaded;
        World.Scenes.SceneUnloaded += sceneUnloaded;
    }

    protected override void OnDisable()
    {
        if (cameraBegins is null) return;
        World.Renderer.CameraBegins.Remove(cameraBegins);
        World.Scenes.SceneLoaded -= sceneLoaded;
        World.Scenes.SceneUnloaded -= sceneUnloaded;
    }

    protected override void OnRemove()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnFrame()
    {
        if (m_EneableCharacterInFollowingFrame)
        {
            if (PlayerController is { } controller) controller.Enabled = true;
            m_EneableCharacterInFollowingFrame = false;
        }
        float t = m_OverrideTransition ? m_ManualTransition : m_TransitionTime > 0 ? ElapsedTimeInTransition / m_TransitionTime : 0;
        float dt = Clock.DeltaTime;
        if (InTransition)
        {
            ElapsedTimeInTransition += dt;
            if (ElapsedTimeInTransition > m_TransitionTime) TriggerTeleport();
            ElapsedTimeInTransition = MathF.Min(ElapsedTimeInTransition, m_TransitionTime);
        }
        else
        {
            // The view opens again three times as fast as it closed.
            ElapsedTimeInTransition -= 3 * dt;
            if (ElapsedTimeInTransition < 0)
            {
                ElapsedTimeInTransition = 0;
                CoolingOff = false;
            }
        }
        if (m_Loader.Exists() && !CoolingOff) m_Loader.SetVolumeWeights(1 - t * t);
        World.Renderer.Globals.SetFloat(TransitionAmount, t);
        World.Renderer.Globals.SetFloat(TransitionCooling, CoolingOff ? 1 : 0);
    }

    void TriggerTeleport()
    {
        InTransition = false;
        // The screen was switched off under a running transition: there is nowhere to go, unless leaving a mount.
        if (m_ScreenOff && currentScene?.CameraLockTransform is null && !m_MediaSceneLoader.Exists()) return;
        if (m_Loader.Exists()) m_Loader.SetVolumeWeights(1);
        if (m_MediaSceneLoader.Exists()) CameraRigTeleport();
        else Teleport();
        m_Loader = null;
        CoolingOff = true;
    }

    void Show(SceneLoader loader, SceneMetaData record)
    {
        Log.Info("Enabling this scene: " + record.Scene?.Name);
        // A screen shows one destination: one still fading from an earlier screen goes at once.
        if (screenScene.Exists() && !ReferenceEquals(screenScene, record) && !ReferenceEquals(screenScene, currentScene) && screenScene.Root.Exists())
            screenScene.Root.SetActive(false);
        m_Loader = loader;
        screenScene = record;
        m_InitialSceneLoad = false;
        if (currentScene.Exists()) currentScene.TerminalLoader = loader.ControllPanel;
        record.Root?.SetActive(true);
        if (record.SequenceDirector.Exists())
        {
            record.SequenceDirector.Time = 0;
            record.SequenceDirector.Play();
        }
        if (record.SpawnTransform is { } spawn && loader.ReferencePoint is { } reference && m_ScreenCamera?.Get<OffsetCamera>() is { } offset)
            offset.SetOffset(reference, spawn);
        if (loader.screen.Exists()) loader.screen.TurnScreenOn();
        if (m_ScreenCamera.Exists())
        {
            m_ScreenCamera.rendererIndex = Math.Max(1, record.RendererIndex);
            m_ScreenCamera.Enabled = true;
        }
        m_ScreenOff = false;
    }

    void Hide(SceneLoader loader, SceneMetaData record)
    {
        if (ReferenceEquals(record, currentScene))
        {
            Log.Info("Trying to disable current scene");
            return;
        }
        Log.Info("Disabling this scene: " + record.Scene?.Name);
        if (loader.screen.Exists()) loader.screen.TurnScreenOff(() => HideAfterScreenOff(record));
        // A screen that no longer shows the destination on the screen camera (another one came on since) goes off
        // alone: the screen now shown, its transition and the screen camera carry on.
        if (m_Loader.Exists() && !ReferenceEquals(loader, m_Loader)) return;
        m_ScreenOff = true;
        // Walking away from the screen cancels a transition into it.
        InTransition = false;
    }

    void HideAfterScreenOff(SceneMetaData record)
    {
        bool shownAgain = !m_ScreenOff && ReferenceEquals(record, screenScene);
        if (!shownAgain && !ReferenceEquals(record, currentScene) && record.Exists()) record.Root?.SetActive(false);
        if (m_ScreenOff && m_ScreenCamera.Exists()) m_ScreenCamera.Enabled = false;
    }

    internal void SetShown(SceneMetaData record, bool shown)
    {
        if (record.Root.Exists()) record.Root.SetActive(shown);
        if (m_ScreenCamera.Exists()) m_ScreenCamera.Enabled = shown;
    }

    void SceneArrived(Scene scene)
    {
        int at = loadsStarted.IndexOf(scene.Name);
        if (at < 0) return;
        loadsStarted.RemoveAt(at);
        if (--m_ScenesLoading == 0 && PlayerController is { } controller) controller.Enabled = true;
    }

    /// <summary>When the hub's own scene goes (the player left for the menu or anywhere else), the manager and rig go too.</summary>
    void SceneLeft(Scene scene)
    {
        if (scene != home) return;
        instance = null;
        if (m_CameraManager.Exists()) m_CameraManager.Retire();
        Object.SetActive(false);
        Object.Remove();
    }
}
