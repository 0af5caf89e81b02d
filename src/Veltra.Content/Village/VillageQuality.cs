using Veltra.Content.Kit;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Quality;

namespace Veltra.Content.Village;

/// <summary>
/// Village's quality: the late sun's haze and grade at every level, shadows from three fine cascades over the
/// lanes down to one over the yard, lights on each thing from six down to the one nearest (a muzzle flash still
/// lights the arms); and the frame-rate watcher, tuned so that it settles on a level.
/// </summary>
static class VillageQuality
{
    /// <summary>
    /// Rates that step the level, in frames a second. Each level down costs well under half as much to draw, so
    /// a rate that drops a level can more than double at the next; recovering only above 55 keeps a machine that
    /// dropped at 20 from climbing back into the level it could not hold, while one that paces at 60 comes back.
    /// </summary>
    const int Drop = 20, Recover = 55;

    public static void Add(SceneBuilder scene)
    {
        var rig = scene.Add("Quality");
        rig.Add(QualityPresets.Manager(scene.Settings,
            hd: new(LodBias: 1.6f, ShadowDistance: 120, ShadowResolution.High, Cascades: 3, Lights: 6),
            standard: new(LodBias: 1, ShadowDistance: 70, ShadowResolution.Medium, Cascades: 2, Lights: 3),
            low: new(LodBias: 0.4f, ShadowDistance: 25, ShadowResolution.Medium, Cascades: 1, Lights: 1)));
        rig.Add(new OptimizerAndFPS { fpsDropThreshold = Drop, fpsRecoveryThreshold = Recover });
    }
}
