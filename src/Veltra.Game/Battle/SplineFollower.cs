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
            rotation = QuaternionDamp.SmoothDamp(rotation, goal, ref rotVel, SmoothTime, Clock.DeltaTime);
        }
        (var position, rotation) = SplinePath.HandOver(c, rotation, handAnimatedTransform, animationLerp);
        if (MathX.IsFinite(position)) Transform.Position = position;
        if (MathX.IsFinite(rotation)) Transform.Rotation = rotation;
    }
}
