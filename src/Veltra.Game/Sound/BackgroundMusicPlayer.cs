using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Sound;

/// <summary>Prepares a looping music source and starts it on request.</summary>
public sealed class BackgroundMusicPlayer : Component
{
    public AudioSource? musicSource;

    protected override void OnFirstFrame()
    {
        if (!musicSource.Exists()) return;
        musicSource.loop = true;
        musicSource.playOnCreate = false;
    }

    /// <summary>Starts the music unless it already plays.</summary>
    public void PlayMusic()
    {
        if (!musicSource.Exists() || musicSource.IsPlaying) return;
        musicSource.Play();
        Log.Info("Music is playing");
    }
}
