using Benchmarking;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// A scene's record for the hub: how it is shown (light, fog, post effects, renderer), where the player arrives
/// or is locked, which sequences play, and the way out. On its first frame it hides its scene's content and
/// registers with the transition manager, so that a location loaded in the background stays out of sight until a
/// portal shows it.
/// </summary>
public sealed class SceneMetaData : Component
{
    /// <summary>The scene's main light; on for the cameras that show this scene, off for the others.</summary>
    public SceneObject? mainLight;

    /// <summary>When set, arriving here locks the player rig to this mount.</summary>
    public Transform? CameraLockTransform;

    /// <summary>The point of this scene that a loader's reference point corresponds to.</summary>
    public Transform? SpawnTransform;

    /// <summary>The idle flythrough, handed to the player rig while this scene is current.</summary>
    public Director? FlythroughDirector;

    /// <summary>The scene's own sequence, played from 0 whenever the scene is shown or entered.</summary>
    public Director? SequenceDirector;

    /// <summary>The root of the scene's content, shown and hidden as the scene is.</summary>
    public SceneObject? Root;

    /// <summary>The scene holding this record, filled in on its first frame.</summary>
    public Scene? Scene;

    /// <summary>The way out of this scene; shown while it is current. The manager swaps in the panel in use.</summary>
    public SceneObject? TerminalLoader;

    /// <summary>Fog while a camera shows this scene.</summary>
    public bool FogEnabled;

    /// <summary>The main camera's post effects while this scene is current.</summary>
    public bool PostProcessingEnabled;

    /// <summary>Keeps <see cref="Root"/> shown when the record hides its scene.</summary>
    public bool StartActive;

    /// <summary>The renderer configuration for this scene (a screen uses at least 1).</summary>
    public int RendererIndex;

    /// <summary>Farthest distance a camera showing this scene draws, m; 0 leaves the camera's own.</summary>
    public float farClipPlane;

    /// <summary>
    /// The name the record registers under; its scene's own when empty. A scene that stands in for another (the
    /// Tour, which is the hub's hall without a player) takes that one's, so that the ways back find their hub.
    /// </summary>
    public string RegisterAs = "";

    RenderSettings? fogless;

    /// <summary>The settings a camera showing this scene draws with: the scene's own, without fog unless asked.</summary>
    internal RenderSettings? CameraSettings
    {
        get
        {
            if (Scene is null) return null;
            if (FogEnabled) return Scene.Settings;
            fogless ??= Scene.Settings.Clone();
            fogless.FogDensity = 0;
            return fogless;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!SceneTransitionManager.IsAvailable || PerformanceTest.RunningBenchmark) return;
        Scene = Object.Scene;
        foreach (var root in Scene.Roots.ToArray())
        {
            if (root == Object || StartActive && root == Root) continue;
            root.SetActive(false);
        }
        SceneTransitionManager.RegisterScene(RegisterAs.Length > 0 ? RegisterAs : Scene.Name, this);
    }
}
