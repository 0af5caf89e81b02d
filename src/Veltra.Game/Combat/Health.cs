using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// The player's health, the only way the player is hurt. Every hit shakes the cameras near by; a hit that leaves
/// the player alive flashes the vignette red; the last starts a slow-motion fall that ends, after
/// <see cref="deathWaitTime"/> seconds of real time, on the death screen.
/// </summary>
public sealed class Health : Component
{
    /// <summary>Seconds of real time the slow motion lasts before the death screen.</summary>
    public float deathWaitTime = 2;

    /// <summary>Time scale while dying.</summary>
    public float timeSlowFactor = 0.5f;

    public int maxHealth = 3;

    /// <summary>Removed at the end of the death sequence.</summary>
    public SceneObject? player;

    /// <summary>The death screen: hidden at first, shown at the end of the death sequence.</summary>
    public SceneObject? deathUI;

    /// <summary>Seconds of game time between a hit and its shake.</summary>
    public float Delay = 0.2f;

    /// <summary>Stress given to a shake receiver at distance 0.</summary>
    public float MaximumStress = 0.6f;

    /// <summary>Metres beyond which a receiver is not shaken.</summary>
    public float Range = 45;

    /// <summary>The volume whose vignette flashes.</summary>
    public Volume? globalVolume;

    public float flashIntensity = 0.45f, flashSmoothness = 0.9f;

    public float defaultIntensity, defaultSmoothness = 0.4f;

    /// <summary>Shown at the end of the death sequence.</summary>
    public SceneObject? cam;

    /// <summary>Seconds of game time over which a flash fades back to rest.</summary>
    public float fadeDuration = 0.3f;

    /// <summary>The vignette's colour while flashing, (125, 6, 6) of 255.</summary>
    public static readonly Color HitColor = new(125 / 255f, 6 / 255f, 6 / 255f, 1);

    static readonly Color RestColor = new(0, 0, 0, 1);

    int currentHealth;
    Vignette? vignette;
    Routine? flashRoutine;
    bool isDead;

    public int CurrentHealth => currentHealth;

    public bool IsDead => isDead;

    protected override void OnFirstFrame()
    {
        currentHealth = maxHealth;
        deathUI?.SetActive(false);
        vignette = globalVolume?.profile.Get<Vignette>();
        SetVignette(RestColor, defaultIntensity, defaultSmoothness);
    }

    public void TakeDamage(int damage)
    {
        if (isDead) return;
        currentHealth = Math.Max(0, currentHealth - damage);
        Log.Info("Player took damage. Health: " + currentHealth);
        StartRoutine(ApplyTrauma());
        if (currentHealth <= 0)
        {
            isDead = true;
            StartRoutine(DeathSequence());
            return;
        }
        StopRoutine(flashRoutine);
        flashRoutine = StartRoutine(FlashVignette());
    }

    IEnumerable<Wait> ApplyTrauma()
    {
        yield return Wait.For(Delay);
        var here = Transform.Position;
        foreach (var receiver in World.FindComponents<ShakeReceiver>())
        {
            float d = Vector3.Distance(here, receiver.Transform.Position);
            if (d > Range) continue;
            float s = Range > 0 ? Math.Clamp(d / Range, 0, 1) : 0;
            receiver.AddStress((1 - s * s) * MaximumStress);
        }
        Log.Info("Trauma applied");
    }

    IEnumerable<Wait> FlashVignette()
    {
        if (vignette is null) yield break;
        SetVignette(HitColor, flashIntensity, flashSmoothness);
        float elapsed = 0;
        while (elapsed < fadeDuration)
        {
            float t = Math.Clamp(elapsed / fadeDuration, 0, 1);
            SetVignette(Color.Lerp(HitColor, RestColor, t), flashIntensity + (defaultIntensity - flashIntensity) * t, flashSmoothness + (defaultSmoothness - flashSmoothness) * t);
            elapsed += Clock.DeltaTime;
            yield return Wait.Frame;
        }
        SetVignette(RestColor, defaultIntensity, defaultSmoothness);
    }

    IEnumerable<Wait> DeathSequence()
    {
        Object.Tag = SceneObject.Untagged;
        StopRoutine(flashRoutine);
        SetVignette(HitColor, 1, 0.416f);
        if (Get<Body>() is { } body)
        {
            body.constraints = BodyConstraints.None;
            body.isKinematic = false;
            body.useGravity = true;
            body.AddForce((Vector3.UnitY - Transform.Forward) * 4, ForceMode.Impulse);
            body.AddTorque(World.Random.InsideUnitSphere() * 5, ForceMode.Impulse);
        }
        Clock.TimeScale = timeSlowFactor;
        Clock.FixedStep = Clock.TimeScale * Clock.DefaultFixedStep;
        yield return Wait.ForReal(deathWaitTime);
        Clock.TimeScale = 1;
        Clock.FixedStep = Clock.DefaultFixedStep;
        Die();
    }

    void Die()
    {
        Log.Info("Player died!");
        deathUI?.SetActive(true);
        cam?.SetActive(true);
        if (!player.Exists()) return;
        // Gone from view at once: its camera would otherwise draw the whole scene once more under the one taking over.
        player.SetActive(false);
        player.Remove();
    }

    void SetVignette(Color color, float intensity, float smoothness)
    {
        if (vignette is null) return;
        vignette.color.Set(color);
        vignette.intensity.Set(intensity);
        vignette.smoothness.Set(smoothness);
    }
}
