using System.Globalization;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using TerrainComponent = Veltra.Engine.Terrain.Terrain;

namespace Veltra.Game.Quality;

/// <summary>
/// Three presets for one terrain, HD, Standard and Low, applied when a button calls one: grass and tree distances,
/// grass density and the tree cross-fade, the sun's shadow reach and the fog. Each value is logged before it is
/// set. Nothing is applied until a button asks, and nothing is saved. Standard sets its shadows and fog as the
/// others do, so that it also undoes them.
/// </summary>
public sealed class TerrainVisualsController : Component
{
    /// <summary>The terrain to change; required.</summary>
    public TerrainComponent? targetTerrain;

    /// <summary>Grass reach (m), grass share (0 to 1), tree reach (m), billboard distance (m) and cross-fade length (m, 0 to 20) at HD.</summary>
    public float detailObjectDistanceHD = 150, detailObjectDensityHD = 1, treeDistanceHD = 2500, treeBillboardDistanceHD = 1000, treeCrossFadeLengthHD = 5;

    /// <summary>The same at Standard.</summary>
    public float detailObjectDistanceStandard = 80, detailObjectDensityStandard = 0.7f, treeDistanceStandard = 1200, treeBillboardDistanceStandard = 500, treeCrossFadeLengthStandard = 4;

    /// <summary>The same at Low: no grass, and trees only within a metre.</summary>
    public float detailObjectDistanceLow = 0, detailObjectDensityLow = 0, treeDistanceLow = 1, treeBillboardDistanceLow = 1, treeCrossFadeLengthLow = 1;

    /// <summary>Metres the sun's shadows reach at each level.</summary>
    public float shadowDistanceHD = 150, shadowDistanceStandard = 70, shadowDistanceLow = 20;

    /// <summary>Whether HD and Low switch the fog on (or off).</summary>
    public bool enableFog = true;

    /// <summary>Fog colour (linear), density (per metre), start and end (m) at HD.</summary>
    public Color fogColorHD = new(1, 1, 1, 1);
    public float fogDensityHD = 0.01f, fogStartDistanceHD = 0, fogEndDistanceHD = 1000;

    /// <summary>The same at Standard.</summary>
    public Color fogColorStandard = new(1, 1, 1, 1);
    public float fogDensityStandard = 0.03f, fogStartDistanceStandard = 50, fogEndDistanceStandard = 500;

    /// <summary>The same at Low.</summary>
    public Color fogColorLow = new(0.5f, 0.5f, 0.5f, 1);
    public float fogDensityLow = 0.05f, fogStartDistanceLow = 100, fogEndDistanceLow = 300;

    protected override void OnFirstFrame()
    {
        if (targetTerrain is not null) return;
        Log.Error("TerrainVisualsController: Target Terrain is not assigned!");
        Enabled = false;
    }

    public void SetQualityHD()
    {
        if (!Terrain("HD", detailObjectDistanceHD, detailObjectDensityHD, treeDistanceHD, treeBillboardDistanceHD, treeCrossFadeLengthHD, instanced: true)) return;
        ShadowsAndFog("HD", shadowDistanceHD, fogColorHD, fogDensityHD, fogStartDistanceHD, fogEndDistanceHD);
    }

    public void SetQualityStandard()
    {
        if (!Terrain("Standard", detailObjectDistanceStandard, detailObjectDensityStandard, treeDistanceStandard, treeBillboardDistanceStandard, treeCrossFadeLengthStandard, instanced: true)) return;
        ShadowsAndFog("Standard", shadowDistanceStandard, fogColorStandard, fogDensityStandard, fogStartDistanceStandard, fogEndDistanceStandard);
    }

    public void SetQualityLow()
    {
        if (!Terrain("Low", detailObjectDistanceLow, detailObjectDensityLow, treeDistanceLow, treeBillboardDistanceLow, treeCrossFadeLengthLow, instanced: false)) return;
        ShadowsAndFog("Low", shadowDistanceLow, fogColorLow, fogDensityLow, fogStartDistanceLow, fogEndDistanceLow);
    }

    /// <summary>Logs the level, then sets the terrain's five values (and turns instancing on where asked); false with no terrain.</summary>
    bool Terrain(string level, float detailDistance, float detailDensity, float treeDistance, float billboardDistance, float crossFade, bool instanced)
    {
        Log.Info($"Setting Terrain Quality to {level}");
        // A terrain removed with its scene counts as missing, as one never assigned does.
        if (!targetTerrain.Exists()) return false;
        var terrain = targetTerrain;
        terrain.detailObjectDistance = Set($"Setting Detail Distance {level}: ", detailDistance);
        terrain.detailObjectDensity = Set($"Setting Detail Density {level}: ", Math.Clamp(detailDensity, 0, 1));
        terrain.treeDistance = Set($"Setting Tree Distance {level}: ", treeDistance);
        terrain.treeBillboardDistance = Set($"Setting Tree Billboard Distance {level}: ", billboardDistance);
        terrain.treeCrossFadeLength = Set($"Setting Tree CrossFade Length {level}: ", Math.Clamp(crossFade, 0, 20));
        if (instanced) terrain.drawInstanced = true;
        return true;
    }

    void ShadowsAndFog(string level, float shadowDistance, Color fogColor, float fogDensity, float fogStart, float fogEnd)
    {
        World.Renderer.ShadowDistance = Set($"Setting Shadow Distance {level}: ", shadowDistance);
        var fog = World.Scenes.Active.Settings;
        Log.Info("Setting Fog Enabled: " + (enableFog ? "True" : "False"));
        fog.FogEnabled = enableFog;
        Log.Info($"Setting Fog Color {level}: " + ColorText(fogColor));
        fog.FogColor = fogColor.ToVector3();
        fog.FogDensity = Set($"Setting Fog Density {level}: ", fogDensity);
        fog.FogStartDistance = Set($"Setting Fog Start Distance {level}: ", fogStart);
        fog.FogEndDistance = Set($"Setting Fog End Distance {level}: ", fogEnd);
    }

    float Set(string line, float value)
    {
        Log.Info(line + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>A colour as "RGBA(r, g, b, a)", each to three decimals.</summary>
    public static string ColorText(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({c.R:F3}, {c.G:F3}, {c.B:F3}, {c.A:F3})");
}
