using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Game.Controller;

/// <summary>How the body's yaw and the camera's pitch follow their targets.</summary>
public static class RotateHelper
{
    /// <summary>Towards the yaw <paramref name="angle"/> + <paramref name="offset"/> (degrees), keeping the pitch and roll of <paramref name="current"/>.</summary>
    public static Quaternion SmoothRotateHorizontal(Quaternion current, float rate, float angle, float offset, float deltaTime)
    {
        var euler = Rotation.ToEuler(current);
        return Follow(current, Rotation.Euler(euler.X, angle + offset, euler.Z), rate, deltaTime);
    }

    /// <summary>Towards the pitch <paramref name="angle"/> + <paramref name="offset"/> with no yaw: all yaw comes from the body.</summary>
    public static Quaternion SmoothRotateVertical(Quaternion current, float rate, float angle, float offset, float deltaTime)
    {
        var euler = Rotation.ToEuler(current);
        return Follow(current, Rotation.Euler(angle + offset, 0, euler.Z), rate, deltaTime);
    }

    /// <summary>A rate of 0 or less follows at once; a large one is instant, as the step is clamped to the whole way.</summary>
    static Quaternion Follow(Quaternion current, Quaternion target, float rate, float deltaTime) =>
        rate > 0 ? Rotation.Slerp(current, target, deltaTime * rate) : target;
}
