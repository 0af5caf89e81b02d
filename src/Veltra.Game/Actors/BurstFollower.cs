using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>
/// Bursts one particle system wherever another has just emitted: each new particle of <see cref="source"/> sets
/// off <see cref="count"/> of <see cref="burst"/> at its place, so a flash gets its sparks and debris.
/// </summary>
public sealed class BurstFollower : Component
{
    public ParticleSystem? source;

    public ParticleSystem? burst;

    /// <summary>Particles of the burst per particle of the source.</summary>
    public int count = 12;

    Particle[] buffer = [];
    long seen;

    protected override void OnFirstFrame()
    {
        if (source is not null) seen = source.EmittedCount;
    }

    protected override void OnLateFrame()
    {
        if (source is null || burst is null) return;
        long emitted = source.EmittedCount;
        int fresh = (int)Math.Min(emitted - seen, source.maxParticles);
        seen = emitted;
        if (fresh <= 0) return;
        if (buffer.Length < source.maxParticles) buffer = new Particle[source.maxParticles];
        // Particles are kept in the order they were born, so this frame's are the last ones.
        int live = source.GetParticles(buffer);
        for (int i = Math.Max(0, live - fresh); i < live; i++)
            burst.Emit(new EmitParams { Position = buffer[i].Position }, count);
    }
}
