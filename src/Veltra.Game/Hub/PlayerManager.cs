using Benchmarking;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// The player rig: switches between first-person play and the scene's flythrough once the player has been idle
/// long enough, and back at the next input. Keeps the rig across scene loads, shows the touch controls on a
/// handheld, and goes when the scene it came with goes, freeing the cursor.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>Plays the flythrough once the player has been idle for <see cref="m_IdleTransitionTime"/>.</summary>
    public bool m_FlythroughWhenIdle;

    /// <summary>Seconds of real time without input, not counting loads, before the flythrough starts.</summary>
    public float m_IdleTransitionTime;

    /// <summary>The crosshair, hidden during the flythrough.</summary>
    public SceneObject? m_CrosshairCanvas;

    /// <summary>The on-screen controls, shown on a handheld only.</summary>
    public SceneObject? m_TouchInputCanvas;

    /// <summary>The flythrough to play; replaced by each destination's at a teleport.</summary>
    public Director? FlythroughDirector;

    bool m_InFlythrough;
    float m_TimeIdle;
    VirtualCamera? m_VirtualCamera;
    Scene? home;
    Action<Scene>? sceneUnloaded;

    /// <summary>True while the flythrough plays.</summary>
    public bool InFlythrough => m_InFlythrough;

    protected override void OnCreate()
    {
        home = Object.Scene;
        if (Transform.Parent is null) Object.KeepAcrossLoads();
        sceneUnloaded = scene =>
        {
            if (scene == home) Retire();
        };
        World.Scenes.SceneUnloaded += sceneUnloaded;
    }

    protected override void OnRemove()
    {
        if (sceneUnloaded is not null) World.Scenes.SceneUnloaded -= sceneUnloaded;
    }

    protected override void OnFirstFrame()
    {
        if (PerformanceTest.RunningBenchmark)
        {
            Object.Remove();
            return;
        }
        m_InFlythrough = false;
        if (World.Platform.IsHandheld) m_TouchInputCanvas?.SetActive(true);
        m_VirtualCamera = Object.GetInChildren<VirtualCamera>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (m_FlythroughWhenIdle && m_TimeIdle > m_IdleTransitionTime && !m_InFlythrough)
        {
            m_TimeIdle = 0;
            EnableFlythrough();
        }
        // Waiting for a scene to arrive is not idling: the player may not even be able to move yet.
        if (!World.Scenes.IsLoading) m_TimeIdle += Clock.UnscaledDeltaTime;
    }

    /// <summary>The player did something: the idle time starts again, and a flythrough gives way to play.</summary>
    public void NotifyPlayerMoved()
    {
        m_TimeIdle = 0;
        if (!m_InFlythrough) return;
        EnableFirstPersonController();
        if (World.Platform.IsHandheld) m_TouchInputCanvas?.SetActive(true);
    }

    public void EnableFlythrough()
    {
        if (SceneTransitionManager.IsAvailable)
        {
            SceneTransitionManager.DisableLoadedScene();
            SceneTransitionManager.StopTransition();
        }
        if (!FlythroughDirector.Exists())
        {
            m_VirtualCamera?.Object.SetActive(false);
            m_InFlythrough = true;
            return;
        }
        FlythroughDirector.Object.SetActive(true);
        FlythroughDirector.SetBinding(0, Object.GetInChildren<CameraBrain>());
        FlythroughDirector.Time = 0;
        FlythroughDirector.Play();
        m_InFlythrough = true;
        m_CrosshairCanvas?.SetActive(false);
        if (World.Platform.IsHandheld) m_TouchInputCanvas?.SetActive(false);
    }

    public void EnableFirstPersonController()
    {
        if (SceneTransitionManager.IsAvailable)
        {
            SceneTransitionManager.DisableLoadedScene();
            SceneTransitionManager.StopTransition();
        }
        m_VirtualCamera?.Object.SetActive(true);
        m_CrosshairCanvas?.SetActive(true);
        if (FlythroughDirector.Exists())
        {
            // Stopped first, so that the brain is given back to the first-person camera.
            FlythroughDirector.Stop();
            FlythroughDirector.Object.SetActive(false);
        }
        m_InFlythrough = false;
        if (!SceneTransitionManager.IsAvailable) return;
        // The flythrough took the screen off: a player still standing in a screen's zone finds it on again.
        foreach (var loader in World.FindComponents<SceneLoader>())
        {
            if (!loader.HoldsPlayer) continue;
            loader.EnableScene();
            break;
        }
    }

    /// <summary>Takes the rig out of the game at once and gives the cursor back.</summary>
    internal void Retire()
    {
        var window = World.Platform.Window;
        window.CursorLocked = false;
        window.CursorVisible = true;
        Object.SetActive(false);
        Object.Remove();
    }
}
