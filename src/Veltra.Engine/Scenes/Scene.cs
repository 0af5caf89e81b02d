using Veltra.Engine.Rendering;

namespace Veltra.Engine.Scenes;

/// <summary>A loaded scene: its root objects and its own render settings.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>Sky, fog, ambient light and sun of this scene, set by its build function.</summary>
    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True from the moment its objects get their calls until it is unloaded.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True from the loaded announcement until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (roots.Contains(sceneObject)) return;
        roots.Add(sceneObject);
        sceneObject.World.Tags.HierarchyChanged();
    }

    internal void RemoveRoot(SceneObject sceneObject)
    {
        if (roots.Remove(sceneObject)) sceneObject.World.Tags.HierarchyChanged();
    }

    public override string ToString() => Name;
}
