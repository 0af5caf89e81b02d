using Veltra.Engine.Rendering;
using Veltra.Game.Quality;

namespace Veltra.Content.Kit;

/// <summary>
/// Quality managers whose levels keep a scene's own fog and look, so that a level changes what a frame costs
/// (detail, shadows, and the engine level's lights and post effects) and never washes the scene out.
/// </summary>
public static class QualityPresets
{
    /// <summary>What one level spends: how soon detail drops, and how far and finely the sun's shadows reach (metres).</summary>
    public readonly record struct Spend(float LodBias, float ShadowDistance, ShadowResolution Resolution, int Cascades);

    public static QualityManager Manager(RenderSettings sky, Spend hd, Spend standard, Spend low) => new()
    {
        hd = Keeping(QualityPreset.HD(), sky, hd),
        standard = Keeping(QualityPreset.Standard(), sky, standard),
        low = Keeping(QualityPreset.Low(), sky, low),
    };

    static QualityPreset Keeping(QualityPreset preset, RenderSettings sky, Spend spend)
    {
        preset.lodBias = spend.LodBias;
        preset.shadowDistance = spend.ShadowDistance;
        preset.shadowResolution = spend.Resolution;
        preset.shadowCascades = spend.Cascades;
        var fog = sky.FogColor;
        preset.fogColor = new Color(fog.X, fog.Y, fog.Z);
        preset.fogDensity = sky.FogDensity;
        preset.fogStartDistance = sky.FogStartDistance;
        preset.fogEndDistance = sky.FogEndDistance;
        preset.enableFog = true;
        preset.postProcessVolumeWeight = 1;
        return preset;
    }
}
