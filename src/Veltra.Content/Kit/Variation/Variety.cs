using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Variation;

/// <summary>
/// How much copies of one thing differ: size, stretch, lean, turn and tint, each drawn within a range from a
/// seeded <see cref="Rng"/> so that the same seed lays out the same group.
/// </summary>
public sealed record Variety
{
    /// <summary>Smallest and largest overall size factor.</summary>
    public float MinScale { get; init; } = 0.85f;

    public float MaxScale { get; init; } = 1.15f;

    /// <summary>Largest extra height factor either way, so that copies are not all the same shape (0.1 = ±10%).</summary>
    public float Stretch { get; init; } = 0.1f;

    /// <summary>Largest tilt from upright, in degrees.</summary>
    public float MaxLean { get; init; } = 6;

    /// <summary>Turn each copy to a random heading about y.</summary>
    public bool Turn { get; init; } = true;

    /// <summary>Largest change of brightness either way (0.1 = ±10%).</summary>
    public float Brightness { get; init; } = 0.1f;

    /// <summary>Largest shift between the colour channels either way, a small change of hue.</summary>
    public float Hue { get; init; } = 0.04f;

    /// <summary>Draws one placement at <paramref name="position"/>.</summary>
    public Placement Pick(Rng rng, Vector3 position)
    {
        float size = rng.Range(MinScale, MaxScale);
        float height = size * (1 + rng.Range(-Stretch, Stretch));
        float heading = Turn ? rng.Range(0f, 360f) : 0;
        // A lean in a random direction: tip about a horizontal axis, then turn.
        float leanAngle = MaxLean * MathF.Sqrt(rng.Value());
        float leanDirection = rng.Range(0f, MathF.Tau);
        var leanAxis = new Vector3(MathF.Cos(leanDirection), 0, MathF.Sin(leanDirection));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180) * Quaternion.CreateFromAxisAngle(leanAxis, leanAngle * MathF.PI / 180);
        float light = 1 + rng.Range(-Brightness, Brightness);
        float warm = rng.Range(-Hue, Hue);
        var tint = new Color(light * (1 + warm), light, light * (1 - warm));
        return new Placement(position, rotation, new Vector3(size, height, size), tint);
    }
}
