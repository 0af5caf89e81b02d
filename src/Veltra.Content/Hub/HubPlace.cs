using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Content.Hub;

/// <summary>A place on the ground, in metres, and the heading there, in degrees (0 looks along +z).</summary>
public readonly record struct HubPlace(Vector3 Ground, float Yaw)
{
    public Quaternion Facing => Rotation.About(Axis.Up, Yaw);
}
