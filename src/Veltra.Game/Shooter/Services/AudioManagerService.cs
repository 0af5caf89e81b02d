using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Ulvane.Zephrin;

/// <summary>
/// Plays each one-shot on a new object of the active scene, "Audio Source -> " and the clip's name, removed when
/// the clip ends unless the settings keep it. It lives on the persistent "Sound Manager", so delayed sounds
/// outlive the scene that asked for them.
/// </summary>
public sealed class AudioManagerService : Component, IAudioManagerService
{
    public void PlayOneShot(AudioClip? clip, AudioSettings settings)
    {
        if (clip is null) return;
        var holder = World.CreateObject("Audio Source -> " + clip.Name);
        var source = holder.Add(new AudioSource { volume = settings.Volume, spatialBlend = settings.SpatialBlend, playOnCreate = false });
        source.Clip = clip;
        source.Play();
        if (settings.AutomaticCleanup) StartRoutine(DestroySourceWhenFinished(source));
    }

    public void PlayOneShotDelayed(AudioClip? clip, AudioSettings settings, float delay) =>
        StartRoutine(PlayOneShotAfterDelay(new DelayedOneShot(clip, settings, delay)));

    IEnumerable<Wait> PlayOneShotAfterDelay(DelayedOneShot play)
    {
        yield return Wait.For(play.Delay);
        PlayOneShot(play.Clip, play.Settings);
    }

    static IEnumerable<Wait> DestroySourceWhenFinished(AudioSource source)
    {
        while (source.Exists() && source.IsPlaying) yield return Wait.Frame;
        if (source.Exists()) source.Object.Remove();
    }

    /// <summary>A one-shot waiting for its delay.</summary>
    readonly record struct DelayedOneShot(AudioClip? Clip, AudioSettings Settings, float Delay);
}
