using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;

namespace Veltra.Game.Actors;

/// <summary>
/// Turns a beam's rig so that its −z points at <see cref="target"/> as each frame begins to draw, and moves the
/// beam's ends (<see cref="ends"/>, its children: the hit and the miss) onto the target, no farther than <see cref="maxReach"/> metres. It
/// subscribes when enabled, so a rig switched on after what carries it is aimed after that has moved.
/// </summary>
public sealed class BeamAim : DrawTimeComponent
{
    public Transform? target;

    /// <summary>The beam's ends, whose distance along −z the beam stretches to.</summary>
    public Transform[] ends = [];

    public float maxReach = 600;

    protected override void FrameBegins()
    {
        if (target is null) return;
        var toTarget = target.Position - Transform.Position;
        float distance = toTarget.Length();
        if (!(distance > 1e-3f) || !float.IsFinite(distance)) return;
        Transform.Rotation = Rotation.Look(-toTarget, Transform.Parent?.Up ?? Axis.Up);
        float scale = MathF.Max(MathF.Abs(Transform.LossyScale.Z), 1e-6f);
        foreach (var end in ends) end.LocalPosition = new Vector3(0, 0, -MathF.Min(distance, maxReach) / scale);
    }
}
