namespace Veltra.Engine.Rendering;

/// <summary>
/// What one quality level costs: how many pixels are shaded, how far and how finely the sun's shadows reach, how
/// many lights touch each object, how soon detail drops, how many rays particles may cast to collide, which post
/// effects run, and how sparse crowds of particles are drawn. <see cref="LightsPerObject"/> counts the point and
/// spot lights, beside the sun, that the forward pass shades per pixel on one object (at most 8); 0 leaves the sun
/// alone. The particle budget is rays a frame for all particle systems together (see
/// <see cref="Particles.ParticleCollision"/>).
/// </summary>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    float ShadowDistance,
    int ShadowResolution,
    int ShadowCascades,
    bool SoftShadows,
    int LightsPerObject,
    float LodBias,
    int ParticleRaycastBudget,
    bool Bloom,
    bool AntiAliasing,
    bool Vignette,
    bool Grade,
    bool Dither)
{
    /// <summary>
    /// The share, 0..1, of the particles drawn by systems that thin with the quality level
    /// (<see cref="Particles.ParticleSystem.thinWithQuality"/>): a swarm or a shower of sparks drawn sparser.
    /// </summary>
    public float ParticleShare { get; init; } = 1;

    /// <summary>
    /// How many levels coarser than the one the camera sees a <see cref="LodGroup"/> casts the sun's shadow with,
    /// down to its coarsest: a shadow a few texels wide shows none of the detail it would cost to draw.
    /// </summary>
    public int CoarserShadowLevels { get; init; }

    /// <summary>
    /// What the level compiles into the shaders that test it, so that none pays for what the level leaves out:
    /// <c>SOFT_SHADOWS</c> where shadows are soft. A software renderer runs both sides of a branch, so a choice made
    /// by a uniform would cost the two together.
    /// </summary>
    public string ShaderKeywords => SoftShadows ? "SOFT_SHADOWS" : "";

    /// <summary>Low, Standard and HD, at indices 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<QualityLevel> All =
    [
        new("Low", RenderScale: 2f / 3, ShadowDistance: 35, ShadowResolution: 1024, ShadowCascades: 1, SoftShadows: false,
            LightsPerObject: 2, LodBias: 0.4f, ParticleRaycastBudget: 512, Bloom: false, AntiAliasing: false, Vignette: false, Grade: true, Dither: false)
        { ParticleShare = 0.5f, CoarserShadowLevels = 1 },
        new("Standard", RenderScale: 1, ShadowDistance: 70, ShadowResolution: 1024, ShadowCascades: 2, SoftShadows: true,
            LightsPerObject: 4, LodBias: 1, ParticleRaycastBudget: 2048, Bloom: true, AntiAliasing: false, Vignette: true, Grade: true, Dither: true),
        new("HD", RenderScale: 1, ShadowDistance: 120, ShadowResolution: 2048, ShadowCascades: 3, SoftShadows: true,
            LightsPerObject: 8, LodBias: 1.6f, ParticleRaycastBudget: 4096, Bloom: true, AntiAliasing: true, Vignette: true, Grade: true, Dither: true),
    ];

    public const int Low = 0, Standard = 1, HD = 2;
}
