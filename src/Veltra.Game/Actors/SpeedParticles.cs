using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Sets its particle system's start speed to twice the measured speed of a ship, so space dust streams past faster as it flies faster.</summary>
public sealed class SpeedParticles : Component
{
    public Transform? Ship;

    ParticleSystem? particles;
    Vector3 lastShipPos;

    protected override void OnFrame()
    {
        particles ??= Get<ParticleSystem>();
        if (Ship is null || particles is null) return;
        float dt = Clock.DeltaTime;
        var position = Ship.Position;
        // A paused frame measures nothing and keeps the last speed.
        if (dt > 0)
        {
            float speed = Vector3.Distance(position, lastShipPos) / dt;
            if (float.IsFinite(speed)) particles.startSpeed = 2 * speed;
        }
        lastShipPos = position;
    }
}
