using System.Numerics;
using Veltra.Engine.Physics.Contacts;

namespace Veltra.Engine.Physics;

/// <summary>Which shapes make pairs, and which pairs take part in a step.</summary>
internal static class PairRules
{
    /// <summary>Shapes that take part in a step: on awake dynamic or on kinematic bodies, and movers.</summary>
    public static bool IsMoving(Shape shape) => shape is CharacterMover || shape.Owner is { } body && (body.Dynamic || body.isKinematic);

    public static bool IsSolid(Shape shape) => shape.Owner is { Dynamic: true };

    static bool CouldMove(Shape shape) => shape.Owner is { isKinematic: false };

    /// <summary>Whether two shapes can ever make a pair: something that can move against something it may meet.</summary>
    public static bool CanPair(Shape a, Shape b, LayerMatrix layers)
    {
        if (a.Owner is not null && a.Owner == b.Owner) return false;
        if (a.isTrigger && b.isTrigger) return false;
        if (!layers.Collides(a.Object.Layer, b.Object.Layer)) return false;
        if (a.isTrigger || b.isTrigger)
        {
            if (a.IsStatic && b.IsStatic) return false;
        }
        else if (!CouldMove(a) && !CouldMove(b)) return false;
        if (a.Owner is { } ba && b.Owner is { } bb && Jointed(ba, bb)) return false;
        return true;
    }

    /// <summary>Whether a pair is looked at this step: a trigger with something moving, or contact with an awake body.</summary>
    public static bool Live(Manifold m) => m.Trigger ? IsMoving(m.A) || IsMoving(m.B) : IsSolid(m.A) || IsSolid(m.B);

    static bool Jointed(Body a, Body b)
    {
        foreach (var joint in a.Joined)
            if (!joint.enableCollision && (joint.Own == a && joint.connectedBody == b || joint.Own == b && joint.connectedBody == a)) return true;
        return false;
    }

    /// <summary>A moving kinematic body wakes a sleeping one it reaches, which takes part from the next step.</summary>
    public static bool KinematicPush(Shape pusher, Shape sleeper)
    {
        if (pusher.Owner is not { isKinematic: true } k || k.LinearVelocity + k.Angular == Vector3.Zero) return false;
        if (sleeper.Owner is not { Asleep: true, isKinematic: false } body) return false;
        body.WakeForNextStep();
        return true;
    }
}
