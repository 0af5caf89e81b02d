using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Sounds;

/// <summary>What a foot lands on.</summary>
public enum Ground { Stone, Sand, Wood, Grass }

/// <summary>
/// Footsteps: a heel strike, the body of the ground answering, and a scuff or crunch of its texture. Takes of one
/// ground differ in pitch, weight and timing, so a walk never repeats one sound; play them in turn or at random.
/// </summary>
public static class Footsteps
{
    /// <summary><paramref name="count"/> varied takes on <paramref name="ground"/>.</summary>
    public static AudioClip[] Takes(Ground ground, int count = 6, ulong seed = 1)
    {
        var takes = new AudioClip[count];
        for (int i = 0; i < count; i++) takes[i] = Take(ground, i, seed);
        return takes;
    }

    /// <summary>One take; the same ground, take and seed always give the same sound.</summary>
    public static AudioClip Take(Ground ground, int take, ulong seed = 1)
    {
        var rng = new Rng(seed * 1000003 + (ulong)ground * 7919 + (ulong)take);
        var track = ground switch
        {
            Ground.Stone => Stone(rng),
            Ground.Sand => Sand(rng),
            Ground.Wood => Wood(rng),
            _ => Grass(rng),
        };
        return track.Fade(0.0005f, 0.01f).Normalise(rng.Range(0.6f, 0.8f)).ToClip($"footstep/{ground.ToString().ToLowerInvariant()}/{take}");
    }

    static Track Thump(Rng rng, float pitch, float decay, float length)
    {
        var tone = Oscillator.Tone(Wave.Sine, Oscillator.Glide(pitch * 1.6f, pitch, 0.02f), length);
        return Envelope.Percussive(0.002f, decay).Apply(tone).Gain(rng.Range(0.8f, 1f));
    }

    static Track Stone(Rng rng)
    {
        const float Length = 0.22f;
        var track = new Track(Length);
        // Heel: a hard click with a bright band, then the toe a few tens of milliseconds later.
        var heel = Envelope.Percussive(0.0007f, rng.Range(0.03f, 0.05f)).Apply(NoiseSource.White(Length, rng.Next()).BandPass(rng.Range(1800, 2600), 1.1f));
        var toe = Envelope.Percussive(0.001f, rng.Range(0.02f, 0.035f)).Apply(NoiseSource.White(Length, rng.Next()).BandPass(rng.Range(2500, 3500), 1.4f));
        var grit = Envelope.Percussive(0.004f, 0.06f).Apply(NoiseSource.White(Length, rng.Next()).HighPass(5000)).Gain(0.15f);
        track.Mix(heel).Mix(toe, rng.Range(0.4f, 0.7f), rng.Range(0.03f, 0.06f)).Mix(grit, 1, 0.01f);
        track.Mix(Thump(rng, rng.Range(95, 125), 0.04f, Length), 0.7f);
        return track.Reverb(0.3f, 0.5f, 0.12f, (int)(rng.Next() % 4));
    }

    static Track Sand(Rng rng)
    {
        const float Length = 0.3f;
        var track = new Track(Length);
        // Sand is a crunch of many grains giving way: dense tiny clicks that thin out as the foot settles.
        var grains = new Track(Length);
        int count = rng.Range(260, 360);
        for (int i = 0; i < count; i++)
        {
            float t = 0.005f + 0.2f * MathF.Pow(rng.Value(), 1.8f);
            int at = Track.ToSamples(t);
            if (at < grains.Length) grains[at] += rng.Range(-1f, 1f) * (1 - t / 0.22f);
        }
        grains.LowPass(rng.Range(2500, 3500)).HighPass(400);
        var hiss = Envelope.Percussive(0.02f, 0.15f).Apply(NoiseSource.Pink(Length, rng.Next()).BandPass(rng.Range(1200, 1800), 0.8f)).Gain(0.25f);
        track.Mix(grains, 3).Mix(hiss).Mix(Thump(rng, rng.Range(60, 80), 0.07f, Length), 0.35f);
        return track;
    }

    static Track Wood(Rng rng)
    {
        const float Length = 0.3f;
        var track = new Track(Length);
        // A board rings at a few low modes; their pitch is what says hollow wood rather than stone.
        float mode = rng.Range(150, 210);
        foreach (var (ratio, level, decay) in new[] { (1f, 1f, 0.09f), (2.3f, 0.5f, 0.06f), (3.9f, 0.3f, 0.035f) })
            track.Mix(Envelope.Percussive(0.002f, decay * rng.Range(0.8f, 1.2f)).Apply(Oscillator.Sine(mode * ratio * rng.Range(0.98f, 1.02f), Length)), level);
        var knock = Envelope.Percussive(0.0008f, 0.025f).Apply(NoiseSource.White(Length, rng.Next()).BandPass(rng.Range(900, 1300), 1.5f));
        track.Mix(knock, 0.8f);
        if (rng.Value() < 0.35f)
        {
            // Now and then a board creaks as the weight comes off it.
            var creak = Envelope.Percussive(0.03f, 0.08f).Apply(Oscillator.Tone(Wave.Saw, Oscillator.Vibrato(rng.Range(380, 520), 35, 0.04f), Length).BandPass(900, 3));
            track.Mix(creak, 0.12f, 0.1f);
        }
        return track.Reverb(0.35f, 0.5f, 0.1f, (int)(rng.Next() % 4));
    }

    static Track Grass(Rng rng)
    {
        const float Length = 0.32f;
        var track = new Track(Length);
        // Blades brushing and bending: a bright rustle with a few snaps, over a soft landing.
        var rustle = new Envelope(0.03f, 0.05f, 0.4f, 0.15f, 0.08f).Apply(NoiseSource.White(Length, rng.Next()).BandPass(t => 3500 + 1500 * MathF.Sin(t * 40), 0.9f)).Gain(0.6f);
        int snaps = rng.Range(3, 7);
        for (int i = 0; i < snaps; i++)
        {
            var snap = Envelope.Percussive(0.0008f, 0.008f).Apply(NoiseSource.White(0.02f, rng.Next()).BandPass(rng.Range(2500, 4500), 1.5f));
            track.Mix(snap, rng.Range(0.3f, 0.6f), rng.Range(0.01f, 0.18f));
        }
        track.Mix(rustle).Mix(Thump(rng, rng.Range(70, 90), 0.05f, Length), 0.45f);
        return track;
    }
}
