using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Input;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Storage;
using Veltra.Engine.Timing;
using Veltra.Engine.UI;

namespace Veltra.Engine.Scenes;

/// <summary>
/// All engine state: the platform, the clock, the scenes, and the systems that take their turns in each frame.
/// A new world starts with nothing from an old one.
/// </summary>
public sealed class World : IDisposable
{
    readonly List<EngineSystem> systems = new();
    readonly List<IStartupHook> startupHooks;
    bool started;
    bool disposed;

    public World(IPlatform platform, IEnumerable<SceneDefinition> buildList, IEnumerable<IStartupHook>? startupHooks = null)
    {
        Platform = platform;
        Log = new Log(platform.Output, platform.Errors);
        Guard = new FiniteGuard(Log);
        Clock = new Clock();
        Random = new Rng(platform.Seed);
        Lifecycle = new Lifecycle(this);
        Tags = new TagIndex(this);
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneManager(this, buildList);
        Preferences = new Preferences(this);
        Assets = new AssetCache(Background);
        this.startupHooks = startupHooks?.ToList() ?? new();

        // The order here is the order each moment of the frame visits them.
        Input = Add(new InputSystem(this));
        Physics = Add(new PhysicsWorld(this));
        Interface = Add(new InterfaceSystem(this));
        Animation = Add(new AnimationSystem(this));
        CameraRig = Add(new CameraRigSystem(this));
        Particles = Add(new ParticleWorld(this));
        Renderer = Add(new Renderer(this));
        Audio = Add(new AudioSystem(this));
    }

    public IPlatform Platform { get; }

    public Log Log { get; }

    public Clock Clock { get; }

    /// <summary>The engine's shared random generator.</summary>
    public Rng Random { get; }

    public SceneManager Scenes { get; }

    /// <summary>Generated meshes, textures and sounds, shared between scenes.</summary>
    public AssetCache Assets { get; }

    /// <summary>Threads on a quarter of the cores for work no frame waits for, such as a scene prepared behind the one played.</summary>
    public BackgroundWork Background { get; } = new(Math.Max(1, Environment.ProcessorCount / 4));

    public Preferences Preferences { get; }

    public InputSystem Input { get; }

    public PhysicsWorld Physics { get; }

    public InterfaceSystem Interface { get; }

    public AnimationSystem Animation { get; }

    /// <summary>Dolly carts, virtual cameras and camera brains.</summary>
    public CameraRigSystem CameraRig { get; }

    /// <summary>Moves every particle system once a frame, after the animators.</summary>
    public ParticleWorld Particles { get; }

    public Renderer Renderer { get; }

    public AudioSystem Audio { get; }

    /// <summary>Refuses non-finite transforms and physics values.</summary>
    public FiniteGuard Guard { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The objects carrying each tag, for searches by tag.</summary>
    internal TagIndex Tags { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>True once something asked the game to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The exit status the process ends with.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once, just before the world closes, while everything still exists.</summary>
    public event Action? Quitting;

    /// <summary>Asks the game to close at the end of this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Runs the start-up hooks and loads the first scene of the build list.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        CodeWarmer.Start(CodeRoots());
        foreach (var hook in startupHooks) RunHook(hook, static (h, w) => h.BeforeFirstScene(w));
        if (Scenes.BuildList.Count > 0)
        {
            Scenes.Load(0);
            Scenes.ApplyChanges();
        }
        foreach (var hook in startupHooks) RunHook(hook, static (h, w) => h.AfterFirstScene(w));
    }

    /// <summary>The assemblies the game's code comes from: its platform's, its scenes' and its start-up hooks'.</summary>
    IEnumerable<System.Reflection.Assembly> CodeRoots()
    {
        yield return Platform.GetType().Assembly;
        foreach (var definition in Scenes.BuildList) yield return definition.Build.Method.Module.Assembly;
        foreach (var hook in startupHooks) yield return hook.GetType().Assembly;
    }

    /// <summary>One whole frame, in the engine's order.</summary>
    public void Frame()
    {
        if (!started) Start();
        Clock.BeginFrame(Platform.RealTime);
        foreach (var system in systems) system.BeginFrame();

        while (Clock.NextFixedStep())
        {
            Lifecycle.RunPendingFirstFrames();
            var saved = Clock.EnterFixedStep();
            Lifecycle.ForEachEnabled("OnFixedStep", static c => c.RunFixedStep());
            foreach (var system in systems) system.FixedStep(Clock.FixedStep);
            Routines.Resume(Wait.Kind.FixedStep);
            Clock.LeaveFixedStep(saved);
        }

        foreach (var system in systems) system.EarlyFrame();
        Lifecycle.RunPendingFirstFrames();
        Lifecycle.ForEachEnabled("OnFrame", static c => c.RunFrame());
        Routines.Resume(Wait.Kind.Frame);
        foreach (var system in systems) system.Animate();
        Lifecycle.ForEachEnabled("OnLateFrame", static c => c.RunLateFrame());
        foreach (var system in systems) system.LateFrame();
        foreach (var system in systems) system.Render();
        foreach (var system in systems) system.Interface();
        Routines.Resume(Wait.Kind.EndOfFrame);
        foreach (var system in systems) system.EndFrame();
        Lifecycle.ApplyRemovals();
        Scenes.ApplyChanges();
    }

    /// <summary>Runs frames until something asks to quit, pacing them by the clock; returns the exit status.</summary>
    public int Run()
    {
        Start();
        while (!QuitRequested)
        {
            double began = Platform.RealTime;
            Frame();
            if (Platform.PacesFrames) Pace(began);
        }
        return ExitCode;
    }

    void Pace(double began)
    {
        double rate = Clock.TargetFrameRate > 0 ? Clock.TargetFrameRate : Platform.Window.RefreshRate;
        if (rate <= 0) rate = 60;
        double remaining = 1.0 / rate - (Platform.RealTime - began);
        if (remaining > 0.0005) Platform.Sleep(remaining);
    }

    /// <summary>Makes an object from a template in the active scene (or under <paramref name="parent"/>), alive at once.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var sceneObject = NewObject(template.Name, parent, parent?.Object.Scene ?? Scenes.Active);
        sceneObject.Transform.Position = position;
        sceneObject.Transform.Rotation = rotation;
        template.Build(sceneObject);
        Bring(sceneObject);
        return sceneObject;
    }

    /// <summary>Makes an object from a template at the root of <paramref name="scene"/>, where it goes with that scene, alive at once.</summary>
    public SceneObject Instantiate(Template template, Scene scene)
    {
        var sceneObject = NewObject(template.Name, null, scene);
        template.Build(sceneObject);
        Bring(sceneObject);
        return sceneObject;
    }

    /// <summary>Makes an empty object in the active scene (or under <paramref name="parent"/>), alive at once.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, params Component[] components)
    {
        var sceneObject = NewObject(name, parent, parent?.Object.Scene ?? Scenes.Active);
        foreach (var component in components) sceneObject.Add(component);
        Bring(sceneObject);
        return sceneObject;
    }

    /// <summary>
    /// Builds a template into an object that never comes alive, hands it to <paramref name="look"/> and removes it
    /// again: for reading what the template's objects will hold.
    /// </summary>
    internal void Inspect(Template template, Action<SceneObject> look)
    {
        var sceneObject = NewObject(template.Name, null, Scenes.Active);
        try
        {
            template.Build(sceneObject);
            look(sceneObject);
        }
        finally
        {
            Lifecycle.RemoveNow(sceneObject);
        }
    }

    SceneObject NewObject(string name, Transform? parent, Scene scene)
    {
        var sceneObject = new SceneObject(this, name, scene);
        // Built detached, so that no component comes alive before the template has finished.
        sceneObject.SetActive(false);
        if (parent is null) scene.AddRoot(sceneObject);
        else sceneObject.Transform.SetParent(parent, keepWorld: false);
        return sceneObject;
    }

    static void Bring(SceneObject sceneObject) => sceneObject.SetActive(true);

    /// <summary>The first object with this name in any open scene; hidden and inactive objects are skipped.</summary>
    public SceneObject? Find(string name)
    {
        using var all = Everything(includeInactive: false);
        foreach (var sceneObject in all.Objects)
            if (sceneObject.Name == name) return sceneObject;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (TagIndex.Indexes(tag))
        {
            Tags.Collect(tag, firstTagged, limit: 1);
            var found = firstTagged.Count > 0 ? firstTagged[0] : null;
            firstTagged.Clear();
            return found;
        }
        using var all = Everything(includeInactive: false);
        foreach (var sceneObject in all.Objects)
            if (sceneObject.Tag == tag) return sceneObject;
        return null;
    }

    readonly List<SceneObject> firstTagged = new();

    public List<SceneObject> FindAllWithTag(string tag) => FindAllWithTag(tag, new List<SceneObject>());

    /// <summary>The active objects with this tag, into <paramref name="into"/> (emptied first), which it returns: a search every frame may keep its list.</summary>
    public List<SceneObject> FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (TagIndex.Indexes(tag))
        {
            Tags.Collect(tag, into);
            return into;
        }
        using var all = Everything(includeInactive: false);
        foreach (var sceneObject in all.Objects)
            if (sceneObject.Tag == tag) into.Add(sceneObject);
        return into;
    }

    /// <summary>The first component of type T on an active object, including ones not yet created.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        using var all = Everything(includeInactive);
        foreach (var sceneObject in all.Objects)
        {
            var found = sceneObject.Get<T>();
            if (found is not null && (includeInactive || found is not Component { Enabled: false })) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on active objects (or all objects), in hierarchy order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        using var all = Everything(includeInactive);
        foreach (var sceneObject in all.Objects)
            foreach (var component in sceneObject.Components)
                if (component is T match && !component.IsRemoved && (includeInactive || component.Enabled)) found.Add(match);
        return found;
    }

    /// <summary>A list of objects lent for one search; disposing it gives it back.</summary>
    readonly struct Walked(World world, List<SceneObject> objects) : IDisposable
    {
        public List<SceneObject> Objects => objects;

        public void Dispose()
        {
            objects.Clear();
            world.walked = objects;
        }
    }

    /// <summary>Kept between searches, so that a search every frame makes no garbage; null while one is lent out.</summary>
    List<SceneObject>? walked = new();

    /// <summary>
    /// Every object of the open scenes and of those kept across loads, parents before children, gathered at once so
    /// that a search may change the hierarchy as it goes. A search within a search gets a list of its own.
    /// </summary>
    Walked Everything(bool includeInactive)
    {
        var objects = walked ?? new List<SceneObject>();
        walked = null;
        openScenes.Clear();
        OpenScenes(openScenes);
        foreach (var scene in openScenes) Gather(scene, objects, includeInactive);
        return new Walked(this, objects);
    }

    readonly List<Scene> openScenes = new();

    /// <summary>The scenes searches look in, in the order they look: the open ones, those kept across loads, the active one.</summary>
    internal void OpenScenes(List<Scene> into)
    {
        var loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) into.Add(loaded[i]);
        if (!Among(loaded, Scenes.Persistent)) into.Add(Scenes.Persistent);
        if (Scenes.Active != Scenes.Persistent && !Among(loaded, Scenes.Active)) into.Add(Scenes.Active);
    }

    static bool Among(IReadOnlyList<Scene> scenes, Scene scene)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i] == scene) return true;
        return false;
    }

    static void Gather(Scene scene, List<SceneObject> into, bool includeInactive)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Gather(roots[i], into, includeInactive);
    }

    static void Gather(SceneObject sceneObject, List<SceneObject> into, bool includeInactive)
    {
        if (sceneObject.Hidden || !sceneObject.IsAlive || !includeInactive && !sceneObject.ActiveSelf) return;
        into.Add(sceneObject);
        var children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].Object, into, includeInactive);
    }

    internal void NotifyFocus(bool focused)
    {
        FocusChanged?.Invoke(focused);
        Lifecycle.ForEachEnabled("OnFocusChanged", focused ? static c => c.RunFocusChanged(true) : static c => c.RunFocusChanged(false));
    }

    internal void ResetForReplacingLoad()
    {
        Clock.Reset();
        foreach (var system in systems) system.Reset();
    }

    /// <summary>Gives the systems a frame's share of readying a built scene; true once every one has finished.</summary>
    internal bool Ready(Scene scene, double until)
    {
        foreach (var system in systems)
            if (!system.Ready(scene, until)) return false;
        return true;
    }

    internal void SceneWasUnloaded(Scene scene)
    {
        foreach (var system in systems) system.SceneUnloaded(scene);
    }

    T Add<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        return system;
    }

    void RunHook(IStartupHook hook, Action<IStartupHook, World> run)
    {
        try
        {
            run(hook, this);
        }
        catch (Exception exception)
        {
            Log.Error($"Start-up of {hook.GetType().Name}", exception);
        }
    }

    /// <summary>Announces the close, removes every scene and releases the systems.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error("Quitting", exception);
        }
        Scenes.UnloadEverything();
        for (int i = systems.Count - 1; i >= 0; i--) systems[i].Dispose();
        Background.Dispose();
    }
}
