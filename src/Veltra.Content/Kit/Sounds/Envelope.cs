namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// Attack, decay, sustain and release (seconds, and a level 0..1 for sustain). The note is held for
/// <see cref="Hold"/> seconds from its start, then released; curves are exponential-looking, as instruments fade.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Hold = 0)
{
    /// <summary>A strike that rises in <paramref name="attack"/> and dies away over about <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0, 0);

    /// <summary>Total length: held part plus release, or attack plus decay for a strike.</summary>
    public float Length => Sustain > 0 ? MathF.Max(Hold, Attack + Decay) + Release : Attack + Decay;

    /// <summary>Level at <paramref name="t"/> seconds from the start.</summary>
    public float At(float t)
    {
        if (t < 0) return 0;
        if (t < Attack) return Curve(t / Attack);
        float held = MathF.Max(Hold, Attack + Decay);
        if (Sustain <= 0)
        {
            float d = (t - Attack) / MathF.Max(Decay, 1e-6f);
            return d >= 1 ? 0 : Fall(d);
        }
        float level = t < Attack + Decay ? 1 - (1 - Sustain) * Curve((t - Attack) / MathF.Max(Decay, 1e-6f)) : Sustain;
        if (t < held) return level;
        float r = (t - held) / MathF.Max(Release, 1e-6f);
        return r >= 1 ? 0 : Sustain * Fall(r);
    }

    /// <summary>Multiplies a track by the envelope from its start.</summary>
    public Track Apply(Track track)
    {
        var self = this;
        return track.Shape(self.At);
    }

    static float Curve(float x) => MathF.Sin(Math.Clamp(x, 0, 1) * MathF.PI / 2);

    /// <summary>An exponential fall that reaches exactly zero at 1 (no step at the end).</summary>
    static float Fall(float x) => (MathF.Exp(-5 * x) - MathF.Exp(-5)) / (1 - MathF.Exp(-5));
}
