using Veltra.Engine.Physics;

namespace Veltra.Engine.Particles;

/// <summary>
/// How a system's particles meet the physics world's shapes: each step a particle casts a ray along its move and, on
/// a hit, stops at the surface and bounces off it. Rays are shared among all systems under the quality level's
/// particle raycast budget, first come first served; particles beyond it move unchecked for that frame, and their
/// system's next rays start with them, so that each gets its turn. Triggers are passed through.
/// </summary>
public sealed class ParticleCollision
{
    /// <summary>Off unless set: collision costs a ray per moving particle per frame.</summary>
    public bool enabled;

    /// <summary>Share of the speed into the surface that comes back out of it, 0 (stops against it) to 1.</summary>
    public float bounce = 0.4f;

    /// <summary>Share of the speed along the surface lost at each touch, 0 to 1.</summary>
    public float dampen = 0.3f;

    /// <summary>Share of its whole lifetime that a particle loses at each touch; 1 dies on the first.</summary>
    public float lifetimeLoss;

    /// <summary>Metres kept between a particle's centre and the surface it rests on.</summary>
    public float radius = 0.01f;

    /// <summary>Layers whose shapes stop particles.</summary>
    public int collidesWith = PhysicsWorld.AllLayers;
}
