using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Battle;

/// <summary>Fires projectile particles that vanish as they reach their aim point.</summary>
public sealed class ParticleSpawnSystem : Component
{
    public ParticleSystem? PS;

    /// <summary>Projectile speed, metres per second.</summary>
    public float speed = 10;

    /// <summary>One projectile from <paramref name="positionWS"/> along <paramref name="directionWS"/>, living until it has flown to <paramref name="endPoint"/>.</summary>
    public void Spawn(Vector3 positionWS, Vector3 directionWS, Vector3 endPoint)
    {
        if (PS is null || !(speed > 0)) return;
        float life = Vector3.Distance(positionWS, endPoint) / speed;
        if (!float.IsFinite(life) || !MathX.IsFinite(directionWS)) return;
        PS.Emit(new EmitParams
        {
            Position = positionWS,
            Velocity = directionWS * speed,
            StartLifetime = life,
            Rotation3D = Rotation.ToEuler(Rotation.Look(directionWS)),
        }, 1);
    }
}
