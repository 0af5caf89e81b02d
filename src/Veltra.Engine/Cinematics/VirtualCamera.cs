using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// A place a camera brain can show: this object's pose and a field of view. It may ride a dolly cart or follow
/// a target at an offset, and may keep a target in view; it moves its own object there after <c>OnLateFrame</c>,
/// and the brain copies the live one to its camera. Without a cart or follow target it stays where it is put.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>A brain shows the enabled virtual camera of highest priority, unless a sequence says otherwise.</summary>
    public int priority = 10;

    /// <summary>Vertical, in degrees.</summary>
    public float fieldOfView = 60;

    /// <summary>The cart whose place the camera takes (plus <see cref="offset"/> in the cart's axes); it faces along the track unless it looks at something.</summary>
    public DollyCart? cart;

    /// <summary>The object the camera keeps at <see cref="offset"/> from, in that object's axes; ignored while on a cart.</summary>
    public Transform? follow;

    /// <summary>Metres from the cart or follow target, in its axes.</summary>
    public Vector3 offset;

    /// <summary>Seconds the position takes to close about two thirds of the gap to where it should be; 0 keeps up at once.</summary>
    public float damping;

    /// <summary>The object the camera faces.</summary>
    public Transform? lookAt;

    /// <summary>Seconds the aim takes to close about two thirds of its turn; 0 turns at once.</summary>
    public float lookDamping;

    // Damping starts afresh each time the camera is enabled, so a camera switched on appears in place.
    bool settled;

    internal long EnabledAt { get; private set; }

    /// <summary>True while a brain shows this camera, wholly or as one end of a blend.</summary>
    public bool IsLive
    {
        get
        {
            foreach (var brain in World.CameraRig.Brains.Items)
                if (brain.IsShowing(this)) return true;
            return false;
        }
    }

    internal CameraPose Pose => new(Transform.Position, Transform.Rotation, fieldOfView);

    protected override void OnEnable()
    {
        settled = false;
        EnabledAt = World.CameraRig.NextEnable();
        World.CameraRig.Cameras.Add(this);
    }

    protected override void OnDisable() => World.CameraRig.Cameras.Remove(this);

    internal void UpdatePose(float seconds)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Vector3? goal = null;
        Quaternion? aim = null;
        if (cart is { IsAlive: true } riding)
        {
            goal = riding.Transform.Position + riding.Transform.TransformDirection(offset);
            aim = riding.Transform.Rotation;
        }
        else if (follow is { Object.IsAlive: true } followed)
            goal = followed.Position + followed.TransformDirection(offset);
        if (goal is { } g) position = settled ? Vector3.Lerp(position, g, Approach(damping, seconds)) : g;
        if (lookAt is { Object.IsAlive: true } target) aim = Rotation.Look(target.Position - position, Axis.Up);
        if (aim is { } a) rotation = settled ? Rotation.Slerp(rotation, a, Approach(lookDamping, seconds)) : a;
        settled = true;
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>The share of the gap closed in <paramref name="seconds"/> by a lag of <paramref name="lag"/> seconds.</summary>
    static float Approach(float lag, float seconds) => lag > 0 ? 1 - MathF.Exp(-Math.Max(0, seconds) / lag) : 1;
}
