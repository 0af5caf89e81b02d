using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Oasis;

/// <summary>The oasis's sounds: wind over the sand, the pool's faint trickle, far birds, and steps in sand.</summary>
static class OasisSounds
{
    public static AudioClip Wind() => Ambience.Wind(seed: 11, seconds: 24);

    public static AudioClip Water() => Ambience.WaterLapping(seed: 4, seconds: 16);

    public static AudioClip[] Steps() => Footsteps.Takes(Ground.Sand, 6, seed: 9);

    /// <summary>
    /// Distant birds: now and then a pair of falling whistles, a kite's call, softened by distance and a wide space;
    /// long quiet between, so that the loop of 30 s never seems to repeat.
    /// </summary>
    public static AudioClip Birds(ulong seed = 3, float seconds = 30)
    {
        var rng = new Rng(seed);
        var calls = new StereoTrack(seconds + 2);
        for (float t = rng.Range(1f, 3f); t < seconds; t += rng.Range(4f, 9f))
        {
            float pan = rng.Range(-0.8f, 0.8f), level = rng.Range(0.4f, 1f);
            int notes = rng.Range(1, 4);
            for (int n = 0; n < notes; n++)
            {
                float high = rng.Range(2600, 3400), length = rng.Range(0.25f, 0.45f);
                // Each note slides down and wavers, louder at its start.
                var note = Oscillator.Tone(Wave.Sine, x => Oscillator.Glide(high, high * 0.62f, length)(x) * (1 + 0.02f * MathF.Sin(x * 70)), length);
                note = Envelope.Percussive(0.02f, length * 0.7f).Apply(note).BandPass(high * 0.8f, 0.8f);
                calls.Mix(note, level * (1 - 0.2f * n), pan, t + n * length * 1.2f);
            }
        }
        var bed = new StereoTrack(seconds);
        bed.Left.Mix(Loop.Wrap(calls.Left.Reverb(0.9f, 0.6f, 0.5f, 0), seconds));
        bed.Right.Mix(Loop.Wrap(calls.Right.Reverb(0.9f, 0.6f, 0.5f, 1), seconds));
        return bed.Normalise(0.5f).ToClip("ambience/birds");
    }
}
