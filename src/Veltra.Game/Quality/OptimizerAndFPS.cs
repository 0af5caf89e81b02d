using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Quality;

/// <summary>
/// Sets the frame rate to aim for and vertical sync when created, then watches a smoothed frame rate: below
/// <see cref="fpsDropThreshold"/> it lowers the engine's quality level by one, above
/// <see cref="fpsRecoveryThreshold"/> it raises a lowered level by one, never past the level in force when it was
/// created. It never touches the saved level. The frames of a scene load are not judged, and the level it
/// stepped is put back when its scene goes, so a load or a restart alone never costs quality.
/// </summary>
public sealed class OptimizerAndFPS : Component
{
    /// <summary>Frames a second to aim for, applied at creation.</summary>
    public int targetFrameRate = 60;

    /// <summary>Vertical-sync count applied at creation; 0 is off.</summary>
    public int vSyncCount = 1;

    public bool enableDynamicQualitySettings = true;

    /// <summary>Rate below which the level is lowered, 10 to 60 frames a second.</summary>
    public int fpsDropThreshold = 25;

    /// <summary>Rate above which a lowered level is raised, 30 to 90 frames a second.</summary>
    public int fpsRecoveryThreshold = 40;

    /// <summary>Real seconds after a scene load (from its first frame) in which the rate is not judged.</summary>
    public float settleSeconds = 1;

    float deltaTime;
    int initialQualityLevel;
    // The level before the first step and the level the last step left, or -1 before any step.
    int levelBeforeSteps = -1, levelAfterSteps = -1;
    bool settling = true;
    double judgeFrom = double.PositiveInfinity;

    protected override void OnCreate()
    {
        ApplyRuntimeSettings();
        if (enableDynamicQualitySettings) initialQualityLevel = World.Renderer.QualityIndex;
        World.Scenes.SceneLoaded += Settle;
    }

    protected override void OnRemove()
    {
        World.Scenes.SceneLoaded -= Settle;
        // A step answers this scene's cost; the next scene starts from the level the player chose.
        if (levelBeforeSteps >= 0 && World.Renderer.QualityIndex == levelAfterSteps) World.Renderer.QualityIndex = levelBeforeSteps;
    }

    void ApplyRuntimeSettings()
    {
        World.Clock.TargetFrameRate = targetFrameRate;
        World.Clock.VerticalSync = vSyncCount > 0;
    }

    void Settle(Scene scene, LoadMode mode)
    {
        settling = true;
        judgeFrom = double.PositiveInfinity;
    }

    protected override void OnFrame()
    {
        var clock = World.Clock;
        if (settling)
        {
            // The long frames of a load, and the warming after it, say nothing of what a frame costs.
            if (double.IsPositiveInfinity(judgeFrom)) judgeFrom = clock.RealTime + settleSeconds;
            if (clock.RealTime < judgeFrom) return;
            settling = false;
            deltaTime = clock.UnscaledDeltaTime;
        }
        else deltaTime += (clock.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (enableDynamicQualitySettings) ApplyDynamicQualitySettings();
    }

    void ApplyDynamicQualitySettings()
    {
        if (deltaTime == 0) return;
        float rate = MathF.Round(1 / deltaTime, MidpointRounding.ToEven);
        var renderer = World.Renderer;
        int q = renderer.QualityIndex, n = QualityLevel.All.Count;
        int drop = fpsDropThreshold, recover = fpsRecoveryThreshold, initial = initialQualityLevel;
        if (q <= 0 && rate < drop) return;
        if (q >= n - 1 && rate > recover) return;
        if (initial <= q && q < n - 1 && rate > recover) return;
        if (rate < drop) Step(q - 1, $"FPS dropped to {rate:0} below {drop}. Decreasing Quality Level to {{0}}.", warning: true);
        else if (q < initial && rate > recover) Step(q + 1, $"FPS recovered to {rate:0} above {recover}. Increasing Quality Level to {{0}}.", warning: false);
    }

    void Step(int level, string message, bool warning)
    {
        var renderer = World.Renderer;
        if (levelBeforeSteps < 0) levelBeforeSteps = renderer.QualityIndex;
        renderer.QualityIndex = level;
        levelAfterSteps = renderer.QualityIndex;
        string line = string.Format(message, Renderer.QualityNames[renderer.QualityIndex]);
        if (warning) World.Log.Warning(line);
        else World.Log.Info(line);
    }
}
