using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Terminal;

/// <summary>
/// The hall's own sounds, made with the kit's builders: birds heard far off through the oculus, and the low
/// electric hum of a screen. The hall's resonant bed is the kit's <see cref="Ambience.HallHum"/>.
/// </summary>
static class TerminalSounds
{
    /// <summary>
    /// Small birds somewhere above the dome: short phrases of rising and falling chirps and the odd trill, with long
    /// gaps, softened by distance and carried round the hall's stone; <paramref name="seconds"/> long, looping.
    /// </summary>
    public static AudioClip DistantBirds(ulong seed = 1, float seconds = 24)
    {
        var rng = new Rng(seed);
        var events = new StereoTrack(seconds + 2);
        for (float t = rng.Range(0.3f, 1.5f); t < seconds; t += rng.Range(1.6f, 4.2f))
        {
            float pan = rng.Range(-0.7f, 0.7f), level = rng.Range(0.35f, 1f);
            float pitch = rng.Range(2600, 4200);
            int notes = rng.Range(2, 7);
            float at = t;
            bool trill = rng.Range(0f, 1f) < 0.25f;
            for (int n = 0; n < notes; n++)
            {
                var note = trill ? Trill(rng, pitch) : Chirp(rng, pitch);
                events.Mix(note, level * rng.Range(0.7f, 1f), pan + rng.Range(-0.05f, 0.05f), at);
                at += note.Seconds + rng.Range(0.04f, 0.12f);
                // A phrase wanders in pitch, and most end lower than they began.
                pitch *= rng.Range(0.88f, 1.08f);
            }
        }
        var bed = new StereoTrack(Loop.Wrap(events.Left, seconds), Loop.Wrap(events.Right, seconds));
        // Far away and high up: the top rolled off, the bottom thinned, and the dome's long answer behind.
        var left = Loop.Through(bed.Left.LowPass(5200).HighPass(1400), x => x.Reverb(0.9f, 0.55f, 0.55f, 0));
        var right = Loop.Through(bed.Right.LowPass(5200).HighPass(1400), x => x.Reverb(0.9f, 0.55f, 0.55f, 1));
        return new StereoTrack(left, right).Normalise(0.5f).ToClip("terminal/birds");
    }

    /// <summary>The screens' hum: a low mains drone with a faint buzz, tuned to whole cycles so that it loops exactly.</summary>
    public static AudioClip ScreenHum(float seconds = 4)
    {
        var hum = new Track(seconds);
        foreach (var (hz, level) in new[] { (100f, 1f), (200f, 0.35f), (300f, 0.18f), (50f, 0.4f) })
            hum.Mix(Oscillator.Sine(hz, seconds), level);
        hum.Mix(Oscillator.Saw(100, seconds).BandPass(1600, 2).Gain(0.05f));
        return hum.Normalise(0.5f).ToClip("terminal/hum");
    }

    /// <summary>A single chirp: a quick glide up or down with a bright overtone.</summary>
    static Track Chirp(Rng rng, float pitch)
    {
        float length = rng.Range(0.05f, 0.13f);
        float to = pitch * rng.Range(0.75f, 1.35f);
        var tone = Oscillator.Tone(Wave.Sine, Oscillator.Glide(pitch, to, length), length)
            .Mix(Oscillator.Tone(Wave.Sine, Oscillator.Glide(pitch * 2, to * 2, length), length), 0.15f);
        return new Envelope(length * 0.2f, length * 0.5f, 0.3f, length * 0.3f, length * 0.3f).Apply(tone);
    }

    /// <summary>A trill: one pitch pulsed fast, as a wren's or a finch's.</summary>
    static Track Trill(Rng rng, float pitch)
    {
        float length = rng.Range(0.25f, 0.5f), rate = rng.Range(18, 28);
        var tone = Oscillator.Tone(Wave.Sine, Oscillator.Vibrato(pitch, rate, 0.05f), length)
            .Shape(t => 0.5f + 0.5f * MathF.Sin(MathF.Tau * rate * t));
        return new Envelope(0.02f, 0.1f, 0.7f, 0.1f, length - 0.1f).Apply(tone);
    }
}
