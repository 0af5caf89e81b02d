using Veltra.Engine.Animation;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>
/// A figure's ragdoll: every body and shape of its hierarchy but its own body and main shape. Off, the bones are
/// kinematic (the animator moves them) and their shapes out of play; on, they go limp and take hold.
/// </summary>
sealed class Ragdoll
{
    readonly Body? own;
    readonly Body[] bodies;
    readonly Shape[] shapes;

    /// <summary>The shape on the figure's own object, which stands for it while it lives.</summary>
    public Shape? MainCollider { get; }

    public Ragdoll(SceneObject figure)
    {
        own = figure.Get<Body>();
        MainCollider = figure.Get<Shape>();
        bodies = [.. figure.GetAllInChildren<Body>(includeInactive: true)];
        shapes = [.. figure.GetAllInChildren<Shape>(includeInactive: true)];
    }

    public void Set(bool on)
    {
        foreach (var body in bodies)
            if (body.Exists() && body != own) body.isKinematic = !on;
        foreach (var shape in shapes)
            if (shape.Exists() && shape != MainCollider) shape.Enabled = on;
    }

    /// <summary>
    /// The figure falls: its main shape and <paramref name="animator"/> (the one its component drives, wherever it
    /// sits) stop, the bones go limp, and it is no longer anyone's target.
    /// </summary>
    public void Fall(SceneObject figure, Animator? animator)
    {
        if (animator is not null) animator.Enabled = false;
        if (MainCollider is not null) MainCollider.Enabled = false;
        Set(true);
        figure.Tag = SceneObject.Untagged;
    }
}
