using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics.Joints;

/// <summary>
/// Holds the body on this object to <see cref="connectedBody"/> (or to the world when null) at an anchor point.
/// Joined bodies do not collide with each other unless <see cref="enableCollision"/> is set. Limits are measured from
/// the pose the two bodies had when the joint first acted.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>The other body, or null to hold this one to a fixed point in the world.</summary>
    public Body? connectedBody;

    /// <summary>The joint's point in this object's space, metres.</summary>
    public Vector3 anchor;

    /// <summary>The joint's main axis in this object's space: the twist axis of a ball joint, the hinge's axis.</summary>
    public Vector3 axis = Vector3.UnitX;

    public bool enableCollision;

    internal Body? Own;

    /// <summary>The connected body as registered, so that it can be told when the joint goes.</summary>
    internal Body? Joined;

    internal bool AnchorsReady;
    internal Vector3 LocalAnchorA, LocalAnchorB, LocalAxis;

    /// <summary>The own body's rotation in the connected body's frame at rest (in the world's without one).</summary>
    internal Quaternion RestRelative = Quaternion.Identity;

    internal PointConstraint Point;

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    Body? Other => connectedBody is { Id: >= 0 } b ? b : null;

    internal void Prepare(float dt)
    {
        var a = Own!;
        var b = Other;
        if (!AnchorsReady)
        {
            var world = Transform.TransformPoint(anchor);
            LocalAnchorA = Vector3.Transform(world - a.CenterOfMass, Quaternion.Conjugate(a.Orientation));
            LocalAnchorB = b is null ? world : Vector3.Transform(world - b.CenterOfMass, Quaternion.Conjugate(b.Orientation));
            LocalAxis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
            RestRelative = b is null ? a.Orientation : Quaternion.Normalize(Quaternion.Conjugate(b.Orientation) * a.Orientation);
            AnchorsReady = true;
        }
        var anchorA = a.CenterOfMass + Vector3.Transform(LocalAnchorA, a.Orientation);
        var anchorB = b is null ? LocalAnchorB : b.CenterOfMass + Vector3.Transform(LocalAnchorB, b.Orientation);
        Point.Prepare(a, b, anchorA, anchorB, dt);
        PrepareAngular(a, b, dt);
    }

    internal void WarmStart()
    {
        Point.WarmStart(Own, Other);
        WarmStartAngular(Own, Other);
    }

    internal void SolveVelocity()
    {
        SolveAngular(Own, Other);
        Point.Solve(Own, Other);
    }

    internal void SolvePosition()
    {
        SolveAngularPosition(Own, Other);
        Point.SolvePosition(Own, Other);
    }

    /// <summary>The own body's turn away from its rest pose, in its rest frame.</summary>
    internal Quaternion Deviation(Body a, Body? b)
    {
        var relative = b is null ? a.Orientation : Quaternion.Conjugate(b.Orientation) * a.Orientation;
        var d = Quaternion.Normalize(Quaternion.Conjugate(RestRelative) * relative);
        return d.W < 0 ? -d : d;
    }

    /// <summary>The angle (radians) of the twist about the local axis within a deviation.</summary>
    internal float Twist(Quaternion deviation)
    {
        float along = Vector3.Dot(new Vector3(deviation.X, deviation.Y, deviation.Z), LocalAxis);
        return 2 * MathF.Atan2(along, deviation.W);
    }

    /// <summary>A one-sided angular row that stops a limit being passed, pushing back what is already past it.</summary>
    internal static void Limit(ref AngularRow row, Body a, Body? b, Vector3 worldAxis, float excess, float dt)
    {
        // excess > 0: past the limit in the worldAxis sense; the relative turn about worldAxis must come back.
        const float Correction = 0.2f;
        // Acts from a little before the limit, and sooner the faster it is approached, so that a swing cannot overshoot.
        float speed = Vector3.Dot((a.Angular) - (b?.Angular ?? Vector3.Zero), worldAxis);
        if (excess <= -0.02f - MathF.Max(0, speed) * dt)
        {
            row.Active = false;
            row.Impulse = 0;
            return;
        }
        // Short of the limit the turn may close the gap; past it, it may not go on, and the position pass brings it back.
        float target = excess > 0 ? 0 : -excess / dt;
        row.Prepare(a, b, worldAxis, target, float.NegativeInfinity, 0, excess > 0 ? -excess * Correction / dt : 0);
    }

    internal abstract void PrepareAngular(Body a, Body? b, float dt);

    internal abstract void WarmStartAngular(Body? a, Body? b);

    internal abstract void SolveAngular(Body? a, Body? b);

    internal abstract void SolveAngularPosition(Body? a, Body? b);
}
