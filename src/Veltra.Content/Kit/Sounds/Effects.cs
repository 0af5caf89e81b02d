using NWaves.Filters.Base;
using NWaves.Filters.BiQuad;

namespace Veltra.Content.Kit.Sounds;

/// <summary>Filters (second-order sections from NWaves), delay and reverb, applied to a track in place.</summary>
public static class Effects
{
    /// <summary>Keeps what lies below <paramref name="cutoff"/> hertz, which may move over time (seconds).</summary>
    public static Track LowPass(this Track track, float cutoff, float q = 0.707f) => track.LowPass(_ => cutoff, q);

    public static Track LowPass(this Track track, Func<float, float> cutoff, float q = 0.707f) =>
        Run(track, cutoff, q, (f, k) => new LowPassFilter(f, k), (filter, f, k) => ((LowPassFilter)filter).Change(f, k));

    /// <summary>Keeps what lies above <paramref name="cutoff"/> hertz.</summary>
    public static Track HighPass(this Track track, float cutoff, float q = 0.707f) => track.HighPass(_ => cutoff, q);

    public static Track HighPass(this Track track, Func<float, float> cutoff, float q = 0.707f) =>
        Run(track, cutoff, q, (f, k) => new HighPassFilter(f, k), (filter, f, k) => ((HighPassFilter)filter).Change(f, k));

    /// <summary>Keeps a band about <paramref name="centre"/> hertz; a higher <paramref name="q"/> is a narrower band.</summary>
    public static Track BandPass(this Track track, float centre, float q = 1) => track.BandPass(_ => centre, q);

    public static Track BandPass(this Track track, Func<float, float> centre, float q = 1) =>
        Run(track, centre, q, (f, k) => new BandPassFilter(f, k), (filter, f, k) => ((BandPassFilter)filter).Change(f, k));

    /// <summary>
    /// Echoes <paramref name="time"/> seconds apart, each <paramref name="feedback"/> as loud as the last, mixed in
    /// at <paramref name="wet"/>. Echoes that would fall past the end are cut off.
    /// </summary>
    public static Track Delay(this Track track, float time, float feedback = 0.35f, float wet = 0.3f, float damping = 0.3f)
    {
        int delay = Math.Max(1, Track.ToSamples(time));
        var line = new float[delay];
        float low = 0;
        for (int i = 0; i < track.Length; i++)
        {
            int at = i % delay;
            float echoed = line[at];
            // Each repeat loses some top end, as echoes off real walls do.
            low += (echoed - low) * (1 - damping);
            line[at] = track[i] + low * feedback;
            track[i] += low * wet;
        }
        return track;
    }

    /// <summary>Room reverb: see <see cref="Reverb"/>. <paramref name="size"/> 0..1 sets the decay; <paramref name="wet"/> the mix.</summary>
    public static Track Reverb(this Track track, float size = 0.6f, float damping = 0.4f, float wet = 0.25f, int voice = 0) =>
        new Reverb(size, damping, voice).Process(track, wet);

    static Track Run(Track track, Func<float, float> frequency, float q, Func<double, double, IOnlineFilter> make, Action<IOnlineFilter, double, double> change)
    {
        const int Block = 32;
        double Normalised(float hz) => Math.Clamp(hz, 10, Track.Rate * 0.45f) / Track.Rate;
        var filter = make(Normalised(frequency(0)), q);
        for (int i = 0; i < track.Length; i++)
        {
            // Moving the cutoff every 32 samples (0.7 ms) is smooth to the ear and cheap.
            if (i % Block == 0 && i > 0) change(filter, Normalised(frequency(i / (float)Track.Rate)), q);
            track[i] = filter.Process(track[i]);
        }
        return track;
    }
}
