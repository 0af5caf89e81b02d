/*
 * Looks up a colour by position in a short list of stops, which the constructor sorts and the
 * indexer scans from the lowest up.
 */
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>Colours at positions 0..1, blended in linear light between them; clamped at the ends.</summary>
public sealed class Ramp
{
    readonly (float At, Color Colour)[] stops;

    public Ramp(params (float At, Color Colour)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A ramp needs at least one colour.", nameof(stops));
        // Sorting into a new array leaves the caller's untouched. The sort is stable, so two stops
        // at one position keep their given order and make a hard edge.
        this.stops = [.. stops.OrderBy(s => s.At)];
    }

    /// <summary>Two colours, from 0 to 1.</summary>
    public Ramp(Color from, Color to) : this((0, from), (1, to)) { }

    public Color this[float t]
    {
        get
        {
            if (t <= stops[0].At) return stops[0].Colour;
            for (int i = 1; i < stops.Length; i++)
            {
                if (t > stops[i].At) continue;
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                // With stops at 0 and 0.6, t = 0.3 blends halfway.
                return Color.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1);
            }
            return stops[^1].Colour;
        }
    }
}
