using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Pellmar;

/// <summary>Pushes loose bodies that the player's mover walks into.</summary>
public sealed class BasicRigidBodyPush : Component, IMoverHitHandler
{
    /// <summary>Layers whose bodies may be pushed (bit mask).</summary>
    public int pushLayers;

    public bool canPush;

    /// <summary>Impulse per unit of move direction, 0.5..5.</summary>
    public float strength = 1.1f;

    public void OnMoverHit(in MoverHit hit)
    {
        if (canPush) PushRigidBodies(hit);
    }

    void PushRigidBodies(in MoverHit hit)
    {
        if (hit.Body is not { isKinematic: false } body) return;
        if ((pushLayers & (1 << body.Object.Layer)) == 0) return;
        // Standing on a body does not push it.
        if (hit.MoveDirection.Y < -0.3f) return;
        var push = new System.Numerics.Vector3(hit.MoveDirection.X, 0, hit.MoveDirection.Z);
        body.AddForce(push * strength, ForceMode.Impulse);
    }
}
