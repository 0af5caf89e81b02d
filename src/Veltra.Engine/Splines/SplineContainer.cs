using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Splines;

/// <summary>
/// One or more splines in this object's space. Its evaluations are in world space: they follow the object as it
/// moves, turns and scales. Distances are world metres, converted through the first spline unless one is named.
/// </summary>
public sealed class SplineContainer : Component
{
    /// <summary>The splines, in the object's space; the first is <see cref="Spline"/>.</summary>
    public List<Spline> splines = new();

    public Spline? Spline => splines.Count > 0 ? splines[0] : null;

    public Vector3 EvaluatePosition(float t, int index = 0) =>
        splines.Count > index ? Transform.TransformPoint(splines[index].EvaluatePosition(t)) : Transform.Position;

    /// <summary>The unit direction of travel in world space.</summary>
    public Vector3 EvaluateTangent(float t, int index = 0) =>
        splines.Count > index ? Unit(Transform.TransformVector(splines[index].EvaluateTangent(t))) : Vector3.Zero;

    /// <summary>The spline's up in world space, of unit length (turned with the object, not kept square under uneven scale).</summary>
    public Vector3 EvaluateUpVector(float t, int index = 0) =>
        splines.Count > index ? Unit(Transform.TransformDirection(splines[index].EvaluateUpVector(t))) : Transform.Up;

    /// <summary>World metres along the spline, measured under the object's present transform.</summary>
    public float CalculateLength(int index = 0) => splines.Count > index ? splines[index].LengthUnder(Transform.LocalToWorld) : 0;

    /// <summary>The normalised parameter of the point <paramref name="distance"/> world metres along.</summary>
    public float DistanceToT(float distance, int index = 0)
    {
        if (splines.Count <= index) return 0;
        var spline = splines[index];
        float world = CalculateLength(index);
        return world > 0 ? spline.DistanceToT(distance * spline.Length / world) : 0;
    }

    /// <summary>World metres along to the point at <paramref name="t"/>.</summary>
    public float TToDistance(float t, int index = 0)
    {
        if (splines.Count <= index) return 0;
        var spline = splines[index];
        return spline.Length > 0 ? spline.TToDistance(t) * CalculateLength(index) / spline.Length : 0;
    }

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
