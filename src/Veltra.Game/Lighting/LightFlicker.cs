using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Lighting;

/// <summary>
/// Jitters the light on its object, its position, turn and intensity, with smooth noise, as a flame shivers in a
/// paper lantern. Each flicker draws its own place in the noise, so neighbours never shiver in step.
/// </summary>
public sealed class LightFlicker : Component
{
    /// <summary>Largest shift of the light from where it stands, in metres.</summary>
    public float positionJitterScale;

    /// <summary>Largest turn about each of its own axes, in degrees.</summary>
    public float rotationJitterScale;

    /// <summary>Largest change of intensity either way.</summary>
    public float intensityJitterScale;

    /// <summary>Noise travelled per second of game time; higher is a quicker flicker.</summary>
    public float timescale;

    /// <summary>The noise repeats every 256 units; seeds are drawn within that span.</summary>
    const float NoisePeriod = 256, SeedSpan = 248;

    Light? light;
    Vector3 initialPosition, seeds;
    Quaternion initialRotation;
    float initialIntensity, intensityOffset;

    /// <summary>True once the first frame has fixed where the light rests.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The intensity as the scene set it, read on the first frame.</summary>
    public float InitialIntensity => initialIntensity;

    /// <summary>This frame's change of intensity.</summary>
    public float IntensityOffset => intensityOffset;

    /// <summary>The flickered intensity, before any fade by distance; never below 0.</summary>
    public float ModifiedIntensity => MathF.Max(0, initialIntensity + intensityOffset);

    protected override void OnFirstFrame()
    {
        // Drawn from the shared generator without reseeding it, so that every other user of it goes on with its
        // own sequence rather than one that restarts with each light.
        seeds = new Vector3(World.Random.Value(), World.Random.Value(), World.Random.Value()) * SeedSpan;
        light = Get<Light>();
        initialIntensity = light?.intensity ?? 0;
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
        HasStarted = true;
    }

    protected override void OnFrame()
    {
        if (!HasStarted) return;
        // Wrapped in double precision, so that the flicker stays smooth however long the game runs.
        float s = (float)(Clock.Time * timescale % NoisePeriod);
        var jitter = Jitter(s);
        Transform.SetPositionAndRotation(
            initialPosition + jitter * positionJitterScale,
            initialRotation * Rotation.Euler(jitter * rotationJitterScale));
        intensityOffset = intensityJitterScale * jitter.X;
        if (light is { IsAlive: true }) light.intensity = ModifiedIntensity;
    }

    /// <summary>Three smooth noises in about −1..1, centred on 0, two octaves each.</summary>
    Vector3 Jitter(float s) => new(Octaves(s + seeds.X), Octaves(s + seeds.Y), Octaves(s + seeds.Z));

    /// <summary>
    /// The mean of noise at the input and at twice it, moved to about −1..1: averaged rather than summed, so that
    /// the light shivers about where it was placed instead of drifting a whole scale away from it.
    /// </summary>
    static float Octaves(float x) => Noise.Perlin(x) + Noise.Perlin(x * 2) - 1;
}
