using Veltra.Engine.Diagnostics;

namespace Veltra.Engine.Scenes;

/// <summary>
/// The build list and the open scenes. Loads are asked for at any time and carried out at the end of a frame,
/// in the order asked; a load that is not yet prepared, or held, keeps the ones after it waiting.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Real seconds a frame spends readying a scene built behind the one played, before it comes in.</summary>
    const double ReadyingSeconds = 0.004;

    readonly World world;
    readonly List<SceneDefinition> buildList;
    readonly List<Scene> loaded = new();
    readonly List<LoadOperation> pending = new();
    readonly List<Scene> unloads = new();
    readonly List<SceneObject> keptWhenCreated = new();

    internal SceneManager(World world, IEnumerable<SceneDefinition> buildList)
    {
        this.world = world;
        this.buildList = buildList.ToList();
        Persistent = new Scene("KeptAcrossLoads", -1) { IsCreated = true, IsLoaded = true };
    }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>Open scenes, in the order they loaded, not counting <see cref="Persistent"/>.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene new objects go into; a placeholder before the first load.</summary>
    public Scene Active { get; private set; } = new("Untitled", -1) { IsCreated = true };

    /// <summary>Raised after a scene is built, created and enabled, before its first frame.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene>? ActiveChanged;

    /// <summary>True while a load is waiting to come in.</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>The build-list index of a scene name, or -1.</summary>
    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    /// <summary>The open scene of that name, or null.</summary>
    public Scene? Find(string name) => loaded.Find(s => s.Name == name);

    /// <summary>Loads a scene at the end of this frame, preparing it there and then. False, with an error line, if it is not in the build list.</summary>
    public bool Load(string name, LoadMode mode = LoadMode.Replace) => Queue(IndexOf(name), name, mode, background: false) is not null;

    public bool Load(int buildIndex, LoadMode mode = LoadMode.Replace) => Queue(buildIndex, $"#{buildIndex}", mode, background: false) is not null;

    /// <summary>Prepares a scene on a worker and brings it in when ready and allowed; null, with an error line, if it is not in the build list.</summary>
    public LoadOperation? LoadAsync(string name, LoadMode mode = LoadMode.Replace) => Queue(IndexOf(name), name, mode, background: true);

    public LoadOperation? LoadAsync(int buildIndex, LoadMode mode = LoadMode.Replace) => Queue(buildIndex, $"#{buildIndex}", mode, background: true);

    /// <summary>Unloads an open scene at the end of this frame.</summary>
    public void Unload(Scene scene)
    {
        if (loaded.Contains(scene) && !unloads.Contains(scene)) unloads.Add(scene);
    }

    /// <summary>Makes an open scene the one new objects go into.</summary>
    public bool SetActive(Scene scene)
    {
        if (!loaded.Contains(scene)) return false;
        if (Active == scene) return true;
        Active = scene;
        ActiveChanged?.Invoke(scene);
        return true;
    }

    LoadOperation? Queue(int index, string name, LoadMode mode, bool background)
    {
        if (index < 0 || index >= buildList.Count)
        {
            world.Log.Error($"Scene '{name}' is not in the build list.");
            return null;
        }
        var operation = new LoadOperation(buildList[index], index, mode) { IsBackground = background };
        if (mode == LoadMode.Replace)
        {
            foreach (var earlier in pending) Cancel(earlier);
            pending.Clear();
        }
        if (operation.Definition.Prepare is { } prepare)
        {
            var progress = new Progress(operation);
            // A scene arriving behind the one being played is prepared on the background threads, leaving the frames
            // their cores; one the player waits for has the whole machine.
            if (background && mode == LoadMode.Additive) operation.Preparation = world.Background.Run(() => prepare(world.Assets, progress));
            else if (background) operation.Preparation = Task.Run(() => prepare(world.Assets, progress));
            else
            {
                try
                {
                    prepare(world.Assets, progress);
                }
                catch (Exception exception)
                {
                    operation.Preparation = Task.FromException(exception);
                }
            }
        }
        pending.Add(operation);
        return operation;
    }

    /// <summary>
    /// The scene changes of the frame: unloads first, then every load that is ready, in order. A scene added in the
    /// background comes in over frames of its own: built in one, readied a few milliseconds a frame by the systems,
    /// and created, enabled and announced in the frame that finishes the readying, so that no frame of the running
    /// scene carries the build and the arrival both.
    /// </summary>
    internal void ApplyChanges()
    {
        foreach (var scene in unloads.ToArray()) UnloadNow(scene);
        unloads.Clear();
        while (pending.Count > 0)
        {
            var operation = pending[0];
            if (operation.IsCancelled)
            {
                pending.RemoveAt(0);
                continue;
            }
            if (!operation.IsPrepared || !operation.AllowActivation) break;
            if (operation.Preparation is { IsFaulted: true } failed)
            {
                pending.RemoveAt(0);
                var cause = failed.Exception!.InnerException ?? failed.Exception;
                world.Log.Error($"Scene '{operation.SceneName}' could not be prepared", cause);
                operation.IsCancelled = true;
                continue;
            }
            double began = world.Platform.RealTime;
            if (operation.Built is null)
            {
                if (operation.Mode == LoadMode.Replace)
                {
                    foreach (var scene in loaded.ToArray()) UnloadNow(scene);
                    world.ResetForReplacingLoad();
                }
                Build(operation);
                if (operation.Built is null) pending.RemoveAt(0);
                else if (operation.IsBackground && operation.Mode == LoadMode.Additive)
                {
                    world.Clock.Discount(world.Platform.RealTime - began);
                    break;
                }
            }
            if (operation.Built is not null)
            {
                // Behind the scene being played, what the built scene needs is readied a few milliseconds a frame.
                if (operation.IsBackground && operation.Mode == LoadMode.Additive && !world.Ready(operation.Built, began + ReadyingSeconds))
                {
                    world.Clock.Discount(world.Platform.RealTime - began);
                    break;
                }
                pending.RemoveAt(0);
                BringIn(operation);
            }
            world.Clock.Discount(world.Platform.RealTime - began);
            // A scene loaded in the background comes in alone: several arriving together would all be built in one frame.
            if (operation.IsBackground) break;
        }
    }

    /// <summary>Runs the scene's build function; a build that throws leaves nothing behind and cancels the load.</summary>
    void Build(LoadOperation operation)
    {
        var created = new Scene(operation.Definition.Name, operation.BuildIndex);
        try
        {
            operation.Definition.Build(new SceneBuilder(world, created));
        }
        catch (Exception exception)
        {
            world.Log.Error($"Scene '{created.Name}' could not be built", exception);
            foreach (var root in created.Roots.ToArray()) world.Lifecycle.RemoveNow(root);
            keptWhenCreated.Clear();
            operation.IsCancelled = true;
            return;
        }
        operation.Built = created;
        operation.Kept.AddRange(keptWhenCreated);
        keptWhenCreated.Clear();
    }

    /// <summary>Makes a built scene open: created, enabled and announced as loaded.</summary>
    void BringIn(LoadOperation operation)
    {
        var created = operation.Built!;
        operation.Built = null;
        loaded.Add(created);
        if (operation.Mode == LoadMode.Replace || Active.BuildIndex < 0 || !loaded.Contains(Active)) SetActive(created);
        created.IsCreated = true;
        foreach (var root in created.Roots.ToArray())
            if (root.ActiveSelf && root.IsAlive) world.Lifecycle.ActivateTree(root);
        foreach (var kept in operation.Kept) kept.KeepAcrossLoads();
        operation.Kept.Clear();
        created.IsLoaded = true;
        world.Log.Info($"Scene loaded: {created.Name}");
        operation.Scene = created;
        operation.IsDone = true;
        SceneLoaded?.Invoke(created, operation.Mode);
        operation.RaiseCompleted();
    }

    /// <summary>Drops a load, with whatever it has built and not yet brought in.</summary>
    void Cancel(LoadOperation operation)
    {
        operation.IsCancelled = true;
        if (operation.Built is not { } built || operation.IsDone) return;
        foreach (var root in built.Roots.ToArray()) world.Lifecycle.RemoveNow(root);
        operation.Kept.Clear();
        operation.Built = null;
    }

    void UnloadNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) world.Lifecycle.RemoveNow(root);
        scene.IsCreated = false;
        scene.IsLoaded = false;
        loaded.Remove(scene);
        world.SceneWasUnloaded(scene);
        SceneUnloaded?.Invoke(scene);
        if (Active == scene && loaded.Count > 0) SetActive(loaded[^1]);
    }

    internal void KeepWhenCreated(SceneObject sceneObject)
    {
        if (!keptWhenCreated.Contains(sceneObject)) keptWhenCreated.Add(sceneObject);
    }

    internal void UnloadEverything()
    {
        foreach (var operation in pending) Cancel(operation);
        pending.Clear();
        foreach (var scene in loaded.ToArray()) UnloadNow(scene);
        foreach (var root in Persistent.Roots.ToArray()) world.Lifecycle.RemoveNow(root);
    }

    sealed class Progress(LoadOperation operation) : IProgress<float>
    {
        public void Report(float value) => operation.PreparedFraction = value;
    }
}
