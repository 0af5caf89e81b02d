namespace Veltra.Content.Kit.Sounds;

/// <summary>The shapes an oscillator makes.</summary>
public enum Wave { Sine, Saw, Square, Triangle }

/// <summary>
/// Tones. Frequency may change over time (in hertz, as a function of seconds), which gives pitch sweeps and
/// vibrato; the phase is integrated, so a sweep is smooth. Saw and square are band-limited with PolyBLEP
/// (Välimäki and Huovilainen, 2007), so high notes do not alias into harshness.
/// </summary>
public static class Oscillator
{
    public static Track Tone(Wave wave, float frequency, float seconds, float phase = 0) => Tone(wave, _ => frequency, seconds, phase);

    public static Track Tone(Wave wave, Func<float, float> frequency, float seconds, float phase = 0)
    {
        var track = new Track(seconds);
        double p = phase - Math.Floor(phase);
        for (int i = 0; i < track.Length; i++)
        {
            float dt = frequency(i / (float)Track.Rate) / Track.Rate;
            track[i] = Sample(wave, (float)p, dt);
            p += dt;
            p -= Math.Floor(p);
        }
        return track;
    }

    public static Track Sine(float frequency, float seconds) => Tone(Wave.Sine, frequency, seconds);

    public static Track Saw(float frequency, float seconds) => Tone(Wave.Saw, frequency, seconds);

    public static Track Square(float frequency, float seconds) => Tone(Wave.Square, frequency, seconds);

    public static Track Triangle(float frequency, float seconds) => Tone(Wave.Triangle, frequency, seconds);

    /// <summary>A frequency gliding from one value to another over <paramref name="seconds"/>, evenly in pitch, then holding.</summary>
    public static Func<float, float> Glide(float from, float to, float seconds) =>
        t => from * MathF.Pow(to / from, Math.Clamp(t / MathF.Max(seconds, 1e-6f), 0, 1));

    /// <summary>A steady frequency wavering by <paramref name="depth"/> (a fraction) at <paramref name="rate"/> hertz.</summary>
    public static Func<float, float> Vibrato(float frequency, float rate, float depth) =>
        t => frequency * (1 + depth * MathF.Sin(MathF.Tau * rate * t));

    static float Sample(Wave wave, float p, float dt) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * p),
        Wave.Saw => 2 * p - 1 - Blep(p, dt),
        Wave.Square => (p < 0.5f ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5f) % 1, dt),
        _ => 1 - 4 * MathF.Abs(p - 0.5f),
    };

    /// <summary>The correction that rounds off a step within one sample of it.</summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
