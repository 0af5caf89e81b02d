using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>Throws a body at a set velocity, in its parent's frame, on its first frame: debris flying from a blast.</summary>
public sealed class Launch : Component
{
    /// <summary>In m/s, turned by the parent's rotation.</summary>
    public Vector3 velocity;

    public Body? body;

    protected override void OnFirstFrame()
    {
        if (body is null) return;
        var turn = Transform.Parent?.Rotation ?? Quaternion.Identity;
        body.Velocity = Vector3.Transform(velocity, turn);
        body.AngularVelocity = new Vector3(velocity.Z, velocity.X, velocity.Y) * 1.5f;
    }
}
