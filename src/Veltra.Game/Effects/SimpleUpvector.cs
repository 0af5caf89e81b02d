using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// As each frame begins to draw, aims its object along its parent's heading with its up axis turned towards a
/// goal. Needs a parent and a goal when enabled; the result stays until the next frame's drawing.
/// </summary>
public sealed class SimpleUpvector : DrawTimeComponent
{
    /// <summary>The point the up axis turns towards.</summary>
    public Transform? upVectorGoal;

    Transform? parent;

    protected override bool Listens => parent is not null && upVectorGoal is not null;

    protected override void OnEnable()
    {
        parent = Transform.Parent;
        base.OnEnable();
    }

    protected override void FrameBegins()
    {
        if (parent is null || upVectorGoal is null) return;
        var up = upVectorGoal.Position - Transform.Position;
        var rotation = Rotation.Look(parent.Forward, up);
        if (MathX.IsFinite(rotation)) Transform.Rotation = rotation;
    }
}
