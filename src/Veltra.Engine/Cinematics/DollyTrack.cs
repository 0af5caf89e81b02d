using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// A smooth path through waypoints in this object's space, for dolly carts to run along. Positions on it are
/// counted in <see cref="PathUnits"/>; past the ends they wrap on a looped track and stop at the ends otherwise.
/// </summary>
public sealed class DollyTrack : Component
{
    /// <summary>Points the path passes through, in this object's space (metres); assign a new array to change the path.</summary>
    public Vector3[] waypoints = Array.Empty<Vector3>();

    /// <summary>Joins the last waypoint back to the first.</summary>
    public bool looped;

    Spline? path;
    Vector3[]? builtFrom;
    bool builtLooped;
    Matrix4x4 measuredUnder;
    float worldLength;

    /// <summary>The path, in this object's space; null with no waypoints.</summary>
    public Spline? Path
    {
        get
        {
            if (!ReferenceEquals(builtFrom, waypoints) || builtLooped != looped)
            {
                builtFrom = waypoints;
                builtLooped = looped;
                path = waypoints.Length > 0 ? Spline.CatmullRom(waypoints, looped) : null;
                worldLength = -1;
            }
            return path;
        }
    }

    /// <summary>World metres from the first waypoint to the end.</summary>
    public float Length
    {
        get
        {
            if (Path is not { } spline) return 0;
            var toWorld = Transform.LocalToWorld;
            if (worldLength < 0 || toWorld != measuredUnder)
            {
                measuredUnder = toWorld;
                worldLength = spline.LengthUnder(toWorld);
            }
            return worldLength;
        }
    }

    /// <summary>The normalised parameter (0..1 along the path) of a position in <paramref name="units"/>.</summary>
    public float ToNormalized(float position, PathUnits units)
    {
        if (Path is not { } spline || !float.IsFinite(position)) return 0;
        return units switch
        {
            PathUnits.Distance => Length > 0 ? spline.DistanceToT(position / Length * spline.Length) : 0,
            PathUnits.Waypoints => spline.KnotToT(position),
            _ => spline.DistanceToT(position * spline.Length),
        };
    }

    /// <summary>A normalised parameter expressed in <paramref name="units"/>.</summary>
    public float FromNormalized(float t, PathUnits units) => units switch
    {
        PathUnits.Distance => t * Length,
        PathUnits.Waypoints => Path?.TToKnot(t) ?? 0,
        _ => t,
    };

    /// <summary>The position on the track, in <paramref name="units"/>, nearest a point in the world.</summary>
    public float NearestPosition(Vector3 world, PathUnits units) =>
        Path is { } spline ? FromNormalized(spline.NearestT(Transform.InverseTransformPoint(world)), units) : 0;

    public Vector3 EvaluatePosition(float position, PathUnits units) =>
        Path is { } spline ? Transform.TransformPoint(spline.EvaluatePosition(ToNormalized(position, units))) : Transform.Position;

    /// <summary>Facing along the path, with the track object's up.</summary>
    public Quaternion EvaluateOrientation(float position, PathUnits units)
    {
        if (Path is not { } spline) return Transform.Rotation;
        var t = ToNormalized(position, units);
        var forward = Transform.TransformVector(spline.EvaluateTangent(t));
        return Rotation.Look(forward, Transform.TransformDirection(spline.EvaluateUpVector(t)));
    }
}
