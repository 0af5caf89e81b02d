namespace Veltra.Engine.Scenes;

/// <summary>
/// An entry of the build list: a scene's name and the function that builds it. <see cref="Prepare"/>, when set,
/// runs on a worker before the build, to generate meshes, textures and sounds into the world's asset cache.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<SceneBuilder> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Builds the scene's objects on the main thread; no component gets a call while it runs.</summary>
    public Action<SceneBuilder> Build { get; }

    /// <summary>Work for a worker thread before the build, reporting progress 0..1.</summary>
    public Action<AssetCache, IProgress<float>>? Prepare { get; init; }

    /// <summary>
    /// The same scene, with <paramref name="after"/> run at the end of its build: how a scene is given the wiring of
    /// the game it takes part in while the scene itself stays playable and testable on its own.
    /// </summary>
    public SceneDefinition Then(Action<SceneBuilder> after) => new(Name, scene =>
    {
        Build(scene);
        after(scene);
    })
    { Prepare = Prepare };
}
