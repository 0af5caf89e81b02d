using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Game.Combat;

/// <summary>Plays one clip of a list, picked at random, on a source; an empty list or no source plays nothing.</summary>
static class RandomClip
{
    public static void Play(AudioSource? source, AudioClip[] clips, Rng random)
    {
        if (source is null || clips.Length == 0) return;
        source.Clip = clips[random.Range(0, clips.Length)];
        source.Play();
    }
}
