using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;

namespace Veltra.Game.Battle;

/// <summary>Walks a figure along a path by a driven distance, upright to the path's own up, turning smoothly.</summary>
public sealed class NpcSplineFollower : Component
{
    /// <summary>An optional animated pose to blend to.</summary>
    public Transform? HandAnimatedTransform;

    public float HandAnimationWeight;

    public SplineContainer? Spline;

    /// <summary>Metres along the path; wraps round at either end.</summary>
    public float Distance;

    /// <summary>Seconds the turning takes.</summary>
    public const float TurnSmoothing = 0.3f;

    float m_SplineLength;
    Quaternion RotVel;

    protected override void OnFirstFrame()
    {
        if (Spline is not null) m_SplineLength = Spline.CalculateLength();
    }

    protected override void OnFrame()
    {
        if (Spline is null) return;
        float t = SplinePath.Time(Distance, m_SplineLength);
        var p = Spline.EvaluatePosition(t);
        var forward = SplinePath.Unit(Spline.EvaluateTangent(t));
        var rotation = Transform.Rotation;
        if (forward != Vector3.Zero)
            rotation = SplineFollower.SmoothDamp(rotation, Rotation.Look(forward, Spline.EvaluateUpVector(t)), ref RotVel, TurnSmoothing, Clock.DeltaTime);
        (p, rotation) = SplinePath.HandOver(p, rotation, HandAnimatedTransform, HandAnimationWeight);
        if (MathX.IsFinite(p)) Transform.Position = p;
        if (MathX.IsFinite(rotation)) Transform.Rotation = rotation;
    }
}
