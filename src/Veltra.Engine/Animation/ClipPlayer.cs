using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>Plays one clip on this object and its children, with no state machine: set the clip, play it.</summary>
public sealed class ClipPlayer : Component, IAnimated
{
    /// <summary>Plays the clip when the player is first enabled.</summary>
    public bool playOnCreate = true;

    /// <summary>Multiplies the play rate.</summary>
    public float speed = 1;

    readonly List<AnimationEvent> firing = new();
    readonly Dictionary<AnimationClip, Pose> poses = new(ReferenceEqualityComparer.Instance);
    AnimationClip? clip;
    Playback? playing;
    bool started;

    /// <summary>The clip <see cref="Play"/> plays; setting another stops the one playing.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            clip = value;
            playing = null;
        }
    }

    /// <summary>True from <see cref="Play"/> until a clip that does not loop has reached its end, or <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing is not null;

    /// <summary>Plays the clip from its start; it is first sampled at the next animation step.</summary>
    public void Play()
    {
        if (clip is not null) playing = new Playback(new AnimatorState(clip.Name, clip), 0);
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => playing = null;

    bool IAnimated.Unscaled => false;

    protected override void OnEnable()
    {
        World.Animation.Add(this);
        if (started) return;
        started = true;
        if (playOnCreate) Play();
    }

    protected override void OnDisable() => World.Animation.Remove(this);

    void IAnimated.Step(float seconds)
    {
        if (playing is not { } playback || playback.State.Clip is not { } playingClip) return;
        if (!playback.Fresh) playback.Advance(float.IsFinite(seconds) && seconds > 0 ? seconds * Math.Max(0, speed) : 0);
        if (!poses.TryGetValue(playingClip, out var pose))
        {
            poses[playingClip] = pose = new Pose(Object, [playingClip]);
            pose.WarnOfMissing(Log, Name, $"the clip \"{playingClip.Name}\"");
        }
        pose.BeginFrame();
        pose.Add(playingClip, playback.ClipTime, 1);
        pose.EndLayer(1);
        pose.Write();
        firing.Clear();
        playback.CollectEvents(firing);
        if (!playingClip.Loop && playback.Time >= playback.State.Length) playing = null;
        AnimationEvents.Fire(firing, Object);
    }
}
