using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Plays a clip on the body's source each time it takes one move condition: a thud on landing, say.</summary>
public sealed class MoveConditionSound : Component
{
    public Player? player;

    public MoveConditions condition = MoveConditions.Fell;

    public AudioClip? clip;

    /// <summary>0..1 of the source's volume.</summary>
    public float volume = 1;

    Action<MoveConditions>? heard;

    protected override void OnEnable()
    {
        if (player is not null) player.OnMoveCondition += heard ??= Heard;
    }

    protected override void OnDisable()
    {
        if (player is not null && heard is not null) player.OnMoveCondition -= heard;
    }

    void Heard(MoveConditions now)
    {
        if (now == condition && clip is not null && player!.AudioSource.Exists()) player.AudioSource.PlayOneShot(clip, volume);
    }
}
