using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Joints;

/// <summary>
/// Keeps two anchor points together (three rows solved as one block); drift apart is taken back a fifth per step in
/// the position pass, so that it leaves no speed behind.
/// </summary>
internal struct PointConstraint
{
    const float Correction = 0.2f;

    public Vector3 ArmA, ArmB, Bias, Impulse, PushImpulse;
    Mat3 mass;

    public void Prepare(Body? a, Body? b, Vector3 anchorA, Vector3 anchorB, float dt)
    {
        ArmA = a is null ? Vector3.Zero : anchorA - a.CenterOfMass;
        ArmB = b is null ? Vector3.Zero : anchorB - b.CenterOfMass;
        var k = Mat3.Zero;
        if (a is { Dynamic: true })
        {
            var s = Mat3.Skew(ArmA);
            k += Mat3.Diagonal(a.InverseMassAxes) + s * a.InverseInertiaWorld * s.Transposed;
        }
        if (b is { Dynamic: true })
        {
            var s = Mat3.Skew(ArmB);
            k += Mat3.Diagonal(b.InverseMassAxes) + s * b.InverseInertiaWorld * s.Transposed;
        }
        mass = k.Inverse();
        // The anchors' separation, B's minus A's, closed over a few steps.
        Bias = (anchorB - anchorA) * (Correction / dt);
        PushImpulse = Vector3.Zero;
    }

    public void SolvePosition(Body? a, Body? b)
    {
        var va = a is { Dynamic: true } ? a.PushLinear + Vector3.Cross(a.PushAngular, ArmA) : Vector3.Zero;
        var vb = b is { Dynamic: true } ? b.PushLinear + Vector3.Cross(b.PushAngular, ArmB) : Vector3.Zero;
        var lambda = mass * (vb - va + Bias);
        PushImpulse += lambda;
        if (a is { Dynamic: true })
        {
            a.PushLinear += a.InverseMassAxes * lambda;
            a.PushAngular += a.InverseInertiaWorld * Vector3.Cross(ArmA, lambda);
        }
        if (b is { Dynamic: true })
        {
            b.PushLinear -= b.InverseMassAxes * lambda;
            b.PushAngular -= b.InverseInertiaWorld * Vector3.Cross(ArmB, lambda);
        }
    }

    public readonly void WarmStart(Body? a, Body? b) => Apply(a, b, Impulse);

    public void Solve(Body? a, Body? b)
    {
        var va = a is null ? Vector3.Zero : a.LinearVelocity + Vector3.Cross(a.Angular, ArmA);
        var vb = b is null ? Vector3.Zero : b.LinearVelocity + Vector3.Cross(b.Angular, ArmB);
        // The anchors move together; the gap between them is the position pass's.
        var lambda = mass * (vb - va);
        Impulse += lambda;
        Apply(a, b, lambda);
    }

    readonly void Apply(Body? a, Body? b, Vector3 impulse)
    {
        if (a is { Dynamic: true })
        {
            a.LinearVelocity += a.InverseMassAxes * impulse;
            a.Angular += a.InverseInertiaWorld * Vector3.Cross(ArmA, impulse);
        }
        if (b is { Dynamic: true })
        {
            b.LinearVelocity -= b.InverseMassAxes * impulse;
            b.Angular -= b.InverseInertiaWorld * Vector3.Cross(ArmB, impulse);
        }
    }
}
