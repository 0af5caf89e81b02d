using System.Numerics;
using Veltra.Engine.Jobs;
using Veltra.Engine.Particles;

namespace Veltra.Game.Battle;

public sealed partial class Boids
{
    /// <summary>
    /// Writes each ship into its mesh particle after steering: a flying ship's particle moves to it, heading from where
    /// it was drawn last frame, and its lifetime climbs back towards 10 after a respawn; a waiting ship's is hidden.
    /// Each index reads only its own ship and writes only its own particle, so batches run side by side.
    /// </summary>
    public sealed class BoidCopyJob : IIndexJob
    {
        /// <summary>Drawn size of the followed ship, whose place a detailed model takes.</summary>
        public const float FollowedSize = 0.1f;

        public Particle[] _particles = [];

        public Boid[] _boids = [];

        public int playerBoid = -1;

        public void Execute(int index)
        {
            ref var p = ref _particles[index];
            ref readonly var b = ref _boids[index];
            if (!b.active)
            {
                p.Position = Vector3.Zero;
                p.RemainingLifetime = -10;
                p.Size = Vector3.Zero;
                return;
            }
            p.Velocity = SteeringMath.NormalizeSafe(b.position - p.Position);
            p.Position = b.position;
            p.RemainingLifetime = Math.Clamp(p.RemainingLifetime + 1, 0.1f, 10);
            p.Rotation = Vector3.Zero;
            p.Size = new Vector3(index == playerBoid ? FollowedSize : 1);
        }
    }
}
