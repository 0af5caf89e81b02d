/*
 * Turns shape poses in a body's frame into world poses, and works out a body's mass properties
 * from its shapes. Relate stores a shape's pose against its body, and PlaceOnBody joins that to
 * whichever body pose it is given. PlaceBodyShapes and UpdateMass read the stored relative poses,
 * so these must be set first. PlaceBodyShapes also needs the local centre of mass that UpdateMass
 * derives.
 */
using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics;

/// <summary>Where shapes stand: from their transforms, or carried by their body; and a body's mass from its shapes.</summary>
internal static class Placement
{
    /// <summary>The shape's pose in its owner's frame, from the transforms as they stand.</summary>
    public static void Relate(Shape shape, Body body, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        // The conjugate undoes a rotation only at unit length, so bodyRotation must be normalised.
        var inverse = Quaternion.Conjugate(bodyRotation);
        if (shape.Object == body.Object)
        {
            shape.RelativePosition = Vector3.Zero;
            shape.RelativeRotation = Quaternion.Identity;
        }
        else
        {
            shape.RelativePosition = Vector3.Transform(shape.Transform.Position - bodyPosition, inverse);
            shape.RelativeRotation = Quaternion.Normalize(inverse * shape.Transform.Rotation);
        }
        // Scale stays in world terms, unlike the relative pose, and PlaceOnBody passes it on
        // unchanged.
        shape.Scale = shape.Transform.LossyScale;
    }

    public static void PlaceFromTransform(Shape shape)
    {
        var transform = shape.Transform;
        if (shape.Owner is { } body)
        {
            Relate(shape, body, transform.Position, transform.Rotation);
            PlaceOnBody(shape, body.Transform.Position, body.Transform.Rotation);
        }
        else shape.Place(transform.Position, transform.Rotation, transform.LossyScale);
        shape.PlacedPose = transform.LocalToWorld;
        shape.Placed = true;
    }

    /// <summary>
    /// The origin is the body's own origin, not its centre of mass; normalising keeps rounding from
    /// building up in the product.
    /// </summary>
    public static void PlaceOnBody(Shape shape, Vector3 origin, Quaternion rotation) =>
        shape.Place(origin + Vector3.Transform(shape.RelativePosition, rotation), Quaternion.Normalize(rotation * shape.RelativeRotation), shape.Scale);

    /// <summary>Places a body's shapes at the body's current state.</summary>
    public static void PlaceBodyShapes(Body body)
    {
        // The body's state is held at its centre of mass, but relative poses start at its origin.
        // Unturned, with a centre at (0, 5, 0) and a local centre of (0, 1, 0), the origin is (0,
        // 4, 0).
        var origin = body.CenterOfMass - Vector3.Transform(body.LocalCenterOfMass, body.Orientation);
        foreach (var shape in body.Shapes)
        {
            PlaceOnBody(shape, origin, body.Orientation);
            shape.Placed = true;
        }
    }

    /// <summary>Centre of mass and inertia from the shapes, sharing the mass out by volume.</summary>
    public static void UpdateMass(Body body, Vector3 position, Quaternion rotation)
    {
        body.ShapesChanged = false;
        var inverse = Quaternion.Conjugate(rotation);
        float volume = 0;
        var weighted = Vector3.Zero;
        foreach (var shape in body.Shapes)
        {
            // Both loops read world centres and rotations, so each shape is placed at the given
            // pose first.
            PlaceOnBody(shape, position, rotation);
            float v = shape.Volume;
            volume += v;
            weighted += Vector3.Transform(shape.WorldCenter - position, inverse) * v;
        }
        if (volume <= 1e-12f)
        {
            // Without volume the division below would fail, so the body gets the inertia of a
            // solid unit cube of mass one, 1/6 about each axis.
            body.LocalCenterOfMass = Vector3.Zero;
            body.LocalUnitInertia = Mat3.Diagonal(new Vector3(1f / 6f));
            body.LocalInverseUnitInertia = Mat3.Diagonal(new Vector3(6));
            return;
        }
        var com = weighted / volume;
        var inertia = Mat3.Zero;
        foreach (var shape in body.Shapes)
        {
            float share = shape.Volume / volume;
            if (share <= 0) continue;
            var relative = Mat3.FromRotation(Quaternion.Normalize(inverse * shape.WorldRotation));
            // Turns the shape's own inertia into body axes; the point term below then moves it to
            // the common centre. Volumes 1 and 3 weigh in at 0.25 and 0.75, so the sum is for unit
            // mass.
            var own = relative * shape.UnitInertia * relative.Transposed;
            var offset = Vector3.Transform(shape.WorldCenter - position, inverse) - com;
            inertia += (own + Mat3.PointInertia(offset)) * share;
        }
        body.LocalCenterOfMass = com;
        body.LocalUnitInertia = inertia;
        body.LocalInverseUnitInertia = inertia.Inverse();
        body.CenterOfMass = position + Vector3.Transform(com, rotation);
    }
}
