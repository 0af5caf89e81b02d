/*
 * Moves components through creation, enabling, first frame, disabling and removal, using flags on
 * each component to stop a step from running twice. Enabling puts a component in the enabled list
 * and, until its first frame has run, in a pending list that RunPendingFirstFrames drains;
 * ForEachEnabled passes over it until then. RemoveLater only queues, ApplyRemovals carries the
 * queues out, and RemoveNow on an object acts at once. Callbacks can call back into these methods,
 * so loops that run them walk copies of the lists.
 */
namespace Veltra.Engine.Scenes;

/// <summary>
/// Delivers the component callbacks in their order and keeps the lists of components that get them.
/// An exception in a callback is logged with its stack and the rest of the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly List<Component> enabled = new();
    readonly List<Component> pendingFirstFrames = new();
    readonly List<Component> removals = new();
    readonly List<SceneObject> objectRemovals = new();
    /// <summary>
    /// At is a moment on world.Clock.Time, not a remaining delay.
    /// </summary>
    readonly List<(SceneObject Target, double At)> timedRemovals = new();
    /// <summary>
    /// Reused by ForEachEnabled, so a pass allocates only when the enabled list has outgrown it.
    /// </summary>
    Component[] snapshot = new Component[64];

    public Lifecycle(World world) => this.world = world;

    /// <summary>Enabled components on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Component> Enabled => enabled;

    public void ActivateTree(SceneObject root)
    {
        // Created first, then enabled, so that OnEnable may rely on every sibling's OnCreate.
        var all = new List<Component>();
        root.CollectInChildren(all, includeInactive: false);
        foreach (var component in all) Create(component);
        // Tested again for each component, since an earlier OnCreate or OnEnable may have disabled
        // or removed it or switched its object off.
        foreach (var component in all)
            if (component.Enabled && !component.IsRemoved && component.Object.ActiveInHierarchy) Enable(component);
    }

    public void Activate(Component component)
    {
        Create(component);
        if (component.Enabled && !component.IsRemoved) Enable(component);
    }

    public void DeactivateTree(SceneObject root)
    {
        var all = new List<Component>();
        // Inactive objects are included because SetActive has already switched the root off;
        // otherwise nothing would be collected.
        root.CollectInChildren(all, includeInactive: true);
        foreach (var component in all)
        {
            if (component.IsLiveEnabled) Disable(component);
            // Routines end when their object is deactivated.
            component.StopAllRoutines();
        }
    }

    void Create(Component component)
    {
        if (component.IsCreated || component.IsRemoved) return;
        // Set before the call, so activation from within OnCreate cannot run it twice, and one
        // that throws is not retried.
        component.IsCreated = true;
        Call(component, "OnCreate", static c => c.RunCreate());
    }

    public void Enable(Component component)
    {
        if (component.IsLiveEnabled || component.IsRemoved || component.RemoveQueued) return;
        component.IsLiveEnabled = true;
        enabled.Add(component);
        // Enabling, disabling and enabling again before the first frame lists a component twice;
        // FirstFrameDone makes the second entry do nothing.
        if (!component.FirstFrameDone) pendingFirstFrames.Add(component);
        Call(component, "OnEnable", static c => c.RunEnable());
    }

    public void Disable(Component component)
    {
        if (!component.IsLiveEnabled) return;
        component.IsLiveEnabled = false;
        enabled.Remove(component);
        Call(component, "OnDisable", static c => c.RunDisable());
    }

    public void RunPendingFirstFrames()
    {
        // Components enabled by an OnFirstFrame land in the cleared list and get theirs in a
        // further pass of this same call. One disabled meanwhile is dropped, and Enable lists it
        // again.
        while (pendingFirstFrames.Count > 0)
        {
            var batch = pendingFirstFrames.ToArray();
            pendingFirstFrames.Clear();
            foreach (var component in batch)
            {
                if (component.FirstFrameDone || !component.IsLiveEnabled) continue;
                component.FirstFrameDone = true;
                Call(component, "OnFirstFrame", static c => c.RunFirstFrame());
            }
        }
    }

    /// <summary>Calls <paramref name="callback"/> on every enabled component that has had its first frame.</summary>
    public void ForEachEnabled(string name, Action<Component> callback)
    {
        int count = enabled.Count;
        // At least doubles: 65 components grow 64 slots to 128, while 300 grow them straight to
        // 300.
        if (snapshot.Length < count) snapshot = new Component[Math.Max(count, snapshot.Length * 2)];
        enabled.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var component = snapshot[i];
            // Emptied so that the buffer does not keep a removed component in memory.
            snapshot[i] = null!;
            // An earlier callback in this pass may have disabled it. Components enabled during the
            // pass wait for the next one.
            if (component.IsLiveEnabled && component.FirstFrameDone) Call(component, name, callback);
        }
    }

    public void Call(Component component, string name, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            world.Log.Error($"{name} of {component}", exception);
        }
    }

    public void RemoveLater(SceneObject target, float delaySeconds)
    {
        if (!target.IsAlive) return;
        // At time 10, a delay of 2.5 is due at 12.5, and IsRemoving stays false until then. Zero
        // or less queues at once.
        if (delaySeconds > 0)
        {
            timedRemovals.Add((target, world.Clock.Time + delaySeconds));
            return;
        }
        if (target.IsRemoving) return;
        target.IsRemoving = true;
        objectRemovals.Add(target);
    }

    public void RemoveLater(Component component)
    {
        if (component.RemoveQueued || component.IsRemoved) return;
        component.RemoveQueued = true;
        removals.Add(component);
    }

    /// <summary>Carries out the removals asked for during the frame.</summary>
    public void ApplyRemovals()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = timedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, at) = timedRemovals[i];
            // One removed meanwhile (its scene unloaded) is let go of now rather than when its time comes.
            if (world.Clock.Time < at && target.IsAlive) continue;
            timedRemovals.RemoveAt(i);
            RemoveLater(target, 0);
        }
        // OnDisable and OnRemove may ask for more removals, so this repeats until both queues are
        // empty.
        while (removals.Count > 0 || objectRemovals.Count > 0)
        {
            var components = removals.ToArray();
            removals.Clear();
            foreach (var component in components) RemoveNow(component);
            var objects = objectRemovals.ToArray();
            objectRemovals.Clear();
            foreach (var target in objects) RemoveNow(target);
        }
        world.Tags.LetGoOfRemoved();
    }

    void RemoveNow(Component component)
    {
        if (component.IsRemoved) return;
        if (component.IsLiveEnabled) Disable(component);
        component.StopAllRoutines();
        // Runs before IsRemoved is set, so the object's Get still finds the component during
        // OnRemove.
        if (component.IsCreated) Call(component, "OnRemove", static c => c.RunRemove());
        component.IsRemoved = true;
        component.Object.RemoveComponent(component);
    }

    /// <summary>Removes an object and everything below it now, children first.</summary>
    public void RemoveNow(SceneObject target)
    {
        if (!target.IsAlive) return;
        // Disables the whole tree first, so each OnDisable comes before the first OnRemove.
        if (target.IsLive && target.ActiveInHierarchy) DeactivateTree(target);
        RemoveSubtree(target);
        // Only the top is detached; objects below stay linked to their removed parents.
        if (target.Transform.Parent is { } parent) parent.RemoveChild(target.Transform);
        else target.Scene.RemoveRoot(target);
    }

    void RemoveSubtree(SceneObject target)
    {
        foreach (var child in target.Transform.Children.ToArray()) RemoveSubtree(child.Object);
        foreach (var component in target.Components.ToArray())
        {
            component.StopAllRoutines();
            if (component.IsCreated && !component.IsRemoved) Call(component, "OnRemove", static c => c.RunRemove());
            component.IsRemoved = true;
        }
        // From here a second removal returns early, as when a parent and its child were both
        // queued.
        target.IsAlive = false;
        world.Tags.Removed(target);
    }
}
