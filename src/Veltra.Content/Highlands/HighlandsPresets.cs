using Veltra.Engine.Rendering;
using Veltra.Engine.Terrain;
using Veltra.Game.Quality;

namespace Veltra.Content.Highlands;

/// <summary>
/// The terrain presets as this valley wants them: its haze colour and a density that keeps the far ranges in view
/// at HD, and at Low a closer, greyer haze with trees kept (as billboards from 60 m) so that the slopes are not bare.
/// With thousands of trees, each preset turns them into pictures sooner than a terrain's defaults would.
/// </summary>
static class HighlandsPresets
{
    /// <summary>Metres of grass and of tree meshes at Standard, which the valley opens with.</summary>
    public const float StandardGrass = 80, StandardBillboards = 220;

    public static TerrainVisualsController For(Terrain terrain, RenderSettings sky)
    {
        var haze = new Color(sky.FogColor.X, sky.FogColor.Y, sky.FogColor.Z);
        return new TerrainVisualsController
        {
            targetTerrain = terrain,
            detailObjectDistanceHD = 120,
            treeBillboardDistanceHD = 450,
            detailObjectDistanceStandard = StandardGrass,
            treeBillboardDistanceStandard = StandardBillboards,
            treeDistanceLow = 900,
            treeBillboardDistanceLow = 60,
            fogColorHD = haze,
            fogDensityHD = 0.00042f,
            fogStartDistanceHD = 150,
            fogEndDistanceHD = 0,
            fogColorStandard = haze,
            fogDensityStandard = sky.FogDensity,
            fogStartDistanceStandard = sky.FogStartDistance,
            fogEndDistanceStandard = 0,
            fogColorLow = Color.Lerp(haze, new Color(0.58f, 0.6f, 0.64f), 0.6f),
            fogDensityLow = 0.0011f,
            fogStartDistanceLow = 40,
            fogEndDistanceLow = 1400,
        };
    }
}
