using System.Numerics;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>One point of a contact and what the solver keeps for it from step to step.</summary>
internal struct ManifoldPoint
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Separation;

    /// <summary>The point in the first body's frame (or the world's for static scenery), to recognise it next step.</summary>
    public Vector3 LocalA;

    // Accumulated impulses, N·s, carried over to start the next step (warm starting).
    public float NormalImpulse, TangentImpulse1, TangentImpulse2;

    /// <summary>
    /// Approach speed (m/s, negative) of a point that a speculative contact stopped short of the surface, so that the
    /// bounce is given when it touches, in the next step.
    /// </summary>
    public float PendingBounce;

    // Pseudo impulse of the position pass, N·s; it moves bodies apart without leaving them any speed.
    public float PushImpulse;

    // Set up by the solver for the step.
    public Vector3 ArmA, ArmB, Tangent1, Tangent2;
    public float NormalMass, TangentMass1, TangentMass2, Bias, Bounce;
}
