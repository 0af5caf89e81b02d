/*
 * Turns a pair of shapes into raw contact points by dispatching on their kinds: anything round
 * goes to RoundContacts, while box against box or triangle goes to HullContacts. Collide clears
 * the instance's one Buffer, fills it and hands that same object back, so its contents last only
 * until the next Collide on the same instance. The routines take the round or solid shape first,
 * and Flip marks the pairs that had to be swapped for that.
 */
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>Finds the raw contacts of any two shapes, with the normal from the first to the second.</summary>
internal sealed class Narrowphase
{
    readonly Hull first = new(), second = new();
    readonly HullContacts hulls = new();
    readonly List<Triangle> triangles = new();

    /// <summary>
    /// Has no initializer, because one on a thread-static field would run for a single thread only;
    /// ForThread fills it on each thread's first use.
    /// </summary>
    [ThreadStatic] static Narrowphase? local;

    /// <summary>One per thread, since the pairs of a step are found in parallel.</summary>
    public static Narrowphase ForThread => local ??= new Narrowphase();

    public readonly ContactBuffer Buffer = new();

    /// <summary>Fills <see cref="Buffer"/> with contacts closer than <paramref name="margin"/>.</summary>
    public ContactBuffer Collide(Shape a, Shape b, float margin)
    {
        Buffer.Clear();
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Round, ShapeKind.Round):
                RoundContacts.RoundRound(a.SegmentA, a.SegmentB, a.Radius, b.SegmentA, b.SegmentB, b.Radius, margin, Buffer);
                break;
            case (ShapeKind.Round, ShapeKind.Box):
                RoundContacts.RoundBox(a.SegmentA, a.SegmentB, a.Radius, b.WorldCenter, b.WorldRotation, b.Half, margin, Buffer);
                break;
            case (ShapeKind.Box, ShapeKind.Round):
                Buffer.Flip = true;
                RoundContacts.RoundBox(b.SegmentA, b.SegmentB, b.Radius, a.WorldCenter, a.WorldRotation, a.Half, margin, Buffer);
                break;
            case (ShapeKind.Box, ShapeKind.Box):
                first.SetBox(a.WorldCenter, a.WorldRotation, a.Half);
                second.SetBox(b.WorldCenter, b.WorldRotation, b.Half);
                hulls.Collide(first, second, margin, Buffer);
                break;
            // The guards on this case and the next leave out two triangle shapes, so such a pair
            // adds no contacts.
            case (_, ShapeKind.Triangles) when a.Kind != ShapeKind.Triangles:
                WithTriangles(a, b, margin, flip: false);
                break;
            case (ShapeKind.Triangles, _) when b.Kind != ShapeKind.Triangles:
                WithTriangles(b, a, margin, flip: true);
                break;
        }
        return Buffer;
    }

    /// <summary>Contacts of a solid <paramref name="solid"/> with the triangles of <paramref name="scenery"/> near it.</summary>
    void WithTriangles(Shape solid, Shape scenery, float margin, bool flip)
    {
        triangles.Clear();
        scenery.Triangles!.Overlapping(solid.Box.Grown(margin), triangles);
        // Set once for the whole loop: HullContacts.Collide may toggle Flip, but toggles it back
        // before returning.
        Buffer.Flip = flip;
        // The solid stays the same for every triangle, so its hull is loaded once and only the
        // second is reloaded.
        if (solid.Kind == ShapeKind.Box) first.SetBox(solid.WorldCenter, solid.WorldRotation, solid.Half);
        foreach (var triangle in triangles)
        {
            if (solid.Kind == ShapeKind.Round) RoundContacts.RoundTriangle(solid.SegmentA, solid.SegmentB, solid.Radius, triangle, margin, Buffer);
            else
            {
                second.SetTriangle(triangle);
                hulls.Collide(first, second, margin, Buffer);
            }
        }
    }
}
