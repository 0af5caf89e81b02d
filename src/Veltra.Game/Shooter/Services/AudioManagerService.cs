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
        if (settings.AutomaticCleanup) StartRoutine(RemoveWhenFinished(source));
    }

    public void PlayOneShotDelayed(AudioClip? clip, AudioSettings settings, float delay) => StartRoutine(PlayAfter(clip, settings, delay));

    IEnumerable<Wait> PlayAfter(AudioClip? clip, AudioSettings settings, float delay)
    {
        yield return Wait.For(delay);
        PlayOneShot(clip, settings);
    }

    static IEnumerable<Wait> RemoveWhenFinished(AudioSource source)
    {
        while (source.Exists() && source.IsPlaying) yield return Wait.Frame;
        if (source.Exists()) source.Object.Remove();
    }
}
