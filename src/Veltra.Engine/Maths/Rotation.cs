using System.Numerics;

namespace Veltra.Engine.Maths;

/// <summary>
/// Rotations in the engine's conventions: a positive turn about y goes right, about x looks down;
/// Euler angles are degrees applied z, then x, then y; <c>a * b</c> applies b first.
/// </summary>
public static class Rotation
{
    const float Deg = MathF.PI / 180f;
    const float Rad = 180f / MathF.PI;

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (need not be unit length).</summary>
    public static Quaternion About(Vector3 axis, float degrees)
    {
        float length = axis.Length();
        if (length < 1e-9f || !float.IsFinite(length)) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * Deg);
    }

    /// <summary>Euler angles in degrees, applied z, x, y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Axis.Up, y * Deg)
        * Quaternion.CreateFromAxisAngle(Axis.Right, x * Deg)
        * Quaternion.CreateFromAxisAngle(Axis.Forward, z * Deg);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in 0..360, such that <see cref="Euler(Vector3)"/> gives the rotation back.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Normalised(q);
        var forward = Vector3.Transform(Axis.Forward, q);
        var right = Vector3.Transform(Axis.Right, q);
        var up = Vector3.Transform(Axis.Up, q);
        float x = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(forward.Y) < 0.99999f)
        {
            y = MathF.Atan2(forward.X, forward.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: roll and yaw are one turn; give it all to yaw.
            y = MathF.Atan2(-right.Z, right.X);
            z = 0;
        }
        return new Vector3(Wrap360(x * Rad), Wrap360(y * Rad), Wrap360(z * Rad));
    }

    /// <summary>An angle in degrees brought into 0..360.</summary>
    public static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped >= 360f ? 0 : wrapped;
    }

    /// <summary>
    /// The rotation that turns forward onto <paramref name="forward"/> with up as near <paramref name="up"/> as it can be.
    /// A zero direction gives identity; a direction along <paramref name="up"/> still gives a rotation.
    /// </summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        float length = forward.Length();
        if (length < 1e-9f || !float.IsFinite(length)) return Quaternion.Identity;
        var f = forward / length;
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(new Vector3(0, 0, f.Y > 0 ? -1 : 1), f);
        if (r.LengthSquared() < 1e-12f) r = Axis.Right;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion Look(Vector3 forward) => Look(forward, Axis.Up);

    /// <summary>A zero quaternion reads as identity; any other is brought to unit length.</summary>
    public static Quaternion Normalised(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-12f || !float.IsFinite(lengthSquared)) return Quaternion.Identity;
        return MathF.Abs(lengthSquared - 1) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    /// <summary>Spherical interpolation with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, Math.Clamp(t, 0, 1)));

    /// <summary>Normalised linear interpolation along the shorter arc, <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Lerp(a, b, Math.Clamp(t, 0, 1)));

    /// <summary>The angle between two rotations, in degrees (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 of the relative turn keeps precision for small angles, where acos of a dot product does not.
        var relative = Quaternion.Conjugate(Normalised(a)) * Normalised(b);
        float sine = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(relative.W)) * Rad;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        return Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Axis.Right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Axis.Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1 + dot));
    }
}
