using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// Stereo beds that loop with no seam, for a scene to play under everything else: a continuous layer crossfaded
/// end into start, and events whose tails fold round onto the start.
/// </summary>
public static class Ambience
{
    const float Fade = 3;

    /// <summary>Wind in gusts, with a faint whistle that drifts in pitch; <paramref name="seconds"/> long.</summary>
    public static AudioClip Wind(ulong seed = 1, float seconds = 24)
    {
        var bed = new StereoTrack(seconds);
        for (int side = 0; side < 2; side++)
        {
            var rng = new Rng(seed * 31 + (ulong)side);
            float shift = rng.Range(0f, 100f);
            // Gusts are slow noise, shared by both ears but a little later in one, as a gust passes by.
            float Gust(float t) => MathX.SmoothStep(0.15f, 1, Noise.Perlin(t * 0.18f + 11.5f + side * 0.08f) * 1.3f - 0.1f);
            var rush = NoiseSource.Pink(seconds + Fade, rng.Next()).LowPass(t => 250 + 1400 * Gust(t), 0.8f).Shape(t => 0.25f + 0.75f * Gust(t));
            var whistle = NoiseSource.White(seconds + Fade, rng.Next()).BandPass(t => 620 + 260 * Noise.Perlin(t * 0.11f + shift), 14).Shape(t => Gust(t) * Gust(t)).Gain(0.9f);
            var channel = Loop.Crossfade(rush.Mix(whistle), seconds, Fade);
            (side == 0 ? bed.Left : bed.Right).Mix(channel);
        }
        return bed.Normalise(0.7f).ToClip("ambience/wind");
    }

    /// <summary>Crickets chirping in their own rhythms, placed about, over a hushed high chorus.</summary>
    public static AudioClip NightInsects(ulong seed = 1, float seconds = 16)
    {
        var rng = new Rng(seed);
        var bed = new StereoTrack(seconds);
        var events = new StereoTrack(seconds + 1);
        int crickets = rng.Range(4, 7);
        for (int c = 0; c < crickets; c++)
        {
            float pitch = rng.Range(3900, 5200);
            float period = rng.Range(0.55f, 1.1f);
            int pulses = rng.Range(3, 6);
            float pan = rng.Range(-0.9f, 0.9f), level = rng.Range(0.35f, 1f);
            var chirp = Chirp(pitch, pulses, rng.Range(0.016f, 0.024f));
            for (float t = rng.Range(0f, period); t < seconds; t += period * rng.Range(0.92f, 1.08f))
                events.Mix(chirp, level * rng.Range(0.8f, 1f), pan, t);
        }
        for (int side = 0; side < 2; side++)
        {
            // A distant chorus: narrow high noise trembling at insect rate.
            var chorus = NoiseSource.White(seconds + Fade, rng.Next()).BandPass(6200, 4).Shape(t => 0.6f + 0.4f * MathF.Sin(MathF.Tau * 28 * t)).Gain(0.25f);
            var air = NoiseSource.Pink(seconds + Fade, rng.Next()).LowPass(700).Gain(0.08f);
            (side == 0 ? bed.Left : bed.Right).Mix(Loop.Crossfade(chorus.Mix(air), seconds, Fade));
        }
        bed.Left.Mix(Loop.Wrap(events.Left, seconds));
        bed.Right.Mix(Loop.Wrap(events.Right, seconds));
        return bed.Normalise(0.6f).ToClip("ambience/insects");
    }

    /// <summary>Small waves lapping at a shore or pool edge, with the odd bubble.</summary>
    public static AudioClip WaterLapping(ulong seed = 1, float seconds = 16)
    {
        var rng = new Rng(seed);
        var bed = new StereoTrack(seconds);
        var events = new StereoTrack(seconds + 3);
        for (float t = rng.Range(0f, 0.5f); t < seconds; t += rng.Range(1.1f, 2.4f))
        {
            float length = rng.Range(1.2f, 2f);
            float peak = rng.Range(700, 1300);
            // A lap: water rises against the edge, brightening, then drains back duller.
            var lap = NoiseSource.Pink(length, rng.Next())
                .LowPass(x => 250 + peak * MathF.Sin(MathF.PI * MathF.Min(1, x / length)), 0.9f);
            lap = new Envelope(length * 0.3f, length * 0.2f, 0.5f, length * 0.5f, length * 0.5f).Apply(lap);
            events.Mix(lap, rng.Range(0.6f, 1f), rng.Range(-0.6f, 0.6f), t);
            int bubbles = rng.Range(0, 4);
            for (int b = 0; b < bubbles; b++)
            {
                float f = rng.Range(500, 1100);
                var bubble = Envelope.Percussive(0.002f, rng.Range(0.03f, 0.06f)).Apply(Oscillator.Tone(Wave.Sine, Oscillator.Glide(f, f * 2.2f, 0.04f), 0.07f));
                events.Mix(bubble, rng.Range(0.05f, 0.15f), rng.Range(-0.7f, 0.7f), t + rng.Range(0.2f, length));
            }
        }
        for (int side = 0; side < 2; side++)
        {
            var murmur = NoiseSource.Brown(seconds + Fade, rng.Next()).LowPass(320).Gain(0.35f);
            (side == 0 ? bed.Left : bed.Right).Mix(Loop.Crossfade(murmur, seconds, Fade));
        }
        bed.Left.Mix(Loop.Wrap(events.Left, seconds));
        bed.Right.Mix(Loop.Wrap(events.Right, seconds));
        return bed.Normalise(0.65f).ToClip("ambience/water");
    }

    /// <summary>
    /// The hum of a large hall: a low drone whose partials beat slowly, and moving air, in a long reverb.
    /// Tones are tuned to whole cycles a loop, so the drone repeats exactly.
    /// </summary>
    public static AudioClip HallHum(ulong seed = 1, float seconds = 20)
    {
        var rng = new Rng(seed);
        var bed = new StereoTrack(seconds);
        float Whole(float hz) => MathF.Round(hz * seconds) / seconds;
        for (int side = 0; side < 2; side++)
        {
            var drone = new Track(seconds);
            foreach (var (hz, level) in new[] { (55f, 1f), (110.2f, 0.55f), (164.6f, 0.25f), (220.9f, 0.18f), (330.4f, 0.06f) })
            {
                float f = Whole(hz * (1 + side * 0.0015f));
                // Swells at whole cycles a loop too.
                float swell = Whole(rng.Range(0.05f, 0.2f));
                float phase = rng.Range(0f, MathF.Tau);
                drone.Mix(Oscillator.Sine(f, seconds).Shape(t => 0.75f + 0.25f * MathF.Sin(MathF.Tau * swell * t + phase)), level);
            }
            var air = Loop.Crossfade(NoiseSource.Pink(seconds + Fade, rng.Next()).BandPass(420, 0.7f), seconds, Fade).Gain(0.35f);
            var channel = drone.Gain(0.6f).Mix(air);
            channel = Loop.Through(channel, x => x.Reverb(0.85f, 0.5f, 0.4f, side));
            (side == 0 ? bed.Left : bed.Right).Mix(channel);
        }
        return bed.Normalise(0.6f).ToClip("ambience/hall");
    }

    static Track Chirp(float pitch, int pulses, float spacing)
    {
        var chirp = new Track(pulses * spacing + 0.02f);
        for (int p = 0; p < pulses; p++)
        {
            var pulse = new Envelope(0.003f, 0.004f, 0.6f, 0.005f, 0.01f).Apply(Oscillator.Sine(pitch, 0.016f));
            chirp.Mix(pulse, 1 - 0.1f * p, p * spacing);
        }
        return chirp;
    }
}
