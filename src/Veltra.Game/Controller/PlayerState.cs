/*
 * Holds what a movement state works with and gives it empty hooks to override:
 * PlayerStateMachine.ChangeState asks IsChanged of the next state, then calls Exit on the current
 * one and Enter on the next.
 */
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>One of the body's movement states.</summary>
public abstract class PlayerState
{
    protected readonly Player player;
    protected readonly PlayerStateMachine stateMachine;
    protected readonly PlayerData playerData;
    protected readonly KovrelPlayerRotation playerRotation;

    /// <summary>
    /// Runs inside the state machine's own constructor, before its CurrentState is set, so a
    /// derived constructor may keep the machine but not use its states yet.
    /// </summary>
    protected PlayerState(Player player, PlayerStateMachine stateMachine, PlayerData playerData, KovrelPlayerRotation playerRotation)
    {
        this.player = player;
        this.stateMachine = stateMachine;
        this.playerData = playerData;
        this.playerRotation = playerRotation;
    }

    /// <summary>
    /// False refuses the change before the current state's Exit runs, so that state simply carries
    /// on.
    /// </summary>
    public virtual bool IsChanged() => true;

    public virtual void Enter() { }

    public virtual void Exit() { }

    public virtual void Update() { }

    /// <summary>Once, over whatever the body's source already plays; a missing clip is skipped.</summary>
    protected void PlaySound(AudioClip? clip)
    {
        if (clip is not null && player.AudioSource.Exists()) player.AudioSource.PlayOneShot(clip);
    }
}
