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
    /// <summary>Shift of the light per unit of noise, in metres.</summary>
    public float m_PositionJitterScale;

    /// <summary>Turn about each of its own axes per unit of noise, in degrees.</summary>
    public float m_RotationJitterScale;

    /// <summary>Change of intensity per unit of noise.</summary>
    public float m_IntensityJitterScale;

    /// <summary>Noise travelled per second of game time; higher is a quicker flicker.</summary>
    public float m_Timescale;

    /// <summary>The noise repeats every 256 units; seeds are drawn within that span.</summary>
    const float NoisePeriod = 256, SeedSpan = 248;

    Light? m_Light;
    Vector3 m_InitialPosition;
    Quaternion m_InitialRotation;
    float m_InitialIntensity, m_XSeed, m_YSeed, m_ZSeed;
    // 1 until the first frame's step has measured the noise.
    float m_flickerIntensityOffset = 1;

    /// <summary>The last change of intensity; 1 until the flicker has stepped once.</summary>
    public float flickerIntensityOffset => m_flickerIntensityOffset;

    /// <summary>The flickered intensity, before any fade by distance: the scene's intensity plus the offset.</summary>
    public float modifiedIntensity => m_InitialIntensity + m_flickerIntensityOffset;

    protected override void OnFirstFrame()
    {
        // Drawn from the shared generator without reseeding it, so that every other user of it goes on with its
        // own sequence rather than one that restarts with each light.
        m_XSeed = World.Random.Value() * SeedSpan;
        m_YSeed = World.Random.Value() * SeedSpan;
        m_ZSeed = World.Random.Value() * SeedSpan;
        m_Light = Get<Light>();
        m_InitialIntensity = m_Light?.intensity ?? 0;
        m_InitialPosition = Transform.Position;
        m_InitialRotation = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        // Wrapped in double precision, so that the flicker stays smooth however long the game runs.
        float s = (float)(Clock.Time * m_Timescale % NoisePeriod);
        var n = new Vector3(Octaves(s + m_XSeed), Octaves(s + m_YSeed), Octaves(s + m_ZSeed));
        var e = 2 * n - Vector3.One;
        Transform.SetPositionAndRotation(
            m_InitialPosition + e * m_PositionJitterScale,
            m_InitialRotation * Rotation.Euler(e * m_RotationJitterScale));
        m_flickerIntensityOffset = m_IntensityJitterScale * e.X;
        if (m_Light is { IsAlive: true }) m_Light.intensity = LitIntensity(modifiedIntensity);
    }

    /// <summary>
    /// An intensity as a light may take it: a flicker stronger than its light would otherwise turn it into one that
    /// takes light away, so it goes dark instead.
    /// </summary>
    internal static float LitIntensity(float intensity) => MathF.Max(0, intensity);

    /// <summary>Noise at the input and at twice it, summed unweighted: about 0..2.</summary>
    static float Octaves(float x) => Noise.Perlin(x) + Noise.Perlin(x * 2);
}
