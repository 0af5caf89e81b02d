using Veltra.Engine.Audio;

namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// One channel of sound at 48 kHz under construction: generators write into it, and effects, envelopes and
/// mixing change it in place and return it, so that a sound reads as a chain. Times are seconds.
/// </summary>
public sealed class Track
{
    public const int Rate = 48000;

    /// <summary>Silence <paramref name="seconds"/> long.</summary>
    public Track(float seconds) => Samples = new float[Math.Max(0, ToSamples(seconds))];

    public Track(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)Rate;

    public float this[int i]
    {
        get => Samples[i];
        set => Samples[i] = value;
    }

    /// <summary>Silence of exactly <paramref name="samples"/> samples; a factory, so that a count is never read as seconds.</summary>
    public static Track OfSamples(int samples) => new(new float[Math.Max(0, samples)]);

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * Rate);

    public Track Clone() => new((float[])Samples.Clone());

    /// <summary>Multiplies every sample.</summary>
    public Track Gain(float factor)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= factor;
        return this;
    }

    /// <summary>Multiplies each sample by <paramref name="shape"/> of its time.</summary>
    public Track Shape(Func<float, float> shape)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= shape(i / (float)Rate);
        return this;
    }

    /// <summary>Adds <paramref name="other"/> times <paramref name="gain"/>, starting <paramref name="at"/> seconds in; what runs past the end is dropped.</summary>
    public Track Mix(Track other, float gain = 1, float at = 0)
    {
        int offset = ToSamples(at);
        int end = Math.Min(Samples.Length, offset + other.Length);
        for (int i = Math.Max(0, offset); i < end; i++) Samples[i] += other.Samples[i - offset] * gain;
        return this;
    }

    /// <summary>Short fades at both ends (seconds), so that a sound starts and stops without a click.</summary>
    public Track Fade(float fadeIn = 0.002f, float fadeOut = 0.005f)
    {
        int a = Math.Min(Samples.Length, ToSamples(fadeIn)), b = Math.Min(Samples.Length, ToSamples(fadeOut));
        for (int i = 0; i < a; i++) Samples[i] *= i / (float)a;
        for (int i = 0; i < b; i++) Samples[Samples.Length - 1 - i] *= i / (float)b;
        return this;
    }

    /// <summary>Largest absolute sample.</summary>
    public float Peak()
    {
        float peak = 0;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales so that the loudest sample is <paramref name="peak"/> (default about −1 dB), so nothing clips.</summary>
    public Track Normalise(float peak = 0.89f)
    {
        float max = Peak();
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    public AudioClip ToClip(string name) => new(name, Samples, Rate, 1);
}
