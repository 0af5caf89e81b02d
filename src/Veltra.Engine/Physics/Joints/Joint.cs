using System.Numerics;

namespace Veltra.Engine.Physics.Joints;

/// <summary>
/// Holds the body on this object to <see cref="connectedBody"/> (or to the world when null) at an anchor point.
/// Joined bodies do not collide with each other unless <see cref="enableCollision"/> is set.
/// </summary>
public abstract class Joint : Veltra.Engine.Scenes.Component
{
    /// <summary>The other body, or null to hold this one to a fixed point in the world.</summary>
    public Body? connectedBody;

    /// <summary>The joint's point in this object's space, metres.</summary>
    public Vector3 anchor;

    public bool enableCollision;

    internal Body? Own;

    /// <summary>The connected body as registered, so that it can be told when the joint goes.</summary>
    internal Body? Joined;
    internal bool AnchorsReady;
    internal Vector3 LocalAnchorA, LocalAnchorB;

    /// <summary>The bodies' relative rotation when the joint came alive: its rest pose, where limits are measured from.</summary>
    internal Quaternion RestRelative = Quaternion.Identity;

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    internal abstract void Prepare(float dt);

    internal abstract void WarmStart();

    internal abstract void SolveVelocity();
}
