using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Content.Terminal;

/// <summary>A place on the ground (metres) and a heading (degrees; 0 faces +z, positive turns right).</summary>
public readonly record struct GroundPose(Vector3 Position, float Yaw)
{
    /// <summary>The heading as a rotation about the vertical.</summary>
    public Quaternion Rotation => Engine.Maths.Rotation.About(Axis.Up, Yaw);

    /// <summary>The level direction the heading faces.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180), 0, MathF.Cos(Yaw * MathF.PI / 180));

    /// <summary>The right hand of the heading.</summary>
    public Vector3 Right => new(Forward.Z, 0, -Forward.X);

    /// <summary>A point given in this pose's own axes (x right, y up, z forward).</summary>
    public Vector3 Local(float right, float up, float forward) => Position + Right * right + Vector3.UnitY * up + Forward * forward;
}
