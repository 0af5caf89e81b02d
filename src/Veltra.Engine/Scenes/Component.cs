using Veltra.Engine.Diagnostics;
using Veltra.Engine.Timing;

namespace Veltra.Engine.Scenes;

/// <summary>
/// A behaviour on a scene object. The engine calls the virtual methods at fixed moments of the frame
/// (see docs/architecture.md): created once, enabled and disabled as it and its object switch, every frame,
/// late in the frame and every fixed step while enabled, and removed once.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    SceneObject? owner;
    List<Routine>? routines;

    internal bool IsCreated;
    internal bool IsLiveEnabled;
    internal bool FirstFrameDone;
    internal bool IsRemoved;
    internal bool RemoveQueued;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is on no object.");

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    public Clock Clock => Object.World.Clock;

    public Log Log => Object.World.Log;

    /// <summary>False once the component or its object has been removed.</summary>
    public bool IsAlive => !IsRemoved && owner is not null && owner.IsAlive;

    /// <summary>Whether the component wants its calls; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || !owner.IsLive || !owner.ActiveInHierarchy || !IsCreated) return;
            if (value) World.Lifecycle.Enable(this);
            else World.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled, on an active object, and created.</summary>
    public bool IsActiveAndEnabled => IsLiveEnabled;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    public T? Get<T>() where T : class => Object.Get<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Object.GetInChildren<T>(includeInactive);

    public T? GetInParent<T>() where T : class => Object.GetInParent<T>();

    /// <summary>Removes this component alone at the end of the frame.</summary>
    public void Remove() => World.Lifecycle.RemoveLater(this);

    /// <summary>Starts a routine owned by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => StartRoutine(steps.GetEnumerator());

    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(this, steps);
        (routines ??= new()).Add(routine);
        World.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
        routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var routine in routines) routine.Stop();
        routines.Clear();
    }

    internal bool IsAttached => owner is not null;

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>Once, when the component first comes alive on an active object, even if disabled.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first fixed step or frame.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Every frame while enabled.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Every frame while enabled, after animation and sequences.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Every fixed step while enabled, before the physics simulates.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Each time the component stops getting its calls.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Once, when the component or its object is removed.</summary>
    protected virtual void OnRemove() { }

    /// <summary>When the application gains (true) or loses (false) the input focus.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    /// <summary>When the object's parent changes.</summary>
    protected virtual void OnParentChanged() { }

    internal void ParentChanged() => OnParentChanged();

    // The engine's entry points to the callbacks, which stay protected so that components override them plainly.
    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunFixedStep() => OnFixedStep();
    internal void RunDisable() => OnDisable();
    internal void RunRemove() => OnRemove();
    internal void RunFocusChanged(bool focused) => OnFocusChanged(focused);

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on \"{owner.Name}\"";
}
