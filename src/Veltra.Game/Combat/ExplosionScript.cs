using Veltra.Engine.Audio;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>An explosion's effect: a flash of light, a bang, and removal after <see cref="despawnTime"/>.</summary>
public sealed class ExplosionScript : Component
{
    public float despawnTime = 10;

    /// <summary>Seconds of game time the flash lasts.</summary>
    public float lightDuration = 0.02f;

    public Light? lightFlash;

    public AudioClip[] explosionSounds = [];

    public AudioSource? audioSource;

    protected override void OnFirstFrame()
    {
        Object.Remove(despawnTime);
        StartRoutine(Flash());
        RandomClip.Play(audioSource, explosionSounds, World.Random);
    }

    IEnumerable<Wait> Flash()
    {
        if (lightFlash is null) yield break;
        lightFlash.Enabled = true;
        yield return Wait.For(lightDuration);
        if (lightFlash.Exists()) lightFlash.Enabled = false;
    }
}
