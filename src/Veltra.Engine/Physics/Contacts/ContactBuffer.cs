using System.Numerics;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>
/// Raw contacts of one pair, before reduction: a point midway between the surfaces, the normal from the first shape
/// to the second, and the separation along it (negative when they overlap), in metres.
/// </summary>
internal sealed class ContactBuffer
{
    public const int Capacity = 64;

    public readonly Vector3[] Points = new Vector3[Capacity];
    public readonly Vector3[] Normals = new Vector3[Capacity];
    public readonly float[] Separations = new float[Capacity];
    public int Count;

    /// <summary>When set, contacts are given from the second shape's side and turned round as they are added.</summary>
    public bool Flip;

    public void Clear()
    {
        Count = 0;
        Flip = false;
    }

    /// <param name="onFirst">A point on the surface of the shape the caller treats as first.</param>
    /// <param name="normal">Unit normal from the caller's first shape to its second.</param>
    public void Add(Vector3 onFirst, Vector3 normal, float separation)
    {
        if (Count == Capacity) return;
        var mid = onFirst + normal * (separation * 0.5f);
        // Nearly the same point twice (from two candidate features) would weigh twice in the solver.
        for (int i = 0; i < Count; i++)
            if ((Points[i] - mid).LengthSquared() < 1e-6f)
            {
                if (separation < Separations[i])
                {
                    Separations[i] = separation;
                    Normals[i] = Flip ? -normal : normal;
                }
                return;
            }
        Points[Count] = mid;
        Normals[Count] = Flip ? -normal : normal;
        Separations[Count] = separation;
        Count++;
    }
}
