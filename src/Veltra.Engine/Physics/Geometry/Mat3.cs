using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>A 3×3 matrix in rows, for inertia tensors; <c>m * v</c> is the column-vector product.</summary>
internal readonly struct Mat3
{
    public readonly Vector3 R0, R1, R2;

    public Mat3(Vector3 r0, Vector3 r1, Vector3 r2)
    {
        R0 = r0;
        R1 = r1;
        R2 = r2;
    }

    public static Mat3 Zero => default;

    public static Mat3 Diagonal(Vector3 d) => new(new(d.X, 0, 0), new(0, d.Y, 0), new(0, 0, d.Z));

    public static Mat3 FromRotation(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        // Columns are the rotated axes.
        return new(new(x.X, y.X, z.X), new(x.Y, y.Y, z.Y), new(x.Z, y.Z, z.Z));
    }

    public Mat3 Transposed => new(new(R0.X, R1.X, R2.X), new(R0.Y, R1.Y, R2.Y), new(R0.Z, R1.Z, R2.Z));

    public static Vector3 operator *(Mat3 m, Vector3 v) => new(Vector3.Dot(m.R0, v), Vector3.Dot(m.R1, v), Vector3.Dot(m.R2, v));

    public static Mat3 operator *(Mat3 a, Mat3 b)
    {
        var t = b.Transposed;
        return new(
            new(Vector3.Dot(a.R0, t.R0), Vector3.Dot(a.R0, t.R1), Vector3.Dot(a.R0, t.R2)),
            new(Vector3.Dot(a.R1, t.R0), Vector3.Dot(a.R1, t.R1), Vector3.Dot(a.R1, t.R2)),
            new(Vector3.Dot(a.R2, t.R0), Vector3.Dot(a.R2, t.R1), Vector3.Dot(a.R2, t.R2)));
    }

    public static Mat3 operator +(Mat3 a, Mat3 b) => new(a.R0 + b.R0, a.R1 + b.R1, a.R2 + b.R2);

    public static Mat3 operator *(Mat3 a, float s) => new(a.R0 * s, a.R1 * s, a.R2 * s);

    /// <summary>The tensor of a point mass at <paramref name="offset"/> (parallel axis theorem), per unit mass.</summary>
    public static Mat3 PointInertia(Vector3 offset)
    {
        float d = offset.LengthSquared();
        return new(
            new(d - offset.X * offset.X, -offset.X * offset.Y, -offset.X * offset.Z),
            new(-offset.Y * offset.X, d - offset.Y * offset.Y, -offset.Y * offset.Z),
            new(-offset.Z * offset.X, -offset.Z * offset.Y, d - offset.Z * offset.Z));
    }

    /// <summary>The matrix that maps <c>x</c> to <c>a × x</c>.</summary>
    public static Mat3 Skew(Vector3 a) => new(new(0, -a.Z, a.Y), new(a.Z, 0, -a.X), new(-a.Y, a.X, 0));

    public float Determinant =>
        R0.X * (R1.Y * R2.Z - R1.Z * R2.Y) - R0.Y * (R1.X * R2.Z - R1.Z * R2.X) + R0.Z * (R1.X * R2.Y - R1.Y * R2.X);

    /// <summary>The inverse, or zero when the matrix is singular (a body that cannot turn about some axis).</summary>
    public Mat3 Inverse()
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-20f) return Zero;
        float inv = 1f / det;
        return new(
            new((R1.Y * R2.Z - R1.Z * R2.Y) * inv, (R0.Z * R2.Y - R0.Y * R2.Z) * inv, (R0.Y * R1.Z - R0.Z * R1.Y) * inv),
            new((R1.Z * R2.X - R1.X * R2.Z) * inv, (R0.X * R2.Z - R0.Z * R2.X) * inv, (R0.Z * R1.X - R0.X * R1.Z) * inv),
            new((R1.X * R2.Y - R1.Y * R2.X) * inv, (R0.Y * R2.X - R0.X * R2.Y) * inv, (R0.X * R1.Y - R0.Y * R1.X) * inv));
    }
}
