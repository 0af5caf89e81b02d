using System.Diagnostics.CodeAnalysis;

namespace Veltra.Engine.Scenes;

/// <summary>
/// The one presence test for nullable references: set, and not removed. A reference into a scene that has
/// gone reads as absent.
/// </summary>
public static class Presence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
