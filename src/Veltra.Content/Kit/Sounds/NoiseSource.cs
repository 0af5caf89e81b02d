using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Sounds;

/// <summary>The colours of noise, from seeds.</summary>
public enum NoiseColour { White, Pink, Brown }

/// <summary>Noise tracks in about −1..1: white (flat), pink (−3 dB an octave, like rain and wind) and brown (−6 dB, a rumble).</summary>
public static class NoiseSource
{
    public static Track Make(NoiseColour colour, float seconds, ulong seed) => colour switch
    {
        NoiseColour.White => White(seconds, seed),
        NoiseColour.Pink => Pink(seconds, seed),
        _ => Brown(seconds, seed),
    };

    public static Track White(float seconds, ulong seed)
    {
        var rng = new Rng(seed);
        var track = new Track(seconds);
        for (int i = 0; i < track.Length; i++) track[i] = rng.Range(-1f, 1f);
        return track;
    }

    /// <summary>White noise through Paul Kellet's economy pink filter, scaled to about full range.</summary>
    public static Track Pink(float seconds, ulong seed)
    {
        var rng = new Rng(seed);
        var track = new Track(seconds);
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < track.Length; i++)
        {
            float w = rng.Range(-1f, 1f);
            b0 = 0.99765f * b0 + w * 0.0990460f;
            b1 = 0.96300f * b1 + w * 0.2965164f;
            b2 = 0.57000f * b2 + w * 1.0526913f;
            track[i] = (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
        }
        return track;
    }

    /// <summary>Integrated white noise with a slow leak, so it wanders without drifting off.</summary>
    public static Track Brown(float seconds, ulong seed)
    {
        var rng = new Rng(seed);
        var track = new Track(seconds);
        float y = 0;
        for (int i = 0; i < track.Length; i++)
        {
            y = 0.998f * y + rng.Range(-1f, 1f) * 0.04f;
            track[i] = y * 1.6f;
        }
        return track;
    }
}
