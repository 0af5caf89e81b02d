using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Village;

/// <summary>
/// The range's sounds, synthesised: shots with a crack, a body and a tail off the walls; the little mechanical
/// sounds of handling; impacts by surface, blasts, the gas tank's hiss and the targets' clang.
/// </summary>
static class ShooterSounds
{
    /// <summary>A shot: a noise crack, a falling thump, and a short room tail. <paramref name="weight"/> about 0.6 (pistol) to 1 (rifle).</summary>
    public static AudioClip Shot(string name, float weight, ulong seed)
    {
        var rng = new Rng(seed);
        float seconds = 0.9f;
        var crack = Envelope.Percussive(0.0004f, 0.03f * weight).Apply(NoiseSource.White(seconds, seed).HighPass(900).LowPass(9000));
        var body = Envelope.Percussive(0.001f, 0.12f * weight).Apply(NoiseSource.Pink(seconds, seed + 1).LowPass(1400 * rng.Range(0.9f, 1.1f)));
        var thump = Envelope.Percussive(0.001f, 0.09f).Apply(Oscillator.Tone(Wave.Sine, Oscillator.Glide(140 / weight, 48, 0.12f), seconds));
        var mix = crack.Mix(body, 0.9f).Mix(thump, 0.7f * weight);
        return mix.Reverb(0.55f, 0.5f, 0.22f).Fade(0.0005f, 0.2f).Normalise(0.85f).ToClip(name);
    }

    /// <summary>A metallic tick: a few inharmonic partials over a snap, <paramref name="seconds"/> long.</summary>
    public static AudioClip Click(string name, float pitch, float seconds, ulong seed, float volume = 0.5f)
    {
        var ring = new Track(seconds);
        float[] partials = [1, 2.76f, 5.4f];
        for (int i = 0; i < partials.Length; i++)
            ring.Mix(Envelope.Percussive(0.0005f, seconds * 0.4f / (i + 1)).Apply(Oscillator.Sine(pitch * partials[i], seconds)), 0.5f / (i + 1));
        var snap = Envelope.Percussive(0.0003f, 0.008f).Apply(NoiseSource.White(seconds, seed).BandPass(pitch * 2, 1.5f));
        return ring.Mix(snap, 0.8f).Fade(0.0003f, 0.005f).Normalise(volume).ToClip(name);
    }

    /// <summary>A magazine change: the old one out, a pause, the new one seated, spread over <paramref name="seconds"/>.</summary>
    public static AudioClip Reload(string name, float seconds, bool rack, ulong seed)
    {
        var track = new Track(seconds);
        track.Mix(Click("out", 1900, 0.12f, seed).ToTrack(), 0.7f, seconds * 0.27f);
        track.Mix(Scrape(0.18f, seed + 1), 0.35f, seconds * 0.45f);
        track.Mix(Click("in", 1300, 0.16f, seed + 2, 0.8f).ToTrack(), 1, seconds * 0.61f);
        if (rack)
        {
            track.Mix(Click("back", 900, 0.1f, seed + 3, 0.7f).ToTrack(), 0.9f, seconds * 0.79f);
            track.Mix(Click("home", 1500, 0.14f, seed + 4, 0.8f).ToTrack(), 1, seconds * 0.83f);
        }
        return track.Fade(0.001f, 0.02f).Normalise(0.55f).ToClip(name);
    }

    static Track Scrape(float seconds, ulong seed) =>
        new Envelope(seconds * 0.3f, seconds * 0.2f, 0.5f, seconds * 0.4f, seconds * 0.4f).Apply(NoiseSource.Pink(seconds, seed).BandPass(2400, 2));

    /// <summary>Cloth and a light metal brush: the gun leaving or meeting its holster.</summary>
    public static AudioClip Holster(string name, bool drawing, ulong seed)
    {
        float seconds = 0.35f;
        var cloth = new Envelope(0.06f, 0.1f, 0.4f, 0.15f, 0.15f).Apply(NoiseSource.Pink(seconds, seed).BandPass(drawing ? 1800 : 1100, 0.8f));
        var track = cloth.Mix(Click("tick", drawing ? 2600 : 1700, 0.1f, seed + 1).ToTrack(), 0.4f, drawing ? 0.24f : 0.05f);
        return track.Fade(0.002f, 0.02f).Normalise(0.45f).ToClip(name);
    }

    /// <summary>A blast: a deep falling boom, a roar of noise and a long rumble.</summary>
    public static AudioClip Explosion(string name, ulong seed)
    {
        float seconds = 2.6f;
        var boom = Envelope.Percussive(0.004f, 0.5f).Apply(Oscillator.Tone(Wave.Sine, Oscillator.Glide(90, 28, 0.6f), seconds));
        var roar = new Envelope(0.003f, 0.3f, 0.25f, 1.6f, 0.3f).Apply(NoiseSource.Brown(seconds, seed).LowPass(t => 2400 * MathF.Exp(-t * 2.4f) + 120));
        var crack = Envelope.Percussive(0.0005f, 0.05f).Apply(NoiseSource.White(seconds, seed + 1).HighPass(1500));
        return boom.Mix(roar, 1.2f).Mix(crack, 0.5f).Reverb(0.8f, 0.5f, 0.3f).Fade(0.001f, 0.4f).Normalise(0.9f).ToClip(name);
    }

    /// <summary>A bullet striking a surface: <paramref name="brightness"/> from dull (earth) to bright (metal).</summary>
    public static AudioClip Impact(string name, float brightness, float ring, ulong seed)
    {
        float seconds = 0.3f;
        var hit = Envelope.Percussive(0.0005f, 0.04f).Apply(NoiseSource.White(seconds, seed).BandPass(600 + 3400 * brightness, 1.2f));
        var track = hit;
        if (ring > 0) track = track.Mix(Envelope.Percussive(0.0005f, 0.18f).Apply(Oscillator.Sine(2300 + 900 * brightness, seconds)), ring);
        return track.Fade(0.0003f, 0.02f).Normalise(0.6f).ToClip(name);
    }

    /// <summary>The gas tank's escaping hiss, seamless for looping.</summary>
    public static AudioClip Hiss(string name, ulong seed) =>
        Loop.Crossfade(NoiseSource.White(2.3f, seed).BandPass(3200, 0.7f).Gain(0.6f), 2, 0.3f).Normalise(0.5f).ToClip(name);

    /// <summary>The hollow clang of a steel target plate falling or springing up.</summary>
    public static AudioClip Clang(string name, float pitch, ulong seed) => Click(name, pitch, 0.6f, seed, 0.7f);

    /// <summary>A walk or run as one loop: two footfalls, <paramref name="stride"/> seconds apart.</summary>
    public static AudioClip Steps(string name, float stride, ulong seed)
    {
        var takes = Footsteps.Takes(Ground.Stone, 2, seed);
        var track = new Track(stride * 2);
        track.Mix(takes[0].ToTrack(), 0.8f, 0.01f);
        track.Mix(takes[1].ToTrack(), 0.7f, stride + 0.01f);
        return track.ToClip(name);
    }

    static Track ToTrack(this AudioClip clip) => new((float[])clip.Samples.Clone());
}
