using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;

namespace Veltra.Game.Battle;

/// <summary>
/// Flies its object along a spline by a distance that the scene's animation drives: it stands at the point at
/// <see cref="Distance"/>, looks towards the point <see cref="Prediction"/> ahead, banks into curves by
/// <see cref="BankContribution"/>, smooths its turning, and can hand itself over to an animated transform.
/// </summary>
public sealed class SplineFollower : Component
{
    public SplineContainer? splineContainer;

    /// <summary>The animated pose to blend to; without it the follower keeps weight 0.</summary>
    public Transform? handAnimatedTransform;

    /// <summary>0 on the spline, 1 exactly at <see cref="handAnimatedTransform"/>.</summary>
    public float animationLerp;

    /// <summary>0 keeps level with the world up, 1 banks fully into the curve.</summary>
    public float BankContribution;

    /// <summary>Metres along the spline; wraps round at either end.</summary>
    public float Distance;

    /// <summary>Look-ahead, metres.</summary>
    public float Prediction = 5;

    /// <summary>Smoothing time of the rotation, seconds.</summary>
    public float SmoothTime = 0.5f;

    /// <summary>Spacing of the two samples that measure the curve, metres.</summary>
    public float BankSampleDistance = 5;

    float splineLength;
    Quaternion rotVel;

    /// <summary>The spline's length as measured on the first frame.</summary>
    public float SplineLength => splineLength;

    protected override void OnFirstFrame()
    {
        if (splineContainer is not null) splineLength = splineContainer.CalculateLength();
    }

    protected override void OnFrame()
    {
        if (splineContainer is null) return;
        float ahead = Distance + Prediction;
        var p = SplinePath.PositionAt(splineContainer, ahead, splineLength);
        var b = SplinePath.PositionAt(splineContainer, ahead - BankSampleDistance, splineLength);
        var a = SplinePath.PositionAt(splineContainer, ahead + BankSampleDistance, splineLength);
        var c = SplinePath.PositionAt(splineContainer, Distance, splineLength);
        var u = SplinePath.Unit(b - p);
        var w = SplinePath.Unit(a - p);
        var forward = SplinePath.Unit(p - c);
        var normal = SplinePath.Unit(Vector3.Cross(u, w));
        var side = Vector3.Cross(forward, normal);

        var rotation = Transform.Rotation;
        if (forward != Vector3.Zero)
        {
            var level = Rotation.Look(forward, Axis.Up);
            // On a straight stretch the samples lie in line and give no side: the banked half is then level too.
            var banked = side.LengthSquared() > 1e-8f ? Rotation.Look(forward, side) : level;
            var goal = Rotation.Lerp(level, banked, Math.Clamp(BankContribution, 0, 1));
            rotation = SmoothDamp(rotation, goal, ref rotVel, SmoothTime, Clock.DeltaTime);
        }
        (var position, rotation) = SplinePath.HandOver(c, rotation, handAnimatedTransform, animationLerp);
        if (MathX.IsFinite(position)) Transform.Position = position;
        if (MathX.IsFinite(rotation)) Transform.Rotation = rotation;
    }

    /// <summary>
    /// Critically damped smoothing of a rotation, component by component on the unit sphere of quaternions: smooths <paramref name="rot"/> towards <paramref name="target"/> over about <paramref name="time"/> seconds;
    /// <paramref name="deriv"/> is the caller's rate, kept between frames. A zero frame time, or a result that
    /// would not be finite, returns <paramref name="rot"/> unchanged.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time, float deltaTime)
    {
        if (deltaTime < float.Epsilon) return rot;
        if (Quaternion.Dot(rot, target) <= 0) target = -target;
        float vx = deriv.X, vy = deriv.Y, vz = deriv.Z, vw = deriv.W;
        var r = new Vector4(
            MathX.SmoothDamp(rot.X, target.X, ref vx, time, deltaTime),
            MathX.SmoothDamp(rot.Y, target.Y, ref vy, time, deltaTime),
            MathX.SmoothDamp(rot.Z, target.Z, ref vz, time, deltaTime),
            MathX.SmoothDamp(rot.W, target.W, ref vw, time, deltaTime));
        float length = r.Length();
        if (!(length > 0.00001f) || !float.IsFinite(length)) return rot;
        r /= length;
        var rate = new Vector4(vx, vy, vz, vw);
        // Only the part of the rate along the sphere is kept, so the next step does not pull off it.
        rate -= r * (Vector4.Dot(rate, r) / Vector4.Dot(r, r));
        if (!float.IsFinite(rate.X + rate.Y + rate.Z + rate.W)) rate = Vector4.Zero;
        deriv = new Quaternion(rate.X, rate.Y, rate.Z, rate.W);
        return new Quaternion(r.X, r.Y, r.Z, r.W);
    }
}
