using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;

namespace Veltra.Game.Battle;

/// <summary>Distances along a spline, wrapped round its length, as its followers use them.</summary>
public static class SplinePath
{
    /// <summary>The spline's parameter for <paramref name="distance"/> metres along a spline <paramref name="length"/> long; either end wraps.</summary>
    public static float Time(float distance, float length)
    {
        if (!(length > 0) || !float.IsFinite(distance)) return 0;
        float f = distance / length;
        return Math.Clamp(f - MathF.Floor(f), 0, 1);
    }

    /// <summary>The unit vector, or zero at 0.00001 m or less.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f && float.IsFinite(length) ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// A follower's pose handed over towards an animated transform by <paramref name="weight"/> (clamped to 0..1);
    /// without one, the pose as it is.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) HandOver(Vector3 position, Quaternion rotation, Transform? hand, float weight)
    {
        if (hand is null) return (position, rotation);
        float w = Math.Clamp(weight, 0, 1);
        return (Vector3.Lerp(position, hand.Position, w), Rotation.Lerp(rotation, hand.Rotation, w));
    }

    /// <summary>World position at a wrapped distance.</summary>
    public static Vector3 PositionAt(SplineContainer spline, float distance, float length) => spline.EvaluatePosition(Time(distance, length));
}
