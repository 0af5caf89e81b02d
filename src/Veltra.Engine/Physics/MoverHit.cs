using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>A shape a mover ran into during a move.</summary>
public readonly struct MoverHit
{
    internal MoverHit(CharacterMover mover, Shape shape, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Mover = mover;
        Shape = shape;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterMover Mover { get; }

    public Shape Shape { get; }

    public Body? Body => Shape.AttachedBody;

    /// <summary>The body's object, or the shape's own without a body.</summary>
    public SceneObject Object => Shape.ContactObject;

    public Vector3 Point { get; }

    /// <summary>Unit normal of the surface, towards the mover.</summary>
    public Vector3 Normal { get; }

    /// <summary>Unit direction the mover was going when it hit.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far it went in that direction before the hit, metres.</summary>
    public float MoveLength { get; }
}
