/*
 * Drives one OpenAL source and keeps a managed copy of its settings. The setters for gain, pitch,
 * looping, spatial and position compare with those copies, so the fields' starting values have to
 * match a new source's defaults. Offset and State are read back from OpenAL, because they move on
 * as the sound plays. The device's context is made current before OpenAL calls; Place leaves that
 * to its callers.
 */
using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Audio;

/// <summary>An OpenAL source. Property writes that change nothing make no call.</summary>
sealed unsafe class OpenAlVoice(OpenAlDevice device, uint id) : IAudioVoice
{
    readonly AlApi al = device.Al;
    uint id = id;
    IAudioBuffer? buffer;
    float gain = 1;
    float pitch = 1;
    bool looping;
    bool spatial = true;
    Vector3 position;
    /// <summary>
    /// False until the first Position write, so that a write of zero, which equals the field's
    /// default, is not taken for a repeat.
    /// </summary>
    bool positioned;

    public IAudioBuffer? Buffer
    {
        get => buffer;
        set
        {
            device.MakeCurrent();
            // OpenAL refuses to change the buffer of a playing or paused source, so it is stopped
            // first.
            al.alSourceStop(id);
            // Null attaches name 0, which detaches the old buffer.
            al.alSourcei(id, AlApi.Buffer, (int)((value as OpenAlBuffer)?.Id ?? 0));
            buffer = value;
        }
    }

    public float Gain
    {
        get => gain;
        set
        {
            if (value == gain) return;
            gain = value;
            device.MakeCurrent();
            al.alSourcef(id, AlApi.Gain, value);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            // The negated test also turns away NaN, which a plain value <= 0 would let through.
            if (value == pitch || !(value > 0)) return;
            pitch = value;
            device.MakeCurrent();
            al.alSourcef(id, AlApi.Pitch, value);
        }
    }

    public bool Looping
    {
        get => looping;
        set
        {
            if (value == looping) return;
            looping = value;
            device.MakeCurrent();
            al.alSourcei(id, AlApi.Looping, value ? 1 : 0);
        }
    }

    public bool Spatial
    {
        get => spatial;
        set
        {
            if (value == spatial) return;
            spatial = value;
            device.MakeCurrent();
            // A flat voice sits on the listener, which OpenAL plays unpanned.
            al.alSourcei(id, AlApi.SourceRelative, value ? 0 : 1);
            // Positions set while the voice was flat were only stored, so the latest is sent now.
            if (value) Place();
            else al.alSource3f(id, AlApi.Position, 0, 0, 0);
        }
    }

    public Vector3 Position
    {
        get => position;
        set
        {
            if (value == position && positioned) return;
            position = value;
            positioned = true;
            if (!spatial) return;
            device.MakeCurrent();
            Place();
        }
    }

    public float Offset
    {
        get
        {
            device.MakeCurrent();
            float seconds;
            al.alGetSourcef(id, AlApi.SecOffset, &seconds);
            return seconds;
        }
        set
        {
            device.MakeCurrent();
            // NaN and infinities become 0; with a Length of 2, a value of 5 is sent as 2.
            al.alSourcef(id, AlApi.SecOffset, Math.Clamp(float.IsFinite(value) ? value : 0, 0, buffer?.Length ?? 0));
        }
    }

    public VoiceState State
    {
        get
        {
            device.MakeCurrent();
            int state;
            al.alGetSourcei(id, AlApi.SourceState, &state);
            // A source that has not played yet is in OpenAL's initial state, which counts as
            // Stopped.
            return state switch
            {
                AlApi.Playing => VoiceState.Playing,
                AlApi.Paused => VoiceState.Paused,
                _ => VoiceState.Stopped,
            };
        }
    }

    public void Play()
    {
        if (buffer is null) return;
        device.MakeCurrent();
        al.alSourcePlay(id);
    }

    public void Pause()
    {
        device.MakeCurrent();
        al.alSourcePause(id);
    }

    public void Stop()
    {
        device.MakeCurrent();
        al.alSourceStop(id);
        al.alSourceRewind(id);
    }

    void Place()
    {
        var p = OpenAlDevice.ToAl(position);
        al.alSource3f(id, AlApi.Position, p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (id == 0) return;
        device.MakeCurrent();
        al.alSourceStop(id);
        uint doomed = id;
        al.alDeleteSources(1, &doomed);
        id = 0;
    }
}
