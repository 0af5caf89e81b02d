using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Sound;

/// <summary>Plays named one-shot clips from a list on one source, and stops, pauses or resumes that source.</summary>
public sealed class AudioManager : Component
{
    /// <summary>Source for all its sounds; the one on this object when not set.</summary>
    public AudioSource? audioSource;

    public List<AudioEntry> audioList = new();

    protected override void OnCreate()
    {
        if (audioSource is not null) return;
        audioSource = Get<AudioSource>();
        if (audioSource is not null) return;
        audioSource = Object.Add(new AudioSource { playOnCreate = false });
        Log.Warning("AudioManager: No AudioSource found. Added one automatically.");
    }

    /// <summary>Plays the first entry of that exact name once, over whatever the source plays.</summary>
    public void PlayAudio(string clipName)
    {
        var entry = audioList.Find(e => string.Equals(e.clipName, clipName, StringComparison.Ordinal));
        if (entry?.audioClip is { } clip && audioSource.Exists())
        {
            audioSource.PlayOneShot(clip);
            return;
        }
        Log.Warning("AudioManager: Audio clip with name '" + clipName + "' not found or is null.");
    }

    public void StopAudio()
    {
        if (audioSource.Exists() && audioSource.IsPlaying) audioSource.Stop();
    }

    public void PauseAudio()
    {
        if (audioSource.Exists() && audioSource.IsPlaying) audioSource.Pause();
    }

    public void UnpauseAudio()
    {
        if (audioSource.Exists() && !audioSource.IsPlaying) audioSource.UnPause();
    }
}
