using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>
/// A gas tank that, once hit, spins and flies off under its own thrust, burning and hissing ever higher, and
/// blows up after <see cref="explosionTimer"/> seconds.
/// </summary>
public sealed class GasTankScript : Component, IContactHandler
{
    /// <summary>Set to set the tank off.</summary>
    public bool isHit;

    public Template? explosionPrefab;

    public Template? destroyedGasTankPrefab;

    /// <summary>Seconds of game time from being set off to the blast.</summary>
    public float explosionTimer;

    /// <summary>Factor of the spin about the tank's own z axis.</summary>
    public float rotationSpeed;

    /// <summary>Cap of the tumble about its own x axis, in degrees per frame.</summary>
    public float maxRotationSpeed;

    /// <summary>Thrust; the force each frame is this × 50 × the frame time, along the tank's own down.</summary>
    public float moveSpeed;

    /// <summary>Pitch added to the hiss per second while burning.</summary>
    public float audioPitchIncrease = 0.5f;

    public float explosionRadius = 12.5f;

    public float explosionForce = 4000;

    /// <summary>Dark until the tank is set off.</summary>
    public Light? lightObject;

    public ParticleSystem? flameParticles, smokeParticles;

    public AudioSource? flameSound, impactSound;

    float randomRotationValue, randomValue;
    bool routineStarted, audioHasPlayed;
    Body? body;

    protected override void OnFirstFrame()
    {
        body = Get<Body>();
        if (lightObject is not null) lightObject.intensity = 0;
        randomValue = World.Random.Range(-50, 50);
    }

    protected override void OnFrame()
    {
        if (!isHit) return;
        float dt = Clock.DeltaTime;
        randomRotationValue = Math.Min(randomRotationValue + dt, maxRotationSpeed);
        body?.AddRelativeForce(new Vector3(0, -1, 0) * moveSpeed * 50 * dt);
        Transform.Rotate(new Vector3(randomRotationValue, 0, randomValue * rotationSpeed * dt));
        if (flameParticles is { IsPlaying: false }) flameParticles.Play();
        if (smokeParticles is { IsPlaying: false }) smokeParticles.Play();
        if (flameSound is not null)
        {
            flameSound.pitch += audioPitchIncrease * dt;
            if (!audioHasPlayed) flameSound.Play();
        }
        audioHasPlayed = true;
        if (routineStarted) return;
        routineStarted = true;
        StartRoutine(Explode(explosionTimer));
        if (lightObject is not null) lightObject.intensity = 3;
    }

    public void OnContactBegin(in Contact contact) => impactSound?.Play();

    IEnumerable<Wait> Explode(float delay)
    {
        yield return Wait.For(delay);
        var centre = Transform.Position;
        if (destroyedGasTankPrefab is not null) World.Instantiate(destroyedGasTankPrefab, centre, Transform.Rotation);
        Blast.Go(World, centre, explosionRadius, explosionForce, "gas tank explosion", fromBarrel: false);
        if (explosionPrefab is not null) World.Instantiate(explosionPrefab, centre, Transform.Rotation);
        Object.Remove();
    }
}
