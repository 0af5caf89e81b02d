using System.Numerics;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// Solid geometry on an object. It moves with the nearest <see cref="Body"/> on its object or above it; without one
/// it is static scenery. A trigger reports what enters it and stops nothing. Its layer is its object's.
/// </summary>
public abstract class Shape : Component
{
    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool isTrigger;

    /// <summary>The surface; <see cref="PhysicsMaterial.Default"/> when null.</summary>
    public PhysicsMaterial? material;

    /// <summary>Offset of the shape's centre in the object's space, in metres before scale.</summary>
    public Vector3 center;

    internal int Id = -1;
    internal int Proxy = -1;
    internal Body? Owner;
    internal ShapeKind Kind;

    // The shape's geometry in the world at the pose last placed.
    internal Vector3 WorldCenter;
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Vector3 Half;
    internal float Radius;
    internal Vector3 SegmentA, SegmentB;
    internal ITriangleSource? Triangles;
    internal Aabb Box;

    // The object's pose relative to its owner's object, refreshed each step from the transforms.
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;
    internal Vector3 Scale = Vector3.One;
    internal Matrix4x4 PlacedPose;
    internal bool Placed;

    /// <summary>Put anew into the tree since the last pair search.</summary>
    internal bool Fresh;

    /// <summary>The body this shape moves with, or null for static scenery.</summary>
    public Body? AttachedBody => Owner;

    public PhysicsMaterial Material => material ?? PhysicsMaterial.Default;

    /// <summary>The shape's box in the world, as of the last physics step or transform hand-over.</summary>
    public Bounds Bounds => new(Box.Min, Box.Max);

    /// <summary>The object a contact with this shape is about: its body's object, or its own without a body.</summary>
    public SceneObject ContactObject => Owner is { } body ? body.Object : Object;

    internal bool IsStatic => Owner is null && this is not CharacterMover;

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Sets the world geometry for the object standing at this pose with this world scale.</summary>
    internal abstract void Place(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Volume in m³, which shares a body's mass out among its shapes.</summary>
    internal abstract float Volume { get; }

    /// <summary>Inertia per unit mass about <see cref="WorldCenter"/>, in the shape's own axes (<see cref="WorldRotation"/>).</summary>
    internal abstract Mat3 UnitInertia { get; }

    /// <summary>Radius of a sphere about the centre that lies inside the shape, for sweeping fast bodies.</summary>
    internal abstract float InnerRadius { get; }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
