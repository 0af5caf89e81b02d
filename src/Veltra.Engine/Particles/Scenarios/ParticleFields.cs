using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Particles.Scenarios;

/// <summary>
/// Particle loads for benchmarks and tests, seen from 30 m against a night sky with bloom: a fountain that holds
/// 10,000 additive HDR billboards, and a swarm of 1,000 lit mesh particles that a component moves every frame
/// through the bulk calls, as a battle of ships does.
/// </summary>
public static class ParticleFields
{
    public const int Billboards = 10_000, Ships = 1_000;

    public static SceneDefinition Fountain => new("Particle fountain", BuildFountain);

    public static SceneDefinition Swarm => new("Particle swarm", BuildSwarm);

    static void Night(SceneBuilder scene)
    {
        var settings = scene.Settings;
        settings.SkyZenith = new Color(0.01f, 0.015f, 0.04f);
        settings.SkyHorizon = new Color(0.03f, 0.035f, 0.07f);
        settings.SunSize = 0;
        settings.AmbientColor = new Vector3(0.2f, 0.22f, 0.3f);
        scene.Add("Camera", new Vector3(0, 2, -30), Quaternion.Identity, new Camera { far = 200 }).Tag = Camera.MainCameraTag;
        scene.Add("Sun", Vector3.Zero, Maths.Rotation.Look(new Vector3(0.4f, -0.6f, 1), Vector3.UnitY),
            new Light { type = LightType.Directional, color = new Color(0.8f, 0.85f, 1), intensity = 2 });
    }

    static void BuildFountain(SceneBuilder scene)
    {
        Night(scene);
        // Full from the first frame, then 2,000 a second living 5 s on average hold it at the cap.
        scene.Add("Fountain", new Vector3(0, -6, 0), Maths.Rotation.Look(Vector3.UnitY), new ParticleSystem
        {
            seed = 1,
            maxParticles = Billboards,
            duration = 1000,
            bursts = [new Burst(0, Billboards)],
            rateOverTime = Billboards / 5f,
            startLifetime = new FloatRange(1, 9),
            startSpeed = new FloatRange(8, 12),
            startSize = new FloatRange(0.1f, 0.3f),
            startRotation = new FloatRange(0, 360),
            startColor = new ColorRange(new Color(6, 2.5f, 0.8f), new Color(1.5f, 3, 8)),
            gravityModifier = 0.4f,
            drag = 0.2f,
            shape = new EmissionShape { kind = ShapeKind.Cone, radius = 0.5f, angle = 20 },
            colorOverLifetime = ColorGradient.FadeOut(),
            sizeOverLifetime = Curve.Linear(1, 0.3f),
        });
    }

    static void BuildSwarm(SceneBuilder scene)
    {
        Night(scene);
        var system = new ParticleSystem
        {
            seed = 2,
            maxParticles = Ships,
            rateOverTime = 0,
            playOnAwake = false,
            renderMode = ParticleRenderMode.Mesh,
            meshes = [Primitives.Sphere("Swarm ship", 0.5f, 10, 6)],
        };
        scene.Add("Swarm", Vector3.Zero, Quaternion.Identity, system, new SwarmFlight { system = system });
    }

    /// <summary>Flies every particle of a mesh-particle system round a ring, reading and writing them all each frame.</summary>
    sealed class SwarmFlight : Component
    {
        public ParticleSystem system = null!;

        readonly Particle[] ships = new Particle[Ships];
        float angle;

        protected override void OnFrame()
        {
            angle += Clock.DeltaTime * 0.2f;
            for (int i = 0; i < ships.Length; i++)
            {
                float a = angle + i * 0.37f, r = 6 + i % 10;
                ref var s = ref ships[i];
                var at = new Vector3(MathF.Cos(a) * r, MathF.Sin(i * 0.91f) * 5, MathF.Sin(a) * r);
                s.Velocity = at - s.Position;
                s.Position = at;
                s.Size = new Vector3(0.8f);
                s.Rotation = new Vector3(0, -a * 180 / MathF.PI, 0);
                s.Color = i % 2 == 0 ? new Color(1, 0.3f, 0.2f) : new Color(0.2f, 0.5f, 1);
                s.RemainingLifetime = s.StartLifetime = 6;
            }
            system.SetParticles(ships);
        }
    }
}
