using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>
/// Shakes its object from a trauma that stress raises and time lets fade: the offset grows with the square of the
/// trauma, so small knocks stay small, and follows smooth noise, so it judders without jumping.
/// </summary>
public sealed class ShakeReceiver : Component
{
    /// <summary>Largest turn, in degrees, about each axis at full trauma.</summary>
    public Vector3 maximumAngles = new(4, 4, 6);

    /// <summary>Largest offset, in metres, at full trauma.</summary>
    public float maximumOffset = 0.05f;

    /// <summary>Trauma lost per second.</summary>
    public float recovery = 1.4f;

    /// <summary>How fast the noise runs, per second.</summary>
    public float frequency = 18;

    float trauma;
    Vector3 restPosition;
    Quaternion restRotation;

    public float Trauma => trauma;

    /// <summary>Adds to the trauma, which is held within 0..1.</summary>
    public void AddStress(float stress) => trauma = Math.Clamp(trauma + stress, 0, 1);

    protected override void OnCreate()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        if (trauma <= 0) return;
        trauma = Math.Max(0, trauma - recovery * Clock.DeltaTime);
        if (trauma <= 0)
        {
            Transform.LocalPosition = restPosition;
            Transform.LocalRotation = restRotation;
            return;
        }
        float shake = trauma * trauma;
        float t = (float)Clock.Time * frequency;
        var angles = new Vector3(Wobble(t, 0), Wobble(t, 17), Wobble(t, 31)) * maximumAngles * shake;
        Transform.LocalRotation = restRotation * Rotation.Euler(angles);
        Transform.LocalPosition = restPosition + new Vector3(Wobble(t, 47), Wobble(t, 59), 0) * maximumOffset * shake;
    }

    static float Wobble(float t, float seed) => Noise.Perlin(t + seed) * 2 - 1;
}
