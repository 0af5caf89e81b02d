using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// The interface's sounds: soft, short and high enough to sit above any scene's ambience. Each is a couple of
/// layers, a tone for pitch and a filtered noise for texture, normalised below full scale.
/// </summary>
public static class InterfaceSounds
{
    /// <summary>A glassy tick when the pointer or selection moves onto an entry, 40 ms.</summary>
    public static AudioClip Hover(ulong seed = 1)
    {
        var rng = new Rng(seed);
        float pitch = 2300 * rng.Range(0.98f, 1.02f);
        var body = Envelope.Percussive(0.001f, 0.035f).Apply(Oscillator.Sine(pitch, 0.04f));
        var air = Envelope.Percussive(0.0005f, 0.012f).Apply(NoiseSource.White(0.04f, seed).HighPass(5000));
        return body.Mix(air, 0.25f).Fade(0.0005f, 0.003f).Normalise(0.5f).ToClip("ui/hover");
    }

    /// <summary>A rounded press: a falling tone over a crisp transient, 90 ms.</summary>
    public static AudioClip Click(ulong seed = 1)
    {
        var rng = new Rng(seed);
        float pitch = 900 * rng.Range(0.97f, 1.03f);
        var body = Envelope.Percussive(0.001f, 0.08f).Apply(Oscillator.Tone(Wave.Triangle, Oscillator.Glide(pitch, pitch * 0.55f, 0.06f), 0.09f));
        var snap = Envelope.Percussive(0.0005f, 0.01f).Apply(NoiseSource.White(0.09f, seed).BandPass(3500, 1.2f));
        var sub = Envelope.Percussive(0.002f, 0.05f).Apply(Oscillator.Sine(220, 0.09f));
        return body.Mix(snap, 0.6f).Mix(sub, 0.4f).Fade(0.0005f, 0.004f).Normalise(0.7f).ToClip("ui/click");
    }

    /// <summary>
    /// A tiny detent for each step of a slider, 25 ms; <paramref name="pitch"/> (about 0.5..2) lets the value be
    /// heard rising and falling.
    /// </summary>
    public static AudioClip SliderTick(float pitch = 1, ulong seed = 1)
    {
        var rng = new Rng(seed);
        float f = 1600 * pitch * rng.Range(0.99f, 1.01f);
        var body = Envelope.Percussive(0.0005f, 0.02f).Apply(Oscillator.Sine(f, 0.025f));
        var grit = Envelope.Percussive(0.0003f, 0.006f).Apply(NoiseSource.White(0.025f, seed).BandPass(f * 2.5f, 2));
        return body.Mix(grit, 0.4f).Fade(0.0003f, 0.002f).Normalise(0.4f).ToClip("ui/slider");
    }

    /// <summary>A breathy sweep for panels sliding in or the camera swinging round, 0.5 s.</summary>
    public static AudioClip Swoosh(ulong seed = 1, float seconds = 0.5f)
    {
        var rng = new Rng(seed);
        float low = 350 * rng.Range(0.9f, 1.1f), high = 2600 * rng.Range(0.9f, 1.1f);
        // The band rises to its height at 60% of the way and falls off as the sound passes.
        float Centre(float t)
        {
            float x = t / seconds;
            return x < 0.6f ? low * MathF.Pow(high / low, x / 0.6f) : high * MathF.Pow(0.5f, (x - 0.6f) / 0.4f);
        }
        var left = NoiseSource.Pink(seconds, seed).BandPass(Centre, 1.4f);
        var shimmer = NoiseSource.White(seconds, seed + 1).BandPass(t => Centre(t) * 2.2f, 3).Gain(0.3f);
        var envelope = new Envelope(seconds * 0.55f, seconds * 0.1f, 0.7f, seconds * 0.35f, seconds * 0.65f);
        return envelope.Apply(left.Mix(shimmer)).Fade(0.002f, 0.01f).Normalise(0.6f).ToClip("ui/swoosh");
    }
}
