using Veltra.Engine.Scenes;

namespace Veltra.Content;

/// <summary>The game's scenes in build order; the first one opens at start.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new SceneDefinition("MainMenu", _ => { }),
    ];

    /// <summary>Set-up that runs once per process around the first scene.</summary>
    public static IReadOnlyList<IStartupHook> StartupHooks { get; } = [];
}
