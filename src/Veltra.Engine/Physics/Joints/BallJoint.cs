using System.Numerics;

namespace Veltra.Engine.Physics.Joints;

/// <summary>
/// A shoulder or hip: turns freely about the anchor within a cone of <see cref="swingLimit"/> around its rest
/// direction of <see cref="Joint.axis"/>, and twists about that axis within ±<see cref="twistLimit"/>.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>Widest swing of the axis from rest, degrees; 180 or more for none.</summary>
    public float swingLimit = 180;

    /// <summary>Widest twist about the axis either way, degrees; 180 or more for none.</summary>
    public float twistLimit = 180;

    AngularRow swing, twist;

    internal override void PrepareAngular(Body a, Body? b, float dt)
    {
        var deviation = Deviation(a, b);
        var rest = b is null ? RestRelative : b.Orientation * RestRelative;
        var axisNow = Vector3.Transform(LocalAxis, a.Orientation);
        var axisRest = Vector3.Transform(LocalAxis, rest);
        if (swingLimit < 180)
        {
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(axisNow, axisRest), -1, 1));
            var about = Vector3.Cross(axisRest, axisNow);
            float limit = swingLimit * MathF.PI / 180;
            if (about.LengthSquared() > 1e-10f) Limit(ref swing, a, b, Vector3.Normalize(about), angle - limit, dt);
            else swing.Active = false;
        }
        if (twistLimit < 180)
        {
            float angle = Twist(deviation);
            float limit = twistLimit * MathF.PI / 180;
            float sign = angle >= 0 ? 1 : -1;
            Limit(ref twist, a, b, axisNow * sign, MathF.Abs(angle) - limit, dt);
        }
    }

    internal override void WarmStartAngular(Body? a, Body? b)
    {
        if (swing.Active) swing.WarmStart(a, b);
        if (twist.Active) twist.WarmStart(a, b);
    }

    internal override void SolveAngularPosition(Body? a, Body? b)
    {
        if (swing.Active) swing.SolvePosition(a, b);
        if (twist.Active) twist.SolvePosition(a, b);
    }

    internal override void SolveAngular(Body? a, Body? b)
    {
        if (swing.Active) swing.Solve(a, b);
        if (twist.Active) twist.Solve(a, b);
    }
}
