using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Scenes;

/// <summary>What a scene's build function is given: the scene under construction and the world's assets.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(World world, Scene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }

    public Scene Scene { get; }

    public AssetCache Assets => World.Assets;

    public RenderSettings Settings => Scene.Settings;

    /// <summary>Adds a root object with the given components.</summary>
    public SceneObject Add(string name, params Component[] components) => Add(name, Vector3.Zero, Quaternion.Identity, components);

    public SceneObject Add(string name, Vector3 at, Quaternion facing, params Component[] components)
    {
        var sceneObject = new SceneObject(World, name, Scene);
        Scene.AddRoot(sceneObject);
        sceneObject.Transform.LocalPosition = at;
        sceneObject.Transform.LocalRotation = facing;
        foreach (var component in components) sceneObject.Add(component);
        return sceneObject;
    }

    /// <summary>Builds one object from a template.</summary>
    public SceneObject Add(Template template, Vector3 at, Quaternion facing, Transform? parent = null)
    {
        var sceneObject = Add(template.Name, at, facing);
        if (parent is not null) sceneObject.Transform.SetParent(parent, keepWorld: false);
        template.Build(sceneObject);
        return sceneObject;
    }
}
