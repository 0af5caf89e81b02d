using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>Fireflies over the pond, among the west maples and before the pavilion: slow drifting sparks that blink.</summary>
static class GardenFireflies
{
    /// <summary>Where they gather: middle and the size of the space they drift in, in metres.</summary>
    static readonly (Vector3 At, Vector3 Size)[] Swarms =
    [
        (new(0, 0.7f, -1), new(20, 1.4f, 8)),
        (new(-12, 1.1f, 1), new(7, 2, 18)),
        (new(4, 1.2f, 15), new(14, 2, 6)),
    ];

    /// <summary>Builds the swarms under <paramref name="root"/> and returns their objects.</summary>
    public static List<SceneObject> Build(SceneObject root)
    {
        var group = root.AddChild("Fireflies");
        var swarms = new List<SceneObject>();
        for (int i = 0; i < Swarms.Length; i++)
        {
            var (at, size) = Swarms[i];
            var swarm = group.AddChild($"Swarm {i}", at);
            swarm.Transform.LocalScale = size;
            swarm.Add(Sparks((ulong)(i + 11)));
            swarms.Add(swarm);
        }
        return swarms;
    }

    static ParticleSystem Sparks(ulong seed)
    {
        var light = new Color(0.75f, 1f, 0.35f);
        return new ParticleSystem
        {
            rateOverTime = 4,
            startLifetime = new FloatRange(5, 9),
            startSpeed = new FloatRange(0.04f, 0.18f),
            startSize = new FloatRange(0.025f, 0.045f),
            startColor = new ColorRange(light * 3, light * 6),
            gravityModifier = -0.004f,
            drag = 0.3f,
            simulationSpace = SimulationSpace.World,
            shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 0.5f },
            // A firefly's glow: on, fading, on again, a few times in its life.
            colorOverLifetime = new ColorGradient(
                (0, Color.White.WithAlpha(0)), (0.08f, Color.White), (0.2f, Color.White.WithAlpha(0.1f)), (0.34f, Color.White),
                (0.5f, Color.White.WithAlpha(0.05f)), (0.66f, Color.White), (0.82f, Color.White.WithAlpha(0.15f)), (1, Color.White.WithAlpha(0))),
            maxParticles = 45,
            seed = seed,
        };
    }
}
