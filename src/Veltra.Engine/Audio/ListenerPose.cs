using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Audio;

/// <summary>Where the sound is heard from, in world space.</summary>
readonly record struct ListenerPose(Vector3 Position, Vector3 Forward, Vector3 Up)
{
    public static ListenerPose Origin => new(Vector3.Zero, Axis.Forward, Axis.Up);
}
