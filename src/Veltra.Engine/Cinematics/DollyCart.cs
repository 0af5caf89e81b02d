using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// Rides a dolly track: each frame its <see cref="position"/> moves on by <see cref="speed"/>, and after
/// <c>OnLateFrame</c> the cart takes its place and heading on the track, so an animation or a component may set
/// the position instead, as late as <c>OnLateFrame</c>.
/// </summary>
public sealed class DollyCart : Component
{
    public DollyTrack? track;

    /// <summary>What <see cref="position"/> and <see cref="speed"/> count.</summary>
    public PathUnits units = PathUnits.Distance;

    /// <summary>Where on the track, in <see cref="units"/>.</summary>
    public float position;

    /// <summary>Units per second of game time; negative runs backwards.</summary>
    public float speed;

    protected override void OnEnable() => World.CameraRig.Carts.Add(this);

    protected override void OnDisable() => World.CameraRig.Carts.Remove(this);

    protected override void OnFrame()
    {
        if (speed != 0) position += speed * Clock.DeltaTime;
    }

    internal void Place()
    {
        if (track is not { IsAlive: true } rail) return;
        Transform.SetPositionAndRotation(rail.EvaluatePosition(position, units), rail.EvaluateOrientation(position, units));
    }
}
