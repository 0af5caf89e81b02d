using Veltra.Engine.Audio;

namespace Ulvane.Zephrin;

/// <summary>Plays one-shot sounds on short-lived sources of their own.</summary>
public interface IAudioManagerService : IGameService
{
    void PlayOneShot(AudioClip? clip, AudioSettings settings);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of game time.</summary>
    void PlayOneShotDelayed(AudioClip? clip, AudioSettings settings, float delay);
}
