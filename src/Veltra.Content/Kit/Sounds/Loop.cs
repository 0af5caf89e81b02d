namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// Ways to make a sound loop with no seam. Continuous sounds are rendered long and crossfaded end into start;
/// sounds made of events are rendered with their tails and the tails folded back onto the start, which is what
/// the previous time round would have left ringing. Effects with memory run over two rounds, keeping the second.
/// </summary>
public static class Loop
{
    /// <summary>
    /// <paramref name="track"/> cut to <paramref name="loopSeconds"/>, its extra end blended into its start over
    /// <paramref name="fadeSeconds"/> with equal power (the two parts are unrelated noise). The track must be at
    /// least loop plus fade long.
    /// </summary>
    public static Track Crossfade(Track track, float loopSeconds, float fadeSeconds)
    {
        int length = Track.ToSamples(loopSeconds), fade = Track.ToSamples(fadeSeconds);
        if (track.Length < length + fade) throw new ArgumentException("The track is shorter than loop plus fade.", nameof(track));
        var result = Track.OfSamples(length);
        for (int i = 0; i < length; i++)
        {
            if (i < fade)
            {
                float t = i / (float)fade;
                result[i] = track[i] * MathF.Sin(t * MathF.PI / 2) + track[length + i] * MathF.Cos(t * MathF.PI / 2);
            }
            else result[i] = track[i];
        }
        return result;
    }

    /// <summary><paramref name="track"/> cut to <paramref name="loopSeconds"/>, everything after folded back onto the start.</summary>
    public static Track Wrap(Track track, float loopSeconds)
    {
        int length = Track.ToSamples(loopSeconds);
        var result = Track.OfSamples(length);
        for (int i = 0; i < track.Length; i++) result[i % length] += track[i];
        return result;
    }

    /// <summary>Runs <paramref name="effect"/> over the loop played twice and keeps the second time round, whose start hears the first's end.</summary>
    public static Track Through(Track loop, Func<Track, Track> effect)
    {
        var twice = Track.OfSamples(loop.Length * 2);
        twice.Mix(loop).Mix(loop, at: loop.Seconds);
        effect(twice);
        var result = Track.OfSamples(loop.Length);
        Array.Copy(twice.Samples, loop.Length, result.Samples, 0, loop.Length);
        return result;
    }
}
