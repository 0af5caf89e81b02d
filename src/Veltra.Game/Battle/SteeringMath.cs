using System.Numerics;

namespace Veltra.Game.Battle;

/// <summary>The vector steps of ship steering, safe for zero, coincident and parallel inputs.</summary>
public static class SteeringMath
{
    /// <summary>The smallest normal single-precision float.</summary>
    const float MinNormal = 1.1754944e-38f;

    /// <summary>The unit vector, or zero when the squared length is at most the smallest normal float.</summary>
    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float lengthSquared = v.X * v.X + v.Y * v.Y + v.Z * v.Z;
        if (!(lengthSquared > MinNormal) || !float.IsFinite(lengthSquared)) return Vector3.Zero;
        return v / MathF.Sqrt(lengthSquared);
    }

    /// <summary>Moves <paramref name="start"/> towards <paramref name="end"/> by at most <paramref name="clampedDelta"/>.</summary>
    public static float ClampedMove(float start, float end, float clampedDelta) =>
        end > start ? start + MathF.Min(end - start, clampedDelta) : start - MathF.Min(start - end, clampedDelta);

    /// <summary>
    /// Turns <paramref name="start"/> towards <paramref name="end"/> by at most <paramref name="maxAngle"/> radians
    /// and returns the unit heading. The tests use the vectors as given, not normalised, so a long start takes end
    /// at once when the two are close. Parallel or opposite vectors, which leave the turning axis undefined, turn
    /// about an axis square to start; a zero start takes end, a zero end keeps start.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 start, Vector3 end, float maxAngle, float maxMagnitude)
    {
        float dot = start.X * end.X + start.Y * end.Y + start.Z * end.Z;
        if (dot > 0.9999999f) return end;
        float angle = MathF.Acos(dot);
        float step = angle < maxAngle ? angle : maxAngle;
        float startLength = start.Length(), endLength = end.Length();
        if (!(startLength > 0)) return NormalizeSafe(end);
        if (!(endLength > 0)) return NormalizeSafe(start);
        var axis = NormalizeSafe(Vector3.Cross(start, end));
        if (axis == Vector3.Zero)
        {
            // Parallel but of another length, or opposite: any axis square to start turns it.
            var across = MathF.Abs(start.Y) < 0.9f * startLength ? Vector3.UnitY : Vector3.UnitX;
            axis = NormalizeSafe(Vector3.Cross(start, across));
        }
        // Rodrigues' rotation; the axis is square to start, so its along-axis term vanishes.
        float cos = MathF.Cos(step), sin = MathF.Sin(step);
        var rotated = start * cos + Vector3.Cross(axis, start) * sin;
        float magnitude = ClampedMove(startLength, endLength, maxMagnitude);
        return NormalizeSafe(rotated * magnitude);
    }
}
