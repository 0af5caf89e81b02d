using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Sets its particle system's start speed to twice the measured speed of a ship, so space dust streams past faster as it flies faster.</summary>
public sealed class SpeedParticles : Component
{
    public Transform? Ship;

    ParticleSystem? m_SpeedParticles;
    Vector3 m_LastShipPos;

    protected override void OnFrame()
    {
        m_SpeedParticles ??= Get<ParticleSystem>();
        if (Ship is null || m_SpeedParticles is null) return;
        float dt = Clock.DeltaTime;
        var position = Ship.Position;
        // A paused frame measures nothing and keeps the last speed.
        if (dt > 0)
        {
            float speed = Vector3.Distance(position, m_LastShipPos) / dt;
            if (float.IsFinite(speed)) m_SpeedParticles.startSpeed = 2 * speed;
        }
        m_LastShipPos = position;
    }
}
