using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// As each frame begins to draw, aims its object along its parent's heading with its up axis turned towards a
/// goal. Needs a parent and a goal when enabled; the result stays until the next frame's drawing.
/// </summary>
public sealed class SimpleUpvector : Component
{
    /// <summary>The point the up axis turns towards.</summary>
    public Transform? upVectorGoal;

    Transform? parent;
    Action<Renderer>? begin;

    protected override void OnEnable()
    {
        parent = Transform.Parent;
        if (parent is null || upVectorGoal is null) return;
        begin ??= BeginFrame;
        World.Renderer.FrameBegins.Add(begin);
    }

    protected override void OnDisable()
    {
        if (begin is not null) World.Renderer.FrameBegins.Remove(begin);
    }

    void BeginFrame(Renderer renderer)
    {
        if (parent is null || upVectorGoal is null) return;
        var up = upVectorGoal.Position - Transform.Position;
        var rotation = Rotation.Look(parent.Forward, up);
        if (MathX.IsFinite(rotation)) Transform.Rotation = rotation;
    }
}
