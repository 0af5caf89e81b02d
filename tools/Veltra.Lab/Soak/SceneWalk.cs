using Veltra.Engine.Scenes;

namespace Veltra.Lab.Soak;

/// <summary>Every object in every open scene and among those kept across loads, hidden and inactive ones too.</summary>
static class SceneWalk
{
    public static IEnumerable<SceneObject> All(World world)
    {
        foreach (var scene in world.Scenes.Loaded.Append(world.Scenes.Persistent))
            foreach (var root in scene.Roots)
                foreach (var sceneObject in Below(root))
                    yield return sceneObject;
    }

    static IEnumerable<SceneObject> Below(SceneObject sceneObject)
    {
        yield return sceneObject;
        foreach (var child in sceneObject.Transform.Children)
            foreach (var below in Below(child.Object))
                yield return below;
    }
}
