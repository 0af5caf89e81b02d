/*
 * Simulates playback by arithmetic: Play, Pause and Stop set the state, and the device's Advance
 * moves a playing voice's offset. The voice shares the device's list and removes itself on
 * Dispose, so don't dispose it while that list is being enumerated.
 */
using System.Numerics;

namespace Veltra.Engine.Platform.Headless;

/// <summary>A voice of the silent device: only its play position moves.</summary>
sealed class SilentVoice(List<SilentVoice> owner) : IAudioVoice
{
    IAudioBuffer? buffer;
    double offset;
    float pitch = 1;

    public IAudioBuffer? Buffer
    {
        get => buffer;
        set
        {
            Stop();
            buffer = value;
        }
    }

    public float Gain { get; set; } = 1;

    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) && value > 0 ? value : pitch;
    }

    public bool Looping { get; set; }

    public bool Spatial { get; set; }

    public Vector3 Position { get; set; }

    public float Offset
    {
        get => (float)offset;
        // With no buffer the upper limit is 0, so set Buffer before seeking.
        set => offset = Math.Clamp(float.IsFinite(value) ? value : 0, 0, buffer?.Length ?? 0);
    }

    public VoiceState State { get; private set; }

    public void Play()
    {
        if (buffer is null) return;
        State = VoiceState.Playing;
    }

    public void Pause()
    {
        if (State == VoiceState.Playing) State = VoiceState.Paused;
    }

    public void Stop()
    {
        State = VoiceState.Stopped;
        offset = 0;
    }

    internal void Advance(double seconds)
    {
        if (State != VoiceState.Playing || buffer is null) return;
        double length = buffer.Length;
        offset += seconds * pitch;
        if (offset < length) return;
        // The remainder keeps the overshoot: in a 2 s loop, 1.5 s plus 1 s at pitch 1 gives 0.5 s.
        // Zero length stops instead, as the remainder would be NaN.
        if (Looping && length > 0) offset %= length;
        else Stop();
    }

    public void Dispose()
    {
        Stop();
        owner.Remove(this);
    }
}
