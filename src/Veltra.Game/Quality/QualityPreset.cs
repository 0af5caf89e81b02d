using Veltra.Engine.Rendering;

namespace Veltra.Game.Quality;

/// <summary>
/// What one quality level sets beyond the engine's own level: detail, shadows, the terrain's reach, the scene's
/// fog and the weight of its look. A scene that holds a <see cref="QualityManager"/> tunes these to itself.
/// </summary>
public sealed class QualityPreset
{
    /// <summary>Multiplies the distances at which meshes keep their detail; below 1 they coarsen sooner.</summary>
    public float lodBias;

    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public float shadowDistance;

    public ShadowResolution shadowResolution;

    /// <summary>How many shadow cascades share <see cref="shadowDistance"/>; 0 casts no shadows.</summary>
    public int shadowCascades;

    /// <summary>The active terrain's grass and rock reach, in metres.</summary>
    public float detailObjectDistance;

    /// <summary>Share of the terrain's grass and rocks drawn, 0 to 1.</summary>
    public float detailObjectDensity;

    /// <summary>How far the terrain's trees are drawn at all, in metres.</summary>
    public float treeDistance;

    /// <summary>Where the terrain's trees turn into pictures, in metres.</summary>
    public float treeBillboardDistance;

    /// <summary>Depth of the band in which a tree fades into its picture, 0 to 20 m.</summary>
    public float treeCrossFadeLength;

    public bool drawInstanced;

    /// <summary>The scene's fog colour, linear (its alpha is not used).</summary>
    public Color fogColor;

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float fogDensity;

    /// <summary>Metres within which nothing fogs.</summary>
    public float fogStartDistance;

    /// <summary>Metres at which only fog is left; 0 for no end.</summary>
    public float fogEndDistance;

    public bool enableFog;

    /// <summary>Weight of the first volume found (the scene's look), 0 to 1.</summary>
    public float postProcessVolumeWeight;

    /// <summary>The defaults of HD.</summary>
    public static QualityPreset HD() => new()
    {
        lodBias = 1,
        shadowDistance = 150,
        shadowResolution = ShadowResolution.High,
        shadowCascades = 4,
        detailObjectDistance = 150,
        detailObjectDensity = 1,
        treeDistance = 2500,
        treeBillboardDistance = 1000,
        treeCrossFadeLength = 5,
        drawInstanced = true,
        fogColor = new Color(1, 1, 1, 1),
        fogDensity = 0.01f,
        fogStartDistance = 0,
        fogEndDistance = 1000,
        enableFog = true,
        postProcessVolumeWeight = 1,
    };

    /// <summary>The defaults of Standard.</summary>
    public static QualityPreset Standard() => new()
    {
        lodBias = 0.7f,
        shadowDistance = 70,
        shadowResolution = ShadowResolution.Medium,
        shadowCascades = 2,
        detailObjectDistance = 80,
        detailObjectDensity = 0.7f,
        treeDistance = 1200,
        treeBillboardDistance = 500,
        treeCrossFadeLength = 4,
        drawInstanced = true,
        fogColor = new Color(1, 1, 1, 1),
        fogDensity = 0.03f,
        fogStartDistance = 50,
        fogEndDistance = 500,
        enableFog = true,
        postProcessVolumeWeight = 0.6f,
    };

    /// <summary>The defaults of Low.</summary>
    public static QualityPreset Low() => new()
    {
        lodBias = 0.4f,
        shadowDistance = 20,
        shadowResolution = ShadowResolution.Low,
        shadowCascades = 0,
        detailObjectDistance = 0,
        detailObjectDensity = 0,
        treeDistance = 1,
        treeBillboardDistance = 1,
        treeCrossFadeLength = 1,
        drawInstanced = false,
        fogColor = new Color(0.5f, 0.5f, 0.5f, 1),
        fogDensity = 0.05f,
        fogStartDistance = 100,
        fogEndDistance = 300,
        enableFog = false,
        postProcessVolumeWeight = 0,
    };
}
