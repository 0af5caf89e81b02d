using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;

namespace Veltra.Game.Quality;

/// <summary>
/// Applies one of three quality levels, Low, Standard and HD, to the engine and the scene: the engine's level,
/// then the scene's preset for it (detail, shadows, terrain, fog, the look's weight). The level chosen is kept in
/// the saved preferences and applied again on the first frame of every scene that holds one. Its public
/// operations are for the scene's controls.
/// </summary>
public sealed class QualityManager : Component
{
    public const string QualityLevelKeystashKey = "SavedQualityLevel";
    public const int QUALITY_LOW = 0, QUALITY_STANDARD = 1, QUALITY_HD = 2;

    const string Placeholder = "YourGameSceneNameHere";

    /// <summary>Scene that <see cref="LoadGameScene"/> opens; the placeholder is refused.</summary>
    public string gameSceneName = Placeholder;

    /// <summary>The scene's values for each level; the defaults suit no scene in particular.</summary>
    public QualityPreset hd = QualityPreset.HD(), standard = QualityPreset.Standard(), low = QualityPreset.Low();

    /// <summary>The level number the saved preferences hold: what the next scene with a manager applies.</summary>
    public static int SavedLevel(World world) => world.Preferences.GetInt(QualityLevelKeystashKey, QUALITY_STANDARD);

    protected override void OnFirstFrame()
    {
        int level = SavedLevel(World);
        World.Log.Info($"QualityManager: Loading saved quality level: {level}");
        ApplySettings(level);
    }

    public void SetQualityHD() => Choose(QUALITY_HD, "HD");

    public void SetQualityStandard() => Choose(QUALITY_STANDARD, "Standard");

    public void SetQualityLow() => Choose(QUALITY_LOW, "Low");

    /// <summary>Forgets the saved level; the level in force stays until a scene applies the default.</summary>
    public void ClearSavedQualitySettings()
    {
        World.Preferences.Delete(QualityLevelKeystashKey);
        World.Log.Info("Cleared saved quality settings from Keystash.");
    }

    public void LoadNextSceneInBuild()
    {
        int next = World.Scenes.Active.BuildIndex + 1;
        if (next >= World.Scenes.BuildList.Count)
        {
            World.Log.Warning("QualityManager: No next scene defined in Build Settings! Cannot load scene.");
            return;
        }
        World.Log.Info($"Loading scene with build index: {next}");
        World.Scenes.Load(next);
    }

    public void LoadSceneByName(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            World.Log.Error("QualityManager: Scene name is null or empty!");
            return;
        }
        World.Log.Info("Loading scene by name: " + sceneName);
        World.Scenes.Load(sceneName);
    }

    public void LoadGameScene()
    {
        if (string.IsNullOrEmpty(gameSceneName) || gameSceneName == Placeholder)
        {
            World.Log.Error("QualityManager: Game Scene Name is not set or is using the default placeholder!");
            return;
        }
        World.Log.Info("Loading main game scene: " + gameSceneName);
        World.Scenes.Load(gameSceneName);
    }

    void Choose(int level, string name)
    {
        World.Log.Info($"Setting Quality to {name} (Veltra) and Saving...");
        ApplySettings(level);
        World.Preferences.SetInt(QualityLevelKeystashKey, level);
        World.Preferences.Flush();
    }

    void ApplySettings(int qualityLevelIndex)
    {
        var terrain = Terrain.Active(World);
        var volume = World.FindComponent<Volume>();
        var renderer = World.Renderer;
        renderer.QualityIndex = qualityLevelIndex;
        var (preset, name) = qualityLevelIndex switch
        {
            QUALITY_HD => (hd, "HD"),
            QUALITY_STANDARD => (standard, "Standard"),
            QUALITY_LOW => (low, "Low"),
            _ => (null, ""),
        };
        if (preset is null)
        {
            World.Log.Warning($"QualityManager: Unknown quality level index: {qualityLevelIndex}. Defaulting to Standard.");
            ApplySettings(QUALITY_STANDARD);
            return;
        }
        World.Log.Info($"Applying {name} Quality Settings...");
        renderer.Quality = renderer.Quality with
        {
            LodBias = preset.lodBias,
            ShadowDistance = preset.shadowDistance,
            ShadowResolution = preset.shadowResolution.Pixels(),
            ShadowCascades = preset.shadowCascades,
        };

        if (terrain is not null)
        {
            terrain.detailObjectDistance = preset.detailObjectDistance;
            terrain.detailObjectDensity = Math.Clamp(preset.detailObjectDensity, 0, 1);
            terrain.treeDistance = preset.treeDistance;
            terrain.treeBillboardDistance = preset.treeBillboardDistance;
            terrain.treeCrossFadeLength = Math.Clamp(preset.treeCrossFadeLength, 0, 20);
            terrain.drawInstanced = preset.drawInstanced;
        }
        else World.Log.Warning("QualityManager: No Terrain found in scene to apply terrain settings.");

        var fog = World.Scenes.Active.Settings;
        fog.FogEnabled = preset.enableFog;
        fog.FogColor = preset.fogColor.ToVector3();
        fog.FogDensity = preset.fogDensity;
        fog.FogStartDistance = preset.fogStartDistance;
        fog.FogEndDistance = preset.fogEndDistance;

        if (volume is not null) volume.weight = Math.Clamp(preset.postProcessVolumeWeight, 0, 1);
        else World.Log.Warning("QualityManager: No Post-processing Volume found in scene to apply volume weight.");
    }
}
