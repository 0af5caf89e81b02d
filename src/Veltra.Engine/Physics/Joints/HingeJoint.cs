using System.Numerics;

namespace Veltra.Engine.Physics.Joints;

/// <summary>A knee, elbow or door: turns only about <see cref="Joint.axis"/>, between <see cref="minAngle"/> and <see cref="maxAngle"/> when limited.</summary>
public sealed class HingeJoint : Joint
{
    public bool useLimits;

    /// <summary>Degrees from the rest pose, about the axis.</summary>
    public float minAngle = -90, maxAngle = 90;

    const float Correction = 0.2f;

    AngularRow align1, align2, limit;

    /// <summary>The hinge's turn from rest, degrees.</summary>
    public float Angle => Own is { } a && AnchorsReady ? Twist(Deviation(a, connectedBody is { Id: >= 0 } b ? b : null)) * 180 / MathF.PI : 0;

    internal override void PrepareAngular(Body a, Body? b, float dt)
    {
        var rest = b is null ? RestRelative : b.Orientation * RestRelative;
        var axisNow = Vector3.Transform(LocalAxis, a.Orientation);
        var axisRest = Vector3.Transform(LocalAxis, rest);
        // Turn the own axis back onto the connected one's through the two directions across it.
        var error = Vector3.Cross(axisNow, axisRest);
        Veltra.Engine.Physics.Solver.ContactSolver.Basis(axisNow, out var p1, out var p2);
        align1.Prepare(a, b, p1, 0, float.NegativeInfinity, float.PositiveInfinity, Vector3.Dot(error, p1) * Correction / dt);
        align2.Prepare(a, b, p2, 0, float.NegativeInfinity, float.PositiveInfinity, Vector3.Dot(error, p2) * Correction / dt);
        if (!useLimits)
        {
            limit.Active = false;
            return;
        }
        float angle = Twist(Deviation(a, b));
        float low = minAngle * MathF.PI / 180, high = maxAngle * MathF.PI / 180;
        if (angle > (low + high) / 2) Limit(ref limit, a, b, axisNow, angle - high, dt);
        else Limit(ref limit, a, b, -axisNow, low - angle, dt);
    }

    internal override void WarmStartAngular(Body? a, Body? b)
    {
        align1.WarmStart(a, b);
        align2.WarmStart(a, b);
        if (limit.Active) limit.WarmStart(a, b);
    }

    internal override void SolveAngularPosition(Body? a, Body? b)
    {
        align1.SolvePosition(a, b);
        align2.SolvePosition(a, b);
        if (limit.Active) limit.SolvePosition(a, b);
    }

    internal override void SolveAngular(Body? a, Body? b)
    {
        align1.Solve(a, b);
        align2.Solve(a, b);
        if (limit.Active) limit.Solve(a, b);
    }
}
