using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>A pop-up target that falls when hit and stands up again after a random while; a hit while it is down is lost.</summary>
public sealed class TargetScript : Component
{
    /// <summary>Set to knock the target down.</summary>
    public bool isHit;

    /// <summary>Bounds of the time it stays down, in seconds.</summary>
    public float minTime, maxTime;

    public AudioClip? upSound, downSound;

    public AnimationClip? targetUp, targetDown;

    public AudioSource? audioSource;

    float randomTime;
    bool routineStarted;

    /// <summary>True from the hit until it stands again.</summary>
    public bool IsDown => routineStarted;

    protected override void OnFrame()
    {
        randomTime = World.Random.Range(minTime, maxTime);
        if (!isHit || routineStarted) return;
        Play(targetDown, downSound);
        StartRoutine(StandUp(randomTime));
        routineStarted = true;
    }

    IEnumerable<Wait> StandUp(float delay)
    {
        yield return Wait.For(delay);
        Play(targetUp, upSound);
        routineStarted = false;
        isHit = false;
    }

    void Play(AnimationClip? clip, AudioClip? sound)
    {
        if (Get<ClipPlayer>() is { } player && clip is not null)
        {
            player.Clip = clip;
            player.Play();
        }
        if (audioSource is null || sound is null) return;
        audioSource.Clip = sound;
        audioSource.Play();
    }
}
