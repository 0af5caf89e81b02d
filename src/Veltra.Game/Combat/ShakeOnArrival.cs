using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// Shakes the <see cref="CameraShake"/> on its object once, the frame after the object first comes on, when the
/// shaker has taken its place of rest: a camera that cuts in with a jolt.
/// </summary>
public sealed class ShakeOnArrival : Component
{
    /// <summary>Seconds of game time, and metres across and up.</summary>
    public float duration = 0.35f, magnitude = 0.25f;

    protected override void OnFirstFrame() => StartRoutine(Jolt());

    IEnumerable<Wait> Jolt()
    {
        yield return Wait.Frame;
        Get<CameraShake>()?.Shake(duration, magnitude);
    }
}
