using System.Numerics;
using Veltra.Engine.Physics;

namespace Veltra.Engine.Particles;

/// <summary>One frame's collision of one system's particles: a ray along each move, and a bounce where it hits.</summary>
internal readonly struct ParticleBounce
{
    /// <summary>
    /// Speed (m/s) below which a bounce off a surface ends: the particle rests on it instead, rather than hopping by
    /// what gravity gave it in the last frame.
    /// </summary>
    const float Settle = 0.25f;

    readonly PhysicsWorld physics;
    readonly ParticleCollision settings;
    readonly Matrix4x4 toWorld, toLocal;
    readonly bool local;

    /// <param name="toWorld">The emitter's matrix for particles held in its space; none for particles in the world's.</param>
    public ParticleBounce(PhysicsWorld physics, ParticleCollision settings, Matrix4x4? toWorld)
    {
        this.physics = physics;
        this.settings = settings;
        local = toWorld is { } m && Matrix4x4.Invert(m, out toLocal);
        this.toWorld = local ? toWorld!.Value : Matrix4x4.Identity;
    }

    /// <summary>Tests the move from <paramref name="from"/> to where the particle is now; false if a touch ended its life.</summary>
    public bool Collide(ref Particle p, Vector3 from)
    {
        var a = local ? Vector3.Transform(from, toWorld) : from;
        var b = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
        var move = b - a;
        float length = move.Length();
        if (!(length > 1e-6f)) return true;
        float radius = MathF.Max(0, settings.radius);
        if (!physics.Raycast(a, move / length, out var hit, length + radius, settings.collidesWith, hitTriggers: false)) return true;

        var n = hit.Normal;
        var v = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
        float into = Vector3.Dot(v, n);
        if (into < 0)
        {
            var along = (v - into * n) * (1 - Math.Clamp(settings.dampen, 0, 1));
            float back = -into * Math.Clamp(settings.bounce, 0, 1);
            v = along + (back > Settle ? back : 0) * n;
        }
        var at = hit.Point + n * radius;
        p.Position = local ? Vector3.Transform(at, toLocal) : at;
        p.Velocity = local ? Vector3.TransformNormal(v, toLocal) : v;
        // A particle resting on a surface touches it every frame; only an arrival counts against its life.
        if (into < -Settle) p.RemainingLifetime -= Math.Clamp(settings.lifetimeLoss, 0, 1) * p.StartLifetime;
        return p.RemainingLifetime > 0;
    }
}
