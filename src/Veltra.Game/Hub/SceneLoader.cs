using Veltra.Engine.Physics;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// One portal (or a location's way back): loads its destination additively in the background, shows it on its
/// screen while the player stands in its trigger zone, and owns the two volumes the transition cross-fades.
/// </summary>
public sealed class SceneLoader : Component, ITriggerHandler
{
    /// <summary>The tag of the collider that switches a screen on.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The destination: the scene loaded, and its name in the manager's registry.</summary>
    public string SceneName = "";

    /// <summary>The volume of the scene the player is in; weight w during a transition.</summary>
    public Volume? m_CurrentVolume;

    /// <summary>The destination's volume; weight 1 − w.</summary>
    public Volume? m_DestinationVolume;

    /// <summary>Never loads: the destination comes into the game some other way.</summary>
    public bool m_SkipLoading;

    /// <summary>The control panel beside the screen; the way out that is hidden when the player leaves.</summary>
    public SceneObject? ControllPanel;

    /// <summary>The portal screen; may be absent.</summary>
    public ScreenController? screen;

    /// <summary>The point here that corresponds to the destination's spawn point.</summary>
    public Transform? ReferencePoint;

    /// <summary>True while the player's collider stands in the trigger zone.</summary>
    internal bool HoldsPlayer { get; private set; }

    public void EnableScene() => SceneTransitionManager.EnableScene(this);

    public void DisableScene() => SceneTransitionManager.DisableScene(this);

    public void SetVolumeWeights(float weight)
    {
        if (m_CurrentVolume.Exists()) m_CurrentVolume.weight = weight;
        if (m_DestinationVolume.Exists()) m_DestinationVolume.weight = 1 - weight;
    }

    public void SetCurrentVolume(Volume? volume) => m_CurrentVolume = volume;

    public Volume? GetDestinationVolume() => m_DestinationVolume;

    protected override void OnFirstFrame()
    {
        if (!SceneTransitionManager.IsAvailable)
        {
            Remove();
            return;
        }
        if (m_SkipLoading || SceneTransitionManager.IsLoaded(SceneName)) return;
        if (World.Scenes.LoadAsync(SceneName, LoadMode.Additive) is not null) SceneTransitionManager.NotifySceneLoading(SceneName);
    }

    void ITriggerHandler.OnTriggerEnter(Shape own, Shape other)
    {
        if (other.ContactObject.Tag != PlayerTag) return;
        HoldsPlayer = true;
        if (IsActiveAndEnabled) EnableScene();
    }

    // Any collider leaving switches the screen off, whatever its tag.
    void ITriggerHandler.OnTriggerExit(Shape own, Shape other)
    {
        if (other.ContactObject.Tag == PlayerTag) HoldsPlayer = false;
        if (IsActiveAndEnabled) DisableScene();
    }
}
