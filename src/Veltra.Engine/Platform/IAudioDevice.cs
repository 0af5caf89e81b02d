using System.Numerics;
using Veltra.Engine.Audio;

namespace Veltra.Engine.Platform;

/// <summary>
/// The sound device the audio system plays through: buffers made from clips, voices that play them, and one
/// listener. Positions are in the engine's world space (x right, y up, z forward, metres). The device pans a
/// spatial voice by its direction from the listener alone; the audio system puts distance roll-off into the gain.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when no sound is heard: there is no device, or this is the headless platform.</summary>
    bool IsSilent { get; }

    /// <summary>Copies a clip's samples into the device.</summary>
    IAudioBuffer CreateBuffer(AudioClip clip);

    /// <summary>A new stopped voice, or null when the device has no voice left.</summary>
    IAudioVoice? CreateVoice();

    /// <summary>Where the listener stands and which way it faces; forward and up are unit vectors.</summary>
    void SetListener(Vector3 position, Vector3 forward, Vector3 up);

    /// <summary>
    /// Real seconds since the last call. A device that mixes on its own clock ignores it; a silent one moves its
    /// voices on by it, so that they keep time as if heard.
    /// </summary>
    void Advance(double seconds);
}
