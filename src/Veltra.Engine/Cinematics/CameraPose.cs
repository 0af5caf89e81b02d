using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Cinematics;

/// <summary>Where a camera stands, which way it looks and how wide (degrees, vertical).</summary>
readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Maths.Rotation.Slerp(a.Rotation, b.Rotation, t),
        MathX.LerpUnclamped(a.FieldOfView, b.FieldOfView, t));
}
