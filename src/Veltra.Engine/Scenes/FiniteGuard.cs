using System.Numerics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Scenes;

/// <summary>
/// Refuses non-finite positions, rotations, velocities and forces with one error naming the object, so that
/// one bad number spreads to nothing else.
/// </summary>
public sealed class FiniteGuard
{
    readonly Log log;

    internal FiniteGuard(Log log) => this.log = log;

    /// <summary>True when <paramref name="value"/> is finite; otherwise logs and returns false.</summary>
    public bool Accept(Vector3 value, SceneObject owner, string what)
    {
        if (MathX.IsFinite(value)) return true;
        log.Error($"Refused a non-finite {what} {value} for \"{owner.Name}\".");
        return false;
    }

    public bool Accept(Quaternion value, SceneObject owner)
    {
        if (MathX.IsFinite(value)) return true;
        log.Error($"Refused a non-finite rotation {value} for \"{owner.Name}\".");
        return false;
    }
}
