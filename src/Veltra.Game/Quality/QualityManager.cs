using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;

namespace Veltra.Game.Quality;

/// <summary>
/// Applies one of three quality levels, Low, Standard and HD, to the engine and the scene: the engine's level, then
/// the scene's values for it (detail, particle rays, shadows, per-pixel lights, terrain, fog, the look's weight).
/// The level chosen is kept in the saved preferences and applied again on the first frame of every scene that
/// holds one. Its public operations are for the scene's controls.
/// </summary>
public sealed class QualityManager : Component
{
    public const string QualityLevelKeystashKey = "SavedQualityLevel";
    public const int QUALITY_LOW = 0, QUALITY_STANDARD = 1, QUALITY_HD = 2;

    const string Placeholder = "YourGameSceneNameHere";

    /// <summary>Scene that <see cref="LoadGameScene"/> opens; the placeholder is refused.</summary>
    public string gameSceneName = Placeholder;

    // One block of values for each level, named with its suffix; the defaults suit no scene in particular.
    // qualityLevelIndex: the engine level that the level leaves in force (by default its own number).
    // lodBias: multiplies the distances at which meshes keep their detail; below 1 they coarsen sooner.
    // particleRaycastBudget: rays a frame that colliding particles may cast, all systems together.
    // shadowDistance: metres the sun's shadows reach; shadowResolution: the size of each cascade's map;
    // shadowCascades: how many cascades share that reach, 0 for no sun shadows.
    // maxAdditionalLightsPixel: point and spot lights, beside the sun, that light each object per pixel (at most 8).
    // detailObjectDistance (m) and detailObjectDensity (0 to 1): the active terrain's grass and rocks.
    // treeDistance, treeBillboardDistance (m) and treeCrossFadeLength (0 to 20 m): how far its trees are drawn, where
    // they turn into pictures and over what depth they fade into them; drawInstanced: its instanced drawing.
    // fogColor (linear; its alpha is not used), fogDensity (exponential-squared, per metre), fogStartDistance and
    // fogEndDistance (m; an end of 0 has none), enableFog: the scene's fog, all written whether it is on or off.
    // postProcessVolumeWeight (0 to 1): the weight of the first volume found, the scene's look.

    // HD
    public int qualityLevelIndexHD = QUALITY_HD;
    public float lodBiasHD = 1;
    public int particleRaycastBudgetHD = 4096;
    public float shadowDistanceHD = 150;
    public ShadowResolution shadowResolutionHD = ShadowResolution.High;
    public int shadowCascadesHD = 4;
    public int maxAdditionalLightsPixelHD = 4;
    public float detailObjectDistanceHD = 150;
    public float detailObjectDensityHD = 1;
    public float treeDistanceHD = 2500;
    public float treeBillboardDistanceHD = 1000;
    public float treeCrossFadeLengthHD = 5;
    public bool drawInstancedHD = true;
    public Color fogColorHD = new(1, 1, 1, 1);
    public float fogDensityHD = 0.01f;
    public float fogStartDistanceHD = 0;
    public float fogEndDistanceHD = 1000;
    public bool enableFogHD = true;
    public float postProcessVolumeWeightHD = 1;

    // Standard
    public int qualityLevelIndexStandard = QUALITY_STANDARD;
    public float lodBiasStandard = 0.7f;
    public int particleRaycastBudgetStandard = 2048;
    public float shadowDistanceStandard = 70;
    public ShadowResolution shadowResolutionStandard = ShadowResolution.Medium;
    public int shadowCascadesStandard = 2;
    public int maxAdditionalLightsPixelStandard = 2;
    public float detailObjectDistanceStandard = 80;
    public float detailObjectDensityStandard = 0.7f;
    public float treeDistanceStandard = 1200;
    public float treeBillboardDistanceStandard = 500;
    public float treeCrossFadeLengthStandard = 4;
    public bool drawInstancedStandard = true;
    public Color fogColorStandard = new(1, 1, 1, 1);
    public float fogDensityStandard = 0.03f;
    public float fogStartDistanceStandard = 50;
    public float fogEndDistanceStandard = 500;
    public bool enableFogStandard = true;
    public float postProcessVolumeWeightStandard = 0.6f;

    // Low
    public int qualityLevelIndexLow = QUALITY_LOW;
    public float lodBiasLow = 0.4f;
    public int particleRaycastBudgetLow = 512;
    public float shadowDistanceLow = 20;
    public ShadowResolution shadowResolutionLow = ShadowResolution.Low;
    public int shadowCascadesLow = 0;
    public int maxAdditionalLightsPixelLow = 0;
    public float detailObjectDistanceLow = 0;
    public float detailObjectDensityLow = 0;
    public float treeDistanceLow = 1;
    public float treeBillboardDistanceLow = 1;
    public float treeCrossFadeLengthLow = 1;
    public bool drawInstancedLow = false;
    public Color fogColorLow = new(0.5f, 0.5f, 0.5f, 1);
    public float fogDensityLow = 0.05f;
    public float fogStartDistanceLow = 100;
    public float fogEndDistanceLow = 300;
    public bool enableFogLow = false;
    public float postProcessVolumeWeightLow = 0;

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
        if (Values(qualityLevelIndex) is not { } level)
        {
            World.Log.Warning($"QualityManager: Unknown quality level index: {qualityLevelIndex}. Defaulting to Standard.");
            ApplySettings(QUALITY_STANDARD);
            return;
        }
        World.Log.Info($"Applying {level.Name} Quality Settings...");
        // A scene may map a level onto another engine level; the level's own values below still replace its.
        if (level.EngineLevel != qualityLevelIndex) renderer.QualityIndex = level.EngineLevel;
        renderer.Quality = renderer.Quality with
        {
            LodBias = level.LodBias,
            ParticleRaycastBudget = Math.Max(0, level.ParticleRaycastBudget),
            ShadowDistance = level.ShadowDistance,
            ShadowResolution = level.ShadowResolution.Pixels(),
            ShadowCascades = level.ShadowCascades,
            LightsPerObject = Math.Clamp(level.AdditionalLights, 0, 8),
        };

        if (terrain is not null)
        {
            terrain.detailObjectDistance = level.DetailDistance;
            terrain.detailObjectDensity = Math.Clamp(level.DetailDensity, 0, 1);
            terrain.treeDistance = level.TreeDistance;
            terrain.treeBillboardDistance = level.BillboardDistance;
            terrain.treeCrossFadeLength = Math.Clamp(level.CrossFade, 0, 20);
            terrain.drawInstanced = level.Instanced;
        }
        else World.Log.Warning("QualityManager: No Terrain found in scene to apply terrain settings.");

        var fog = World.Scenes.Active.Settings;
        fog.FogEnabled = level.Fog;
        fog.FogColor = level.FogColor.ToVector3();
        fog.FogDensity = level.FogDensity;
        fog.FogStartDistance = level.FogStart;
        fog.FogEndDistance = level.FogEnd;

        if (volume is not null) volume.weight = Math.Clamp(level.VolumeWeight, 0, 1);
        else World.Log.Warning("QualityManager: No Post-processing Volume found in scene to apply volume weight.");
    }

    /// <summary>One level's block of fields, read together; none for a number that is no level.</summary>
    Level? Values(int number) => number switch
    {
        QUALITY_HD => new("HD", qualityLevelIndexHD, lodBiasHD, particleRaycastBudgetHD, shadowDistanceHD, shadowResolutionHD,
            shadowCascadesHD, maxAdditionalLightsPixelHD, detailObjectDistanceHD, detailObjectDensityHD, treeDistanceHD,
            treeBillboardDistanceHD, treeCrossFadeLengthHD, drawInstancedHD, fogColorHD, fogDensityHD, fogStartDistanceHD,
            fogEndDistanceHD, enableFogHD, postProcessVolumeWeightHD),
        QUALITY_STANDARD => new("Standard", qualityLevelIndexStandard, lodBiasStandard, particleRaycastBudgetStandard,
            shadowDistanceStandard, shadowResolutionStandard, shadowCascadesStandard, maxAdditionalLightsPixelStandard,
            detailObjectDistanceStandard, detailObjectDensityStandard, treeDistanceStandard, treeBillboardDistanceStandard,
            treeCrossFadeLengthStandard, drawInstancedStandard, fogColorStandard, fogDensityStandard,
            fogStartDistanceStandard, fogEndDistanceStandard, enableFogStandard, postProcessVolumeWeightStandard),
        QUALITY_LOW => new("Low", qualityLevelIndexLow, lodBiasLow, particleRaycastBudgetLow, shadowDistanceLow, shadowResolutionLow,
            shadowCascadesLow, maxAdditionalLightsPixelLow, detailObjectDistanceLow, detailObjectDensityLow, treeDistanceLow,
            treeBillboardDistanceLow, treeCrossFadeLengthLow, drawInstancedLow, fogColorLow, fogDensityLow, fogStartDistanceLow,
            fogEndDistanceLow, enableFogLow, postProcessVolumeWeightLow),
        _ => null,
    };

    readonly record struct Level(string Name, int EngineLevel, float LodBias, int ParticleRaycastBudget, float ShadowDistance,
        ShadowResolution ShadowResolution, int ShadowCascades, int AdditionalLights, float DetailDistance, float DetailDensity,
        float TreeDistance, float BillboardDistance, float CrossFade, bool Instanced, Color FogColor, float FogDensity,
        float FogStart, float FogEnd, bool Fog, float VolumeWeight);
}
