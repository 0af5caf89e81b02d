using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>
/// Keeps the gun out of walls: when something stands closer ahead of the camera than the gun reaches, the arms
/// draw back toward the body and the muzzle dips, easing there and back.
/// </summary>
public sealed class WeaponWallGuard : Component
{
    /// <summary>The camera the guard looks along.</summary>
    public Transform? view;

    /// <summary>How far ahead of the camera the gun reaches, in metres.</summary>
    public float reach = 0.75f;

    /// <summary>Layers that count as walls.</summary>
    public int mask = PhysicsWorld.AllLayers;

    /// <summary>Most the arms draw back, in metres, and the most the muzzle dips, in degrees.</summary>
    public float pullBack = 0.3f, dip = 40;

    /// <summary>Share of the gap closed per second.</summary>
    public float speed = 14;

    Vector3 rest;
    Quaternion restRotation;
    float amount;

    protected override void OnCreate()
    {
        rest = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        if (view is null) return;
        float target = 0;
        if (World.Physics.Raycast(view.Position, view.Forward, out var hit, reach, mask, hitTriggers: false)) target = 1 - hit.Distance / reach;
        amount += (target - amount) * Math.Clamp(Clock.UnscaledDeltaTime * speed, 0, 1);
        Transform.LocalPosition = rest + new Vector3(0, -0.08f, -pullBack) * amount;
        Transform.LocalRotation = restRotation * Rotation.About(Axis.Right, dip * amount);
    }
}
