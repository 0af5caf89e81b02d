using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// Drives the hub's loaders from bindings in a directed sequence (signals, animation events) and starts
/// transitions that move the camera rig it sits on instead of the player.
/// </summary>
public sealed class MediaSceneLoader : Component
{
    public SceneLoader? m_GardenSceneLoader;
    public SceneLoader? m_CockpitSceneLoader;
    public SceneLoader? m_OasisSceneLoader;

    SceneLoader? TerminalSceneLoader;

    public void EnableGarden() => Enable(m_GardenSceneLoader);
    public void EnableCockpit() => Enable(m_CockpitSceneLoader);
    public void EnableOasis() => Enable(m_OasisSceneLoader);
    public void DisableGarden() => Disable(m_GardenSceneLoader);
    public void DisableCockpit() => Disable(m_CockpitSceneLoader);
    public void DisableOasis() => Disable(m_OasisSceneLoader);

    /// <summary>Shows the hub on the screen; there is no call that takes it off.</summary>
    public void EnableTerminal() => Enable(TerminalSceneLoader);

    public void Transition() => SceneTransitionManager.StartTransition(this);

    public SceneLoader? GetTerminalSceneLoader() => TerminalSceneLoader;

    protected override void OnFirstFrame() => TerminalSceneLoader = Get<SceneLoader>();

    static void Enable(SceneLoader? loader)
    {
        if (loader is not null) SceneTransitionManager.EnableScene(loader);
    }

    static void Disable(SceneLoader? loader)
    {
        if (loader is not null) SceneTransitionManager.DisableScene(loader);
    }
}
