using System.Numerics;

namespace Veltra.Engine.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform and its components. Removal takes effect at the end
/// of the frame; after it <see cref="IsAlive"/> is false.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;
    int layer;

    internal SceneObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (value == tag) return;
            World.Tags.Retag(this, tag, value);
            tag = value;
        }
    }

    string tag = Untagged;

    /// <summary>Where the last numbering of the hierarchy for searches by tag found the object, and which numbering that was.</summary>
    internal int SearchOrder, SearchNumbering;

    /// <summary>The object's layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>Hidden objects are left out of searches by name, tag and type.</summary>
    public bool Hidden { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; a child belongs to its parent's.</summary>
    public Scene Scene { get; private set; }

    /// <summary>False once the object has been removed at the end of a frame, or its world has gone.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True once <see cref="Remove"/> was called, before the removal takes effect.</summary>
    public bool IsRemoving { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);

    /// <summary>True once the object's scene has been created: from then on, components get their calls.</summary>
    internal bool IsLive => Scene.IsCreated && IsAlive;

    /// <summary>Adds a component whose scene-set fields were filled in an object initialiser.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{typeof(T).Name} is already on \"{component.Object.Name}\".");
        component.Attach(this);
        components.Add(component);
        if (IsLive && ActiveInHierarchy) World.Lifecycle.Activate(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The first component of type T on this object, enabled or not; null if none.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsRemoved) return match;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>Gets the component of type T, adding a new one if the object has none.</summary>
    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add(new T());

    /// <summary>The first T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in components)
            if (component is T match && !component.IsRemoved) found.Add(match);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first T on this object or any ancestor, disabled components included.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Switches the object on or off; its children follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (!IsLive) return;
        if (!wasActive && ActiveInHierarchy) World.Lifecycle.ActivateTree(this);
        else if (wasActive && !ActiveInHierarchy) World.Lifecycle.DeactivateTree(this);
    }

    /// <summary>Removes the object and its children at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Remove(float delaySeconds = 0) => World.Lifecycle.RemoveLater(this, delaySeconds);

    /// <summary>
    /// Takes the object (a root) out of its scene at once, so it survives replacing loads; an object of a scene still
    /// being built is taken out as soon as that scene has been created.
    /// </summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            World.Log.Warning($"\"{Name}\" is not a root object and cannot be kept across loads.");
            return;
        }
        if (Scene == World.Scenes.Persistent) return;
        if (!Scene.IsCreated)
        {
            // Still being built: it comes alive with its scene, and leaves it just after.
            World.Scenes.KeepWhenCreated(this);
            return;
        }
        Scene.RemoveRoot(this);
        AdoptScene(World.Scenes.Persistent);
        Scene.AddRoot(this);
    }

    /// <summary>Adds a child object, built at once, with the given local pose.</summary>
    public SceneObject AddChild(string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var child = new SceneObject(World, name, Scene);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachFromScene()
    {
        if (Transform.Parent is null) Scene.RemoveRoot(this);
    }

    internal void AttachToScene(Scene scene)
    {
        AdoptScene(scene);
        scene.AddRoot(this);
    }

    internal void AdoptScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Object.AdoptScene(scene);
    }

    internal void HierarchyChanged()
    {
        foreach (var component in components) component.ParentChanged();
    }

    public override string ToString() => Name;
}
