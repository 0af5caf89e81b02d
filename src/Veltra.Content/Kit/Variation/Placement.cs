using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Variation;

/// <summary>Where one of a group of repeated things stands, how it is turned and sized, and its tint.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Tint)
{
    public static Placement At(Vector3 position) => new(position, Quaternion.Identity, Vector3.One, Color.White);

    /// <summary>Row-vector matrix: scale, then rotation, then position.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
