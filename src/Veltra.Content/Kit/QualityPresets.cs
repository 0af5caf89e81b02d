using Veltra.Engine.Rendering;
using Veltra.Game.Quality;

namespace Veltra.Content.Kit;

/// <summary>
/// Quality managers whose levels keep a scene's own fog and look, so that a level changes what a frame costs
/// (detail, shadows, lights, and the engine level's post effects) and never washes the scene out.
/// </summary>
public static class QualityPresets
{
    /// <summary>
    /// What one level spends: how soon detail drops, how far and finely the sun's shadows reach (metres), and how
    /// many point and spot lights shade each object per pixel.
    /// </summary>
    public readonly record struct Spend(float LodBias, float ShadowDistance, ShadowResolution Resolution, int Cascades, int Lights);

    public static QualityManager Manager(RenderSettings sky, Spend hd, Spend standard, Spend low)
    {
        var fog = new Color(sky.FogColor.X, sky.FogColor.Y, sky.FogColor.Z);
        return new QualityManager
        {
            lodBiasHD = hd.LodBias,
            shadowDistanceHD = hd.ShadowDistance,
            shadowResolutionHD = hd.Resolution,
            shadowCascadesHD = hd.Cascades,
            maxAdditionalLightsPixelHD = hd.Lights,
            fogColorHD = fog,
            fogDensityHD = sky.FogDensity,
            fogStartDistanceHD = sky.FogStartDistance,
            fogEndDistanceHD = sky.FogEndDistance,
            enableFogHD = true,
            postProcessVolumeWeightHD = 1,

            lodBiasStandard = standard.LodBias,
            shadowDistanceStandard = standard.ShadowDistance,
            shadowResolutionStandard = standard.Resolution,
            shadowCascadesStandard = standard.Cascades,
            maxAdditionalLightsPixelStandard = standard.Lights,
            fogColorStandard = fog,
            fogDensityStandard = sky.FogDensity,
            fogStartDistanceStandard = sky.FogStartDistance,
            fogEndDistanceStandard = sky.FogEndDistance,
            enableFogStandard = true,
            postProcessVolumeWeightStandard = 1,

            lodBiasLow = low.LodBias,
            shadowDistanceLow = low.ShadowDistance,
            shadowResolutionLow = low.Resolution,
            shadowCascadesLow = low.Cascades,
            maxAdditionalLightsPixelLow = low.Lights,
            fogColorLow = fog,
            fogDensityLow = sky.FogDensity,
            fogStartDistanceLow = sky.FogStartDistance,
            fogEndDistanceLow = sky.FogEndDistance,
            enableFogLow = true,
            postProcessVolumeWeightLow = 1,
        };
    }
}
