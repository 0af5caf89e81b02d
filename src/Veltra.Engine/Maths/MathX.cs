/*
 * Stateless float, vector and quaternion helpers for blending, stepping and smoothing values. The
 * clamped blends share Clamp01, and RotateTowards turns the direction itself but leaves the
 * length, or a vector too short to have a direction, to the MoveTowards overloads. SmoothDamp is
 * the one family that carries something between calls: the velocity its caller owns, which needs
 * its own variable for each smoothed value.
 */
using System.Numerics;

namespace Veltra.Engine.Maths;

/// <summary>Scalar and vector helpers that <see cref="MathF"/> and <see cref="Vector3"/> lack.</summary>
public static class MathX
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// A t outside 0..1 extrapolates: from 2 to 10, t = 1.5 gives 14, where Lerp stops at 10.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0 : Clamp01((value - a) / (b - a));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic is flat at both ends, so the blend eases in and out: t = 0.25 becomes 0.15625.
        // Beyond 0..1 it would turn back, hence the clamp first.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>
    /// Lands exactly on the target once within reach, so it never oscillates: 9 towards 10 by 3
    /// gives 10. A NaN difference makes MathF.Sign throw.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // The remainder keeps its sign and lies within ±360, so one wrap is enough: 350 to 10
        // gives -340, then 20.
        float delta = (target - current) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        // With a negative step the first test fails even at the target; the second then prevents
        // division by zero.
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>
    /// Turns <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxRadians"/>,
    /// and changes its length by at most <paramref name="maxLengthDelta"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxLengthDelta)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength < 1e-9f || targetLength < 1e-9f)
            return MoveTowards(current, target, maxLengthDelta);
        var from = current / currentLength;
        var to = target / targetLength;
        // Rounding can push the dot product of unit vectors just past 1, where Acos would return
        // NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        var direction = to;
        if (angle > maxRadians && angle > 1e-6f)
        {
            var axis = Vector3.Cross(from, to);
            // Opposite directions have no unique turning axis, so any perpendicular serves; Right
            // replaces Up when from is nearly vertical, as that cross product would vanish too.
            if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(from.Y) < 0.9f ? Vector3.Cross(from, Axis.Up) : Vector3.Cross(from, Axis.Right);
            direction = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        }
        return direction * MoveTowards(currentLength, targetLength, maxLengthDelta);
    }

    /// <summary>
    /// Critically damped smoothing towards a target (Game Programming Gems 4, 1.10). The caller keeps
    /// <paramref name="velocity"/> between calls; <paramref name="smoothTime"/> is about the time to arrive, in seconds.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without calling Exp: x = 1 gives about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the gap to maxSpeed * smoothTime limits the speed; the working target moves
        // closer to match.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // The comparisons run before ==, so this holds when output has passed the real target from
        // either side.
        if (originalTarget - current > 0 == output > originalTarget)
        {
            output = originalTarget;
            velocity = deltaTime > 0 ? (output - originalTarget) / deltaTime : 0;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>The vector form of <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float length = change.Length();
        // Limits the length rather than each component, so the direction of travel is kept.
        if (length > maxChange) change = change / length * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Positive only when output lies beyond the target along the line of approach; sideways
        // drift alone does not snap.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0)
        {
            output = originalTarget;
            velocity = deltaTime > 0 ? (output - originalTarget) / deltaTime : Vector3.Zero;
        }
        return output;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Rejects NaN and infinities only; a quaternion that is not of unit length still passes.
    /// </summary>
    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
