using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Audio;

/// <summary>
/// Plays clips from its object's position: one clip at a time through <see cref="Play"/>, and any number of
/// overlapping one-shots. With no sound device it keeps time all the same.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Loudness, 0..1.</summary>
    public float volume = 1;

    /// <summary>Playback rate: 2 plays an octave up and twice as fast. Values below 0.01 play at 0.01.</summary>
    public float pitch = 1;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop;

    /// <summary>Plays the clip at the end of the frame in which the source is enabled.</summary>
    public bool playOnCreate = true;

    /// <summary>0 plays the sound flat, as music; 1 places it fully in the world, panned and fading with distance.</summary>
    public float spatialBlend;

    /// <summary>Metres within which a spatial sound is at full volume.</summary>
    public float minDistance = 1;

    /// <summary>Metres beyond which a spatial sound fades no further.</summary>
    public float maxDistance = 500;

    public AudioRollOff rollOff = AudioRollOff.Logarithmic;

    /// <summary>
    /// Plays at the world's time scale: slowed with it, and held while it is 0. Off by default, so that menus
    /// and music go on sounding while the game is paused.
    /// </summary>
    public bool followTimeScale;

    readonly List<Sounding> oneShots = new();
    AudioClip? clip;
    Sounding? main;
    bool paused;
    bool held;
    bool playPending;
    float startOffset;

    /// <summary>The clip <see cref="Play"/> plays. Setting another stops it; setting the same one changes nothing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            clip = value;
            ReleaseMain();
            startOffset = 0;
        }
    }

    /// <summary>True while the clip or a one-shot sounds, and not paused. A one-shot reports playing at once.</summary>
    public bool IsPlaying
    {
        get
        {
            if (paused) return false;
            if (main is not null && main.Voice.State != VoiceState.Stopped) return true;
            foreach (var sounding in oneShots)
                if (sounding.Voice.State != VoiceState.Stopped) return true;
            return false;
        }
    }

    /// <summary>True after <see cref="Pause"/> until it resumes or stops.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip; setting it seeks, or sets where the next play starts.</summary>
    public float Time
    {
        get => main?.Voice.Offset ?? startOffset;
        set
        {
            float seconds = float.IsFinite(value) ? Math.Clamp(value, 0, clip?.Length ?? 0) : 0;
            if (main is not null) main.Voice.Offset = seconds;
            else startOffset = seconds;
        }
    }

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> set while stopped); after <see cref="Pause"/> it resumes instead.</summary>
    public void Play()
    {
        playPending = false;
        if (!IsAlive) return;
        if (paused)
        {
            UnPause();
            return;
        }
        if (clip is null) return;
        ReleaseMain();
        main = Start(clip, 1, startOffset, isMain: true);
        startOffset = 0;
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> × <see cref="volume"/>.
    /// A paused source resumes first.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1)
    {
        if (oneShot is null || !IsAlive) return;
        if (paused) UnPause();
        var sounding = Start(oneShot, volumeScale, 0, isMain: false);
        if (sounding is not null) oneShots.Add(sounding);
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        paused = true;
        ForEachVoice(static v => v.Pause());
    }

    /// <summary>Resumes after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (!held) ForEachVoice(Resume);
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        playPending = false;
        paused = false;
        held = false;
        startOffset = 0;
        ReleaseMain();
        foreach (var sounding in oneShots) World.Audio.Return(sounding.Voice);
        oneShots.Clear();
    }

    protected override void OnEnable()
    {
        World.Audio.AddSource(this);
        playPending = true;
    }

    protected override void OnDisable()
    {
        Stop();
        World.Audio.RemoveSource(this);
    }

    protected override void OnRemove() => Stop();

    /// <summary>At the end of each frame: the pending play, finished voices, position, loudness and time scale.</summary>
    internal void Refresh()
    {
        if (playPending)
        {
            // Read now rather than when enabled, so that a component's first frame may still clear it.
            playPending = false;
            if (playOnCreate) Play();
        }
        if (main is not null && main.Voice.State == VoiceState.Stopped) ReleaseMain();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Voice.State != VoiceState.Stopped) continue;
            World.Audio.Return(oneShots[i].Voice);
            oneShots.RemoveAt(i);
        }
        if (main is null && oneShots.Count == 0)
        {
            held = false;
            return;
        }

        bool hold = followTimeScale && Clock.TimeScale <= 0;
        if (hold != held)
        {
            held = hold;
            if (!paused) ForEachVoice(hold ? static v => v.Pause() : Resume);
        }
        if (main is not null) Apply(main);
        foreach (var sounding in oneShots) Apply(sounding);
    }

    Sounding? Start(AudioClip sound, float volumeScale, float offset, bool isMain)
    {
        var voice = World.Audio.Rent(sound);
        if (voice is null) return null;
        var sounding = new Sounding(voice, volumeScale, isMain);
        Apply(sounding);
        voice.Offset = offset;
        voice.Play();
        // Started and held at once, so that it counts as playing and goes on when the game does.
        if (followTimeScale && Clock.TimeScale <= 0)
        {
            held = true;
            voice.Pause();
        }
        return sounding;
    }

    void Apply(Sounding sounding)
    {
        var audio = World.Audio;
        var listener = audio.ListenerPose;
        var voice = sounding.Voice;
        float blend = Math.Clamp(float.IsFinite(spatialBlend) ? spatialBlend : 0, 0, 1);
        var offset = Transform.Position - listener.Position;
        float distance = offset.Length();
        float fade = 1 + (RollOff.Gain(rollOff, distance, minDistance, maxDistance) - 1) * blend;
        float loudness = audio.Volume * volume * sounding.VolumeScale * fade;
        voice.Gain = float.IsFinite(loudness) ? Math.Clamp(loudness, 0, 1) : 0;
        float rate = Math.Max(float.IsFinite(pitch) ? pitch : 1, 0.01f);
        if (followTimeScale && Clock.TimeScale > 0) rate *= Clock.TimeScale;
        voice.Pitch = rate;
        voice.Spatial = blend > 0;
        // A partly spatial sound is heard from between straight ahead and its true direction.
        voice.Position = listener.Position + Vector3.Lerp(listener.Forward * distance, offset, blend);
        voice.Looping = sounding.IsMain && loop;
    }

    static void Resume(IAudioVoice voice)
    {
        // Playing a voice that already plays would restart it.
        if (voice.State == VoiceState.Paused) voice.Play();
    }

    void ForEachVoice(Action<IAudioVoice> act)
    {
        if (main is not null) act(main.Voice);
        foreach (var sounding in oneShots) act(sounding.Voice);
    }

    void ReleaseMain()
    {
        if (main is null) return;
        World.Audio.Return(main.Voice);
        main = null;
    }

    /// <summary>A voice this source started, and the volume it was asked for.</summary>
    sealed record Sounding(IAudioVoice Voice, float VolumeScale, bool IsMain);
}
