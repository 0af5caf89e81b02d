using System.Numerics;

namespace Veltra.Engine.Physics.Joints;

/// <summary>
/// One angular constraint row between two bodies: the relative turn speed (own minus connected) about an axis is
/// driven to a target, with the impulse kept within bounds (one-sided for limits). Drift is taken back in the
/// position pass, through pseudo velocities, so that correcting it leaves no spin behind.
/// </summary>
internal struct AngularRow
{
    public Vector3 Axis;
    public float Mass, Target, Impulse, Lower, Upper, PushTarget, PushImpulse;
    public bool Active;

    public void Prepare(Body? a, Body? b, Vector3 axis, float target, float lower, float upper, float pushTarget = 0)
    {
        PushTarget = pushTarget;
        PushImpulse = 0;
        Axis = axis;
        float k = 0;
        if (a is { Dynamic: true }) k += Vector3.Dot(axis, a.InverseInertiaWorld * axis);
        if (b is { Dynamic: true }) k += Vector3.Dot(axis, b.InverseInertiaWorld * axis);
        Mass = k > 1e-12f ? 1 / k : 0;
        Target = target;
        Lower = lower;
        Upper = upper;
        if (!Active) Impulse = 0;
        Impulse = Math.Clamp(Impulse, lower, upper);
        Active = true;
    }

    public readonly void WarmStart(Body? a, Body? b) => Apply(a, b, Axis * Impulse);

    public void Solve(Body? a, Body? b)
    {
        var wa = a?.Angular ?? Vector3.Zero;
        var wb = b?.Angular ?? Vector3.Zero;
        float lambda = (Target - Vector3.Dot(wa - wb, Axis)) * Mass;
        float total = Math.Clamp(Impulse + lambda, Lower, Upper);
        lambda = total - Impulse;
        Impulse = total;
        Apply(a, b, Axis * lambda);
    }

    public void SolvePosition(Body? a, Body? b)
    {
        if (PushTarget == 0) return;
        var wa = a is { Dynamic: true } ? a.PushAngular : Vector3.Zero;
        var wb = b is { Dynamic: true } ? b.PushAngular : Vector3.Zero;
        float lambda = (PushTarget - Vector3.Dot(wa - wb, Axis)) * Mass;
        float total = Math.Clamp(PushImpulse + lambda, Lower, Upper);
        lambda = total - PushImpulse;
        PushImpulse = total;
        if (a is { Dynamic: true }) a.PushAngular += a.InverseInertiaWorld * (Axis * lambda);
        if (b is { Dynamic: true }) b.PushAngular -= b.InverseInertiaWorld * (Axis * lambda);
    }

    static void Apply(Body? a, Body? b, Vector3 impulse)
    {
        if (a is { Dynamic: true }) a.Angular += a.InverseInertiaWorld * impulse;
        if (b is { Dynamic: true }) b.Angular -= b.InverseInertiaWorld * impulse;
    }
}
