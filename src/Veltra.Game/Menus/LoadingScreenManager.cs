using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Menus;

/// <summary>Shows a loading panel, loads a scene behind it and lets it in three seconds after it is ready.</summary>
public sealed class LoadingScreenManager : Component
{
    /// <summary>
    /// Seconds of game time between the scene being ready and being let in: while the game stands still (time scale
    /// 0), so does the wait.
    /// </summary>
    public const float HoldSeconds = 3;

    /// <summary>Panel shown while loading.</summary>
    public SceneObject? loadingPanel;

    /// <summary>Name of the scene to load.</summary>
    public string sceneToLoad = "";

    Routine? loading;

    public void LoadNextScene()
    {
        // A second press while a load runs would start a second load of the same scene.
        if (loading is { IsRunning: true }) return;
        loading = StartRoutine(LoadSceneAsync());
    }

    IEnumerable<Wait> LoadSceneAsync()
    {
        loadingPanel?.SetActive(true);
        var load = World.Scenes.LoadAsync(sceneToLoad);
        if (load is null)
        {
            // The scene manager has logged why; the player gets the screen back.
            loadingPanel?.SetActive(false);
            yield break;
        }
        load.AllowActivation = false;
        while (load.Progress < 0.9f) yield return Wait.Frame;
        yield return Wait.For(HoldSeconds);
        load.AllowActivation = true;
    }
}
