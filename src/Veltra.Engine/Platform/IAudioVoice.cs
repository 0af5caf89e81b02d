using System.Numerics;

namespace Veltra.Engine.Platform;

/// <summary>One sound playing on the device: a buffer, how loud, how fast, and where.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>What the voice plays; setting it stops the voice and rewinds it.</summary>
    IAudioBuffer? Buffer { get; set; }

    /// <summary>Linear gain, 0..1.</summary>
    float Gain { get; set; }

    /// <summary>Playback rate, above 0: 2 plays an octave up and twice as fast.</summary>
    float Pitch { get; set; }

    bool Looping { get; set; }

    /// <summary>False plays the buffer as it is, centred; true pans it by <see cref="Position"/>.</summary>
    bool Spatial { get; set; }

    /// <summary>World position of a spatial voice, in metres.</summary>
    Vector3 Position { get; set; }

    /// <summary>Seconds into the buffer; setting it seeks.</summary>
    float Offset { get; set; }

    VoiceState State { get; }

    /// <summary>Starts from the offset, or resumes a paused voice.</summary>
    void Play();

    void Pause();

    /// <summary>Stops and rewinds to the start.</summary>
    void Stop();
}
