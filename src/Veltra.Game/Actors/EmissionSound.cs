using Veltra.Engine.Audio;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>
/// Gives a particle system's emissions a voice: each frame in which it emitted, one of <see cref="clips"/> plays on
/// this object's audio source, at most <see cref="maxPerSecond"/> times a second, varied in pitch and level.
/// </summary>
public sealed class EmissionSound : Component
{
    public ParticleSystem? system;

    public AudioClip[] clips = [];

    /// <summary>Shots a second at most, so a volley is heard as a volley and not as one roar.</summary>
    public float maxPerSecond = 6;

    /// <summary>Level of each shot, before its variation.</summary>
    public float volume = 0.5f;

    AudioSource? source;
    long heard;
    float wait;

    protected override void OnFirstFrame()
    {
        source = Get<AudioSource>();
        if (system is not null) heard = system.EmittedCount;
    }

    protected override void OnFrame()
    {
        wait -= Clock.DeltaTime;
        if (system is null || source is null || clips.Length == 0) return;
        long emitted = system.EmittedCount;
        if (emitted == heard || wait > 0) return;
        heard = emitted;
        wait = 1 / MathF.Max(0.1f, maxPerSecond);
        var random = World.Random;
        source.pitch = random.Range(0.9f, 1.1f);
        source.PlayOneShot(clips[random.Range(0, clips.Length)], volume * random.Range(0.7f, 1));
    }
}
