using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Game.Battle;

/// <summary>Critically damped smoothing of a rotation, component by component on the unit sphere of quaternions.</summary>
public static class QuaternionDamp
{
    /// <summary>
    /// Smooths <paramref name="rot"/> towards <paramref name="target"/> over about <paramref name="time"/> seconds;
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
