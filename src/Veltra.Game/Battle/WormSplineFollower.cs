using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;
using Veltra.Game.Effects;

namespace Veltra.Game.Battle;

/// <summary>
/// Lays the worm's segments (its object's direct children, head first) along a spline as each frame begins to
/// draw: segment k stands <see cref="PositionOffset"/> × k behind the head at <see cref="Distance"/>, and is
/// <see cref="ScaleOffset"/> × k smaller. Distances before the start are held at the start.
/// </summary>
public sealed class WormSplineFollower : DrawTimeComponent
{
    public SplineContainer? Spline;

    /// <summary>Segments follow at growing distances and face against the path.</summary>
    public bool flipDirection;

    /// <summary>Metres of the head along the spline; the scene's animation drives it.</summary>
    public float Distance;

    /// <summary>Metres between consecutive segments.</summary>
    public float PositionOffset = 1;

    /// <summary>Scale lost per segment.</summary>
    public float ScaleOffset;

    float m_SplineLength;

    protected override void OnEnable()
    {
        m_SplineLength = Spline?.CalculateLength() ?? 0;
        base.OnEnable();
    }

    /// <summary>The pose of a segment at <paramref name="distance"/> metres along.</summary>
    public (Vector3 Position, Quaternion Rotation) GotPositionAndRotation(float distance)
    {
        if (Spline is null) return (Transform.Position, Transform.Rotation);
        float t = GetSplineTime(distance);
        var forward = Spline.EvaluateTangent(t);
        if (flipDirection) forward = -forward;
        return (Spline.EvaluatePosition(t), Rotation.Look(forward, Spline.EvaluateUpVector(t)));
    }

    /// <summary>The spline's parameter for a distance along it.</summary>
    public float GetSplineTime(float distance) => Spline?.DistanceToT(distance) ?? 0;

    protected override void FrameBegins()
    {
        if (Spline is null) return;
        var segments = Transform.Children;
        for (int k = 0; k < segments.Count; k++)
        {
            var segment = segments[k];
            segment.LocalScale = new Vector3(1 - ScaleOffset * k);
            float d = flipDirection ? Distance + PositionOffset * k : Distance - PositionOffset * k;
            var (position, rotation) = GotPositionAndRotation(MathF.Max(d, 0));
            if (MathX.IsFinite(position) && MathX.IsFinite(rotation)) segment.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>The spline's length as measured when last enabled.</summary>
    public float SplineLength => m_SplineLength;
}
