/*
 * Holds a sound's samples with the rate and channel count needed to read them, rejects unusable
 * values of those two on construction, and derives the duration from all three.
 */
namespace Veltra.Engine.Audio;

/// <summary>A sound's samples: 32-bit floats in -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 48000, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate is positive.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>
    /// Whole division drops an incomplete last frame: 5 stereo samples count as 2 frames.
    /// </summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;
}
