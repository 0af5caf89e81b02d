using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Particles;

/// <summary>A headless stage with one particle system at the origin, set up by the test before it is created.</summary>
internal static class ParticleStage
{
    /// <summary>A system that emits nothing by itself, with still, long-lived particles born at its origin.</summary>
    public static ParticleSystem Quiet() => new()
    {
        rateOverTime = 0,
        startSpeed = 0,
        startLifetime = 100,
        shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 0 },
        seed = 7,
    };

    public static Stage With(ParticleSystem system, Vector3? at = null, Action<SceneBuilder>? more = null) => Stage.With(scene =>
    {
        scene.Add("Emitter", at ?? Vector3.Zero, Quaternion.Identity, system);
        more?.Invoke(scene);
    });

    public static Particle[] Read(ParticleSystem system)
    {
        var all = new Particle[system.ParticleCount];
        system.GetParticles(all);
        return all;
    }
}
