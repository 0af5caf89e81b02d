using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a shape.</summary>
public struct RayHit
{
    /// <summary>The point touched, in the world.</summary>
    public Vector3 Point;

    /// <summary>Unit normal of the surface touched, facing the ray.</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled along the ray, in metres (for a swept sphere, of its centre).</summary>
    public float Distance;

    public Shape Shape;

    public readonly Body? Body => Shape?.AttachedBody;

    public readonly Transform Transform => Shape.Transform;

    /// <summary>The body's object, or the shape's own without a body.</summary>
    public readonly SceneObject Object => Shape.ContactObject;
}
