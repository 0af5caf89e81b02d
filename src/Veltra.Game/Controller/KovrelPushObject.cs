using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Pushes the movable bodies the character mover runs into, away from the body's centre.</summary>
public sealed class KovrelPushObject : Component, IMoverHitHandler
{
    /// <summary>Impulse per hit, newton seconds (0.1 to 10).</summary>
    public float forcePush = 1;

    public void OnMoverHit(in MoverHit hit)
    {
        if (hit.Body is not { isKinematic: false } body) return;
        var away = hit.Object.Transform.Position - Transform.Position;
        float length = away.Length();
        var d = length > 1e-5f ? away / length : Vector3.Zero;
        // At the body's own position rather than the contact point, so a push slides a crate more than it spins it.
        body.AddForceAtPosition(d * forcePush, Transform.Position, ForceMode.Impulse);
    }
}
