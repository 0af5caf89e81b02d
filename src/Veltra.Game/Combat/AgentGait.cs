using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Navigation;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>
/// Tells a figure's animator how fast its agent really goes over the ground, so that one whose orders say "run"
/// but who stands still (arrived, or held up by others) stands rather than running on the spot.
/// </summary>
public sealed class AgentGait : Component
{
    /// <summary>The animator that gets the speed.</summary>
    public Animator? animator;

    /// <summary>The float written, in m/s over the ground.</summary>
    public string parameter = "Moving";

    PathAgent? agent;

    protected override void OnFirstFrame() => agent = Get<PathAgent>();

    protected override void OnFrame()
    {
        var v = agent?.Velocity ?? Vector3.Zero;
        animator?.SetFloat(parameter, new Vector2(v.X, v.Z).Length());
    }
}
