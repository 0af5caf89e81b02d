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

    /// <summary>The normal in the first body's frame, to refresh a contact that is kept without being searched again.</summary>
    public Vector3 LocalNormal;

    // Set up by the solver for the step: each direction's change of linear and angular velocity per unit impulse.
    public Vector3 ArmA, ArmB, Tangent1, Tangent2;
    public Vector3 LinearA, LinearB, AngularA, AngularB;
    public Vector3 LinearA1, LinearB1, AngularA1, AngularB1;
    public Vector3 LinearA2, LinearB2, AngularA2, AngularB2;
    public float NormalMass, TangentMass1, TangentMass2, Bias, Bounce;
}
