/*
 * Sizes a particle effect once on the first frame, then leaves a routine that never ends to replay
 * it.
 */
using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>Replays a particle effect every <see cref="waitBetweenPlaying"/> seconds, the first time after both waits.</summary>
public sealed class PlayParticles : Component
{
    public float initialDelay = 1;

    public float waitBetweenPlaying = 5;

    public ParticleSystem? particles;

    public float particleScale = 1;

    protected override void OnFirstFrame()
    {
        // Replaces any scale already set, and is read only here, so later changes to particleScale
        // do nothing.
        if (particles is not null) particles.Transform.LocalScale = Vector3.One * particleScale;
        StartRoutine(Replay());
    }

    IEnumerable<Wait> Replay()
    {
        yield return Wait.For(initialDelay);
        while (true)
        {
            // Waiting before playing puts the first play at 1 + 5 = 6 seconds with the defaults.
            yield return Wait.For(waitBetweenPlaying);
            particles?.Play();
        }
    }
}
