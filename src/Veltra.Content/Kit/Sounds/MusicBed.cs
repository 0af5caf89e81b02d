using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// Calm music to sit under the menu and quiet places: a slow round of four chords held by soft pads, with a
/// sparse arpeggio on top, all in one reverb. Notes ringing past the end fold round onto the start, so it loops
/// as if it had always been playing.
/// </summary>
public static class MusicBed
{
    /// <summary>Chords as MIDI note numbers: D major 9, B minor 9, G major 7, A suspended.</summary>
    static readonly int[][] Chords =
    [
        [50, 57, 61, 64, 66],
        [47, 54, 57, 62, 64],
        [43, 50, 54, 59, 62],
        [45, 52, 57, 59, 64],
    ];

    /// <param name="chordSeconds">How long each chord lasts; four make the loop (40 s at the default).</param>
    public static AudioClip Calm(ulong seed = 1, float chordSeconds = 10)
    {
        float loop = chordSeconds * Chords.Length;
        const float Tail = 6;
        // Chords are made side by side, each from its own seed, and summed in order: the same on every run.
        var parts = new StereoTrack[Chords.Length];
        Parallel.For(0, Chords.Length, BackgroundWork.Loop, c =>
        {
            var rng = new Rng(seed * 7717 + (ulong)c);
            var part = new StereoTrack(chordSeconds + Tail + 2);
            foreach (int note in Chords[c])
            {
                // Each note overlaps the next chord a little, so the changes breathe rather than cut.
                var (padLeft, padRight) = Pad(Hertz(note), chordSeconds + 1.5f, rng);
                float level = note < 50 ? 0.9f : 0.6f;
                part.Left.Mix(padLeft, level);
                part.Right.Mix(padRight, level);
            }
            Arpeggio(part, Chords[c], chordSeconds, rng);
            parts[c] = part;
        });
        var music = new StereoTrack(loop + Tail + 2);
        for (int c = 0; c < Chords.Length; c++) music.Mix(parts[c], at: c * chordSeconds);
        var channels = new[] { Loop.Wrap(music.Left, loop), Loop.Wrap(music.Right, loop) };
        // Echoes at different times in each ear widen the arpeggio.
        Parallel.For(0, 2, BackgroundWork.Loop, side => channels[side] = Loop.Through(channels[side], x => x.Delay(side == 0 ? 0.75f : 0.5f, 0.3f, 0.18f).Reverb(0.9f, 0.45f, 0.45f, side)));
        return new StereoTrack(channels[0], channels[1]).Normalise(0.7f).ToClip("music/calm");
    }

    static float Hertz(int midi) => 440 * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>A soft pad note: two saws detuned apart in the two ears, a triangle beneath, darkened and swelled in.</summary>
    static (Track, Track) Pad(float hz, float hold, Rng rng)
    {
        var envelope = new Envelope(2.5f, 1.5f, 0.8f, 4f, hold);
        float detune = 0.004f + rng.Range(0f, 0.002f);
        Track Voice(float cents, float phase)
        {
            var voice = Oscillator.Tone(Wave.Saw, Oscillator.Vibrato(hz * (1 + cents), 0.2f + rng.Range(0f, 0.15f), 0.0015f), envelope.Length, phase).Gain(0.5f);
            voice.Mix(Oscillator.Tone(Wave.Triangle, hz, envelope.Length, phase), 0.8f);
            // A cutoff that opens slowly as the note swells keeps the pad from buzzing.
            return envelope.Apply(voice.LowPass(t => 500 + 500 * MathX.Clamp01(t / 4), 0.6f));
        }
        return (Voice(-detune, rng.Value()), Voice(detune, rng.Value()));
    }

    static void Arpeggio(StereoTrack music, int[] chord, float length, Rng rng)
    {
        const float Step = 0.625f;
        int steps = (int)(length / Step);
        int[] order = [1, 2, 3, 4, 3, 2];
        for (int s = 0; s < steps; s++)
        {
            // Rests keep it sparse: about a third of the steps play.
            if (rng.Value() > 0.38f) continue;
            int note = chord[order[s % order.Length]] + 12;
            float hz = Hertz(note);
            var pluck = Oscillator.Sine(hz, 1.6f).Mix(Oscillator.Triangle(hz * 2, 1.6f), 0.15f);
            pluck = Envelope.Percussive(0.004f, rng.Range(1f, 1.5f)).Apply(pluck).LowPass(2500);
            music.Mix(pluck, rng.Range(0.25f, 0.38f), s % 2 == 0 ? -0.35f : 0.35f, s * Step);
        }
    }
}
