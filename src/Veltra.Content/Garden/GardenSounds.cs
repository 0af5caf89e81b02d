using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Garden;

/// <summary>The Garden's own sound: a wind chime in the pavilion's eaves, heard now and then through the crickets.</summary>
static class GardenSounds
{
    /// <summary>
    /// A bronze wind chime stirred by the odd breath of wind: a few strikes close together, then quiet. Each rod
    /// rings with the inharmonic partials of a free bar (1, 2.76, 5.40 times its note), the higher ones dying
    /// sooner; the strikes fold round so the loop has no seam.
    /// </summary>
    public static AudioClip WindChime(ulong seed = 1, float seconds = 30)
    {
        var rng = new Rng(seed);
        // Five rods tuned to a pentatonic scale, as chimes often are.
        float[] notes = [1046.5f, 1174.7f, 1396.9f, 1568f, 1760f];
        var events = new Track(seconds + 6);
        for (float t = rng.Range(1f, 3f); t < seconds; t += rng.Range(5f, 9f))
        {
            int strikes = rng.Range(2, 6);
            float at = t;
            for (int s = 0; s < strikes; s++)
            {
                float note = notes[rng.Range(0, notes.Length)];
                float level = rng.Range(0.35f, 1f) * (s == 0 ? 1 : 0.7f);
                events.Mix(Rod(note, rng.Range(3.5f, 5f)), level, at);
                at += rng.Range(0.12f, 0.6f);
            }
        }
        var loop = Loop.Wrap(events, seconds);
        loop = Loop.Through(loop, track => track.Reverb(0.75f, 0.5f, 0.3f));
        return loop.HighPass(300).Normalise(0.5f).ToClip("ambience/windchime");
    }

    static Track Rod(float note, float ring)
    {
        var rod = new Track(ring);
        (float Ratio, float Level, float Decay)[] partials = [(1, 1, 1), (2.756f, 0.45f, 0.45f), (5.404f, 0.2f, 0.2f)];
        foreach (var (ratio, level, decay) in partials)
            rod.Mix(Envelope.Percussive(0.002f, ring * decay).Apply(Oscillator.Sine(note * ratio, ring)), level);
        return rod.Fade(0.001f, 0.05f);
    }
}
