using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>What a handler hears of a contact: seen from its own side, against <see cref="Other"/>.</summary>
public readonly struct Contact
{
    internal Contact(Shape shape, Shape other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float impulse)
    {
        Shape = shape;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The handler's own shape.</summary>
    public Shape Shape { get; }

    /// <summary>The shape touched.</summary>
    public Shape Other { get; }

    /// <summary>The object touched: the other body's object, or the other shape's object without a body.</summary>
    public SceneObject OtherObject => Other.ContactObject;

    /// <summary>The first contact point, in the world.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the point, out of the other shape towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other side relative to this one at the point, m/s, as it was before the contact acted.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The normal impulse of the step, N·s.</summary>
    public float Impulse { get; }
}
