using Veltra.Engine.Audio;

namespace Veltra.Content.Kit.Sounds;

/// <summary>Two tracks of equal length, for beds and music heard everywhere rather than from a place.</summary>
public sealed class StereoTrack
{
    /// <summary>Silence <paramref name="seconds"/> long.</summary>
    public StereoTrack(float seconds)
    {
        Left = new Track(seconds);
        Right = new Track(seconds);
    }

    public StereoTrack(Track left, Track right)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both channels need the same length.");
        Left = left;
        Right = right;
    }

    public Track Left { get; }

    public Track Right { get; }

    public int Length => Left.Length;

    /// <summary>Adds a mono track placed by <paramref name="pan"/> (−1 left, 1 right) with constant power.</summary>
    public StereoTrack Mix(Track mono, float gain = 1, float pan = 0, float at = 0)
    {
        float angle = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
        Left.Mix(mono, gain * MathF.Cos(angle), at);
        Right.Mix(mono, gain * MathF.Sin(angle), at);
        return this;
    }

    public StereoTrack Mix(StereoTrack other, float gain = 1, float at = 0)
    {
        Left.Mix(other.Left, gain, at);
        Right.Mix(other.Right, gain, at);
        return this;
    }

    public float Peak() => MathF.Max(Left.Peak(), Right.Peak());

    /// <summary>Scales both channels together so that the loudest sample is <paramref name="peak"/>.</summary>
    public StereoTrack Normalise(float peak = 0.89f)
    {
        float max = Peak();
        if (max > 1e-9f)
        {
            Left.Gain(peak / max);
            Right.Gain(peak / max);
        }
        return this;
    }

    public AudioClip ToClip(string name)
    {
        var samples = new float[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            samples[i * 2] = Left[i];
            samples[i * 2 + 1] = Right[i];
        }
        return new AudioClip(name, samples, Track.Rate, 2);
    }
}
