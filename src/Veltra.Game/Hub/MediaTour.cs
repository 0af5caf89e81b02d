using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;
using Veltra.Game.Menus;

namespace Veltra.Game.Hub;

/// <summary>
/// A directed tour of the hub: plays its sequence once every destination of the media loader has arrived, and
/// loads the menu when the sequence calls <see cref="End"/>. A key, a click or a touch ends it early, once the
/// press that opened it is well past.
/// </summary>
public sealed class MediaTour : Component
{
    /// <summary>The tour's sequence; its signals drive <see cref="media"/>.</summary>
    public Director? director;

    /// <summary>The media loader whose destinations the tour visits.</summary>
    public MediaSceneLoader? media;

    /// <summary>Seconds of real time before input counts: the key that answered the loading screen is not a wish to leave.</summary>
    public float inputGrace = 1.5f;

    float shownFor;
    bool started;
    bool ended;

    /// <summary>True once the sequence has been started.</summary>
    public bool Started => started;

    /// <summary>Back to the menu, at the end of the tour or when the player asks.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        World.Scenes.Load(GManager.MainMenuScene);
    }

    protected override void OnFrame()
    {
        if (ended) return;
        shownFor += Clock.UnscaledDeltaTime;
        var input = World.Input;
        if (shownFor > inputGrace && (input.Keyboard.AnyPressed || input.Pointer.WasPressed))
        {
            End();
            return;
        }
        if (started || !director.Exists() || !Arrived()) return;
        started = true;
        director.Time = 0;
        director.Play();
    }

    /// <summary>True when each destination the media loader names has registered with the transition manager.</summary>
    bool Arrived()
    {
        if (!media.Exists() || !SceneTransitionManager.IsAvailable) return false;
        foreach (var loader in new[] { media.m_GardenSceneLoader, media.m_OasisSceneLoader, media.m_CockpitSceneLoader })
            if (loader.Exists() && !SceneTransitionManager.IsLoaded(loader.SceneName)) return false;
        return true;
    }
}
