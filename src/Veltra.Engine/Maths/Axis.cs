using System.Numerics;

namespace Veltra.Engine.Maths;

/// <summary>The world's axes: x right, y up, z forward (left-handed), in metres.</summary>
public static class Axis
{
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
}
