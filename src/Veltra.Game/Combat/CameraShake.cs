using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// Jolts its object about the place it started from for a while, then eases it back: each frame it moves a share
/// <see cref="smoothSpeed"/> of the way toward a new random offset, and afterwards toward rest until within 1 cm.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Share of the way moved each frame, 0..1.</summary>
    public float smoothSpeed = 0.1f;

    Vector3 rest;
    Routine? shaking;

    protected override void OnFirstFrame() => rest = Transform.LocalPosition;

    /// <summary>Shakes for <paramref name="duration"/> seconds of game time, up to <paramref name="magnitude"/> metres across and up.</summary>
    public void Shake(float duration, float magnitude)
    {
        StopRoutine(shaking);
        shaking = StartRoutine(Shaking(duration, magnitude));
    }

    IEnumerable<Wait> Shaking(float duration, float magnitude)
    {
        float share = Math.Clamp(smoothSpeed, 0, 1);
        for (float elapsed = 0; elapsed < duration; elapsed += Clock.DeltaTime)
        {
            var offset = new Vector3(World.Random.Range(-1f, 1f) * magnitude, World.Random.Range(-1f, 1f) * magnitude, 0);
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, rest + offset, share);
            yield return Wait.Frame;
        }
        while (Vector3.Distance(Transform.LocalPosition, rest) > 0.01f && share > 0)
        {
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, rest, share);
            yield return Wait.Frame;
        }
        Transform.LocalPosition = rest;
    }
}
