using System.Numerics;
using Veltra.Engine.Audio;

namespace Veltra.Engine.Platform.Headless;

/// <summary>
/// A device that hears nothing but keeps time: its voices run on by the real seconds the audio system reports,
/// stop at their buffer's end and wrap when looping, exactly as a device that sounds would.
/// </summary>
sealed class SilentAudioDevice : IAudioDevice
{
    readonly List<SilentVoice> voices = new();

    public bool IsSilent => true;

    public IAudioBuffer CreateBuffer(AudioClip clip) => new SilentBuffer(clip.Length);

    public IAudioVoice? CreateVoice()
    {
        var voice = new SilentVoice(voices);
        voices.Add(voice);
        return voice;
    }

    public void SetListener(Vector3 position, Vector3 forward, Vector3 up) { }

    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        foreach (var voice in voices) voice.Advance(seconds);
    }

    public void Dispose() => voices.Clear();

    sealed class SilentBuffer(float length) : IAudioBuffer
    {
        public float Length { get; } = length;

        public void Dispose() { }
    }
}
