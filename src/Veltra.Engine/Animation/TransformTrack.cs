using System.Numerics;

namespace Veltra.Engine.Animation;

/// <summary>Three curves that move one part of the pose of the object at <see cref="Path"/>.</summary>
/// <param name="Path">Child names from the animator's object, separated by '/'; empty for the object itself.</param>
public sealed record TransformTrack(string Path, TransformProperty Property, Curve X, Curve Y, Curve Z)
{
    public Vector3 Sample(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
