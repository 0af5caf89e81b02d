using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// Makes its object and the shapes on it and below it move as one rigid body: pushed by gravity, forces and contacts
/// (dynamic), or moved by the game alone and pushing others (kinematic). A position or rotation written to the
/// transform sticks: the body starts the next step from there.
/// </summary>
public sealed class Body : Component
{
    /// <summary>Mass in kilograms, shared among the shapes by volume.</summary>
    public float mass = 1;

    /// <summary>Linear damping per second: the velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float drag;

    /// <summary>Angular damping per second, as for <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;

    public bool useGravity = true;

    /// <summary>Moved only by the game (transform writes and moves); pushes dynamic bodies, is pushed by nothing.</summary>
    public bool isKinematic;

    /// <summary>World axes the body may not move along or turn about.</summary>
    public BodyConstraints constraints;

    /// <summary>Fastest turn, in radians a second.</summary>
    public float maxAngularVelocity = 50;

    /// <summary>Draw the body between its last two steps (<see cref="DrawnPosition"/>), so a slow step does not judder.</summary>
    public bool interpolate = true;

    internal int Id = -1;
    internal readonly List<Shape> Shapes = new();
    internal readonly List<Joints.Joint> Joined = new();
    internal bool ShapesChanged = true;

    // State at the centre of mass, in the world.
    internal Vector3 CenterOfMass;
    internal Quaternion Orientation = Quaternion.Identity;
    internal Vector3 LinearVelocity;
    internal Vector3 Angular;
    internal Vector3 LocalCenterOfMass;
    internal Mat3 LocalUnitInertia = Mat3.Diagonal(new Vector3(1f / 6f));

    /// <summary>The inverse of <see cref="LocalUnitInertia"/>, kept since the shapes change seldom.</summary>
    internal Mat3 LocalInverseUnitInertia = Mat3.Diagonal(new Vector3(6));
    internal Mat3 InverseInertiaWorld;
    internal Vector3 InverseMassAxes;
    internal float InverseMass;
    internal Vector3 Force, Torque;
    internal bool Asleep;

    /// <summary>Moved by the solver in this step: dynamic, awake, and not only just woken.</summary>
    internal bool Dynamic;
    internal bool WokenThisStep;
    internal Vector3 PushLinear, PushAngular;
    internal float StillTime;
    internal bool WasKinematic;

    // The transform pose last read or written, to notice the game's own writes.
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal bool Synced;
    internal int Depth;

    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    internal bool HasMoveTarget, HasRotationTarget;
    internal Vector3 MoveTarget;
    internal Quaternion RotationTarget = Quaternion.Identity;

    /// <summary>Metres a second, of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => LinearVelocity;
        set
        {
            if (!World.Guard.Accept(value, Object, "velocity")) return;
            LinearVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Radians a second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Angular;
        set
        {
            if (!World.Guard.Accept(value, Object, "angular velocity")) return;
            Angular = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public bool IsSleeping => Asleep;

    /// <summary>The centre of mass in the world.</summary>
    public Vector3 WorldCenterOfMass => Synced ? CenterOfMass : Transform.TransformPoint(LocalCenterOfMass);

    /// <summary>Where to draw the object: between its last two steps by how far the frame has gone past the last.</summary>
    public Vector3 DrawnPosition => interpolate && Synced && !isKinematic
        ? Vector3.Lerp(PreviousPosition, CurrentPosition, World.Clock.FixedAlpha)
        : Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!World.Guard.Accept(force, Object, "force") || isKinematic) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Force += force * MathF.Max(mass, 1e-6f); break;
            case ForceMode.Impulse: LinearVelocity += force * InverseMassNow() * FreeAxes(); break;
            default: LinearVelocity += force * FreeAxes(); break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!World.Guard.Accept(torque, Object, "torque") || isKinematic) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: Torque += InertiaWorld() * torque; break;
            case ForceMode.Impulse: Angular += InverseInertiaNow() * torque; break;
            default: Angular += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!World.Guard.Accept(force, Object, "force") || !World.Guard.Accept(position, Object, "force position") || isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="center"/>: a push of <paramref name="force"/> away from it that falls off linearly to
    /// nothing at <paramref name="radius"/>. <paramref name="lift"/> moves the blast's centre that far down
    /// for the direction, which lifts the body. At the very centre the push is straight up, so it is always finite.
    /// </summary>
    public void AddBlast(float force, Vector3 center, float radius, float lift = 0, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(lift))
        {
            World.Guard.Accept(new Vector3(force, radius, lift), Object, "explosion");
            return;
        }
        var at = WorldCenterOfMass;
        float distance = Vector3.Distance(at, center);
        if (radius > 0 && distance >= radius) return;
        float falloff = radius > 0 ? 1 - distance / radius : 1;
        var from = center - Axis.Up * lift;
        var direction = at - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Axis.Up;
        AddForce(direction * force * falloff, mode);
    }

    /// <summary>Moves a kinematic body there through the next step, pushing what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!World.Guard.Accept(position, Object, "position")) return;
        MoveTarget = position;
        HasMoveTarget = true;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step; works whatever rotation is frozen.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!World.Guard.Accept(rotation, Object)) return;
        RotationTarget = Rotation.Normalised(rotation);
        HasRotationTarget = true;
        WakeUp();
    }

    public void Sleep()
    {
        Asleep = true;
        LinearVelocity = Angular = Vector3.Zero;
    }

    public void WakeUp()
    {
        Asleep = false;
        StillTime = 0;
    }

    /// <summary>Wakes a sleeping body touched by a moving one; it takes part from the next step.</summary>
    internal void WakeForNextStep()
    {
        WakeUp();
        WokenThisStep = true;
    }

    internal Vector3 FreeAxes() => new(
        (constraints & BodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (constraints & BodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (constraints & BodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    internal Vector3 FreeRotationAxes() => new(
        (constraints & BodyConstraints.FreezeRotationX) != 0 ? 0 : 1,
        (constraints & BodyConstraints.FreezeRotationY) != 0 ? 0 : 1,
        (constraints & BodyConstraints.FreezeRotationZ) != 0 ? 0 : 1);

    internal float InverseMassNow() => isKinematic || mass <= 0 ? 0 : 1f / mass;

    internal Mat3 InertiaWorld()
    {
        var r = Mat3.FromRotation(Synced ? Orientation : Transform.Rotation);
        return r * (LocalUnitInertia * MathF.Max(mass, 1e-6f)) * r.Transposed;
    }

    internal Mat3 InverseInertiaNow()
    {
        if (isKinematic || mass <= 0) return Mat3.Zero;
        var r = Mat3.FromRotation(Synced ? Orientation : Transform.Rotation);
        var inverse = r * (LocalInverseUnitInertia * (1 / mass)) * r.Transposed;
        if ((constraints & BodyConstraints.FreezeRotation) == 0) return inverse;
        var free = Mat3.Diagonal(FreeRotationAxes());
        return free * inverse * free;
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);
}
