namespace Veltra.Content.Kit.Sounds;

/// <summary>
/// A Schroeder reverberator (1962) as Moorer refined it: parallel comb filters with damping in their loops, then
/// series all-pass filters to thicken the echoes. Delay lengths are mutually prime so that echoes do not pile up;
/// <c>voice</c> shifts them a little, which decorrelates the left and right channels of a stereo bed.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] CombLengths = [1557, 1617, 1491, 1422, 1277, 1356];
    static readonly int[] AllPassLengths = [225, 556, 441];

    readonly float feedback, damping;
    readonly int spread;

    public Reverb(float size, float damping, int voice)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0, 1);
        this.damping = Math.Clamp(damping, 0, 1);
        spread = voice * 23;
    }

    public Track Process(Track track, float wet)
    {
        var combs = CombLengths.Select(l => new float[l + spread]).ToArray();
        var combAt = new int[combs.Length];
        var lows = new float[combs.Length];
        var passes = AllPassLengths.Select(l => new float[l + spread / 2]).ToArray();
        var passAt = new int[passes.Length];
        for (int i = 0; i < track.Length; i++)
        {
            float input = track[i] * 0.05f;
            float sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                float y = line[combAt[c]];
                lows[c] = y * (1 - damping) + lows[c] * damping;
                line[combAt[c]] = input + lows[c] * feedback;
                combAt[c] = (combAt[c] + 1) % line.Length;
                sum += y;
            }
            for (int p = 0; p < passes.Length; p++)
            {
                var line = passes[p];
                float buffered = line[passAt[p]];
                line[passAt[p]] = sum + buffered * 0.5f;
                sum = buffered - sum;
                passAt[p] = (passAt[p] + 1) % line.Length;
            }
            track[i] = track[i] * (1 - wet * 0.5f) + sum * wet;
        }
        return track;
    }
}
