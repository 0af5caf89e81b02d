using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;

namespace Veltra.Desktop.Audio;

/// <summary>
/// Sound through OpenAL: the system's output, or a loopback device that renders samples on request, for tests.
/// Distance fading is the audio system's, so the device only pans; its limiter keeps layered sounds in range.
/// </summary>
sealed unsafe class OpenAlDevice : IAudioDevice
{
    readonly AlApi al;
    readonly nint device;
    readonly nint context;
    readonly bool floatBuffers;
    bool disposed;

    OpenAlDevice(AlApi al, nint device, nint context)
    {
        this.al = al;
        this.device = device;
        this.context = context;
        MakeCurrent();
        // Roll-off is applied by the audio system, which also blends 2D and 3D sound.
        al.alDistanceModel(AlApi.None);
        floatBuffers = al.HasExtension("AL_EXT_FLOAT32");
    }

    public bool IsSilent => false;

    /// <summary>The system's output; with none, a silent device and one warning line saying so.</summary>
    public static IAudioDevice OpenOrSilent(TextWriter errors)
    {
        if (Open(out var reason) is { } opened) return opened;
        errors.WriteLine($"warning: no sound ({reason}); the game runs silent.");
        return new SilentAudioDevice();
    }

    /// <summary>The system's default output, or null with the reason when there is none.</summary>
    public static OpenAlDevice? Open(out string reason)
    {
        var al = AlApi.Load(out reason);
        if (al is null) return null;
        AlsaQuiet.Silence();
        nint device = al.alcOpenDevice(null);
        if (device == 0)
        {
            reason = "no sound output was found";
            return null;
        }
        return Create(al, device, loopback: false, sampleRate: 0, out reason);
    }

    /// <summary>A device that hears nothing until <see cref="Render"/> asks it for stereo float samples.</summary>
    public static OpenAlDevice? OpenLoopback(int sampleRate, out string reason)
    {
        var al = AlApi.Load(out reason);
        if (al is null) return null;
        if (al.alcLoopbackOpenDeviceSOFT is null)
        {
            reason = "the OpenAL library has no loopback device";
            return null;
        }
        nint device = al.alcLoopbackOpenDeviceSOFT(null);
        if (device == 0 || al.alcIsRenderFormatSupportedSOFT(device, sampleRate, AlApi.AlcStereoSoft, AlApi.AlcFloatSoft) == 0)
        {
            if (device != 0) al.alcCloseDevice(device);
            reason = "the loopback device cannot render stereo floats";
            return null;
        }
        return Create(al, device, loopback: true, sampleRate, out reason);
    }

    static OpenAlDevice? Create(AlApi al, nint device, bool loopback, int sampleRate, out string reason)
    {
        var attributes = new List<int> { AlApi.AlcMonoSources, 224, AlApi.AlcStereoSources, 32 };
        if (al.HasDeviceExtension(device, "ALC_SOFT_output_limiter")) attributes.AddRange([AlApi.AlcOutputLimiterSoft, AlApi.True]);
        if (loopback)
        {
            attributes.AddRange([AlApi.AlcFormatChannelsSoft, AlApi.AlcStereoSoft, AlApi.AlcFormatTypeSoft, AlApi.AlcFloatSoft, AlApi.AlcFrequency, sampleRate]);
            // Plain panning, so that what a test measures does not hang on a head model.
            if (al.HasDeviceExtension(device, "ALC_SOFT_HRTF")) attributes.AddRange([AlApi.AlcHrtfSoft, AlApi.None]);
        }
        attributes.Add(0);
        nint context;
        fixed (int* list = attributes.ToArray()) context = al.alcCreateContext(device, list);
        if (context == 0)
        {
            al.alcCloseDevice(device);
            reason = "the sound device refused a context";
            return null;
        }
        reason = "";
        return new OpenAlDevice(al, device, context);
    }

    public IAudioBuffer CreateBuffer(AudioClip clip)
    {
        MakeCurrent();
        uint id;
        al.alGenBuffers(1, &id);
        bool stereo = clip.Channels == 2;
        if (floatBuffers)
        {
            fixed (float* samples = clip.Samples)
                al.alBufferData(id, stereo ? AlApi.FormatStereoFloat32 : AlApi.FormatMonoFloat32, samples, clip.Samples.Length * sizeof(float), clip.SampleRate);
        }
        else
        {
            var shorts = new short[clip.Samples.Length];
            for (int i = 0; i < shorts.Length; i++) shorts[i] = (short)(Math.Clamp(clip.Samples[i], -1, 1) * short.MaxValue);
            fixed (short* samples = shorts)
                al.alBufferData(id, stereo ? AlApi.FormatStereo16 : AlApi.FormatMono16, samples, shorts.Length * sizeof(short), clip.SampleRate);
        }
        return new OpenAlBuffer(this, id, clip.Length);
    }

    public IAudioVoice? CreateVoice()
    {
        MakeCurrent();
        al.alGetError();
        uint id;
        al.alGenSources(1, &id);
        return al.alGetError() == 0 ? new OpenAlVoice(this, id) : null;
    }

    public void SetListener(Vector3 position, Vector3 forward, Vector3 up)
    {
        MakeCurrent();
        var p = ToAl(position);
        al.alListener3f(AlApi.Position, p.X, p.Y, p.Z);
        var f = ToAl(forward);
        var u = ToAl(up);
        float* orientation = stackalloc float[] { f.X, f.Y, f.Z, u.X, u.Y, u.Z };
        al.alListenerfv(AlApi.Orientation, orientation);
    }

    // OpenAL mixes on its own clock.
    public void Advance(double seconds) { }

    /// <summary>Mixes the next <c>samples.Length / 2</c> frames of a loopback device into interleaved stereo.</summary>
    public void Render(Span<float> samples)
    {
        MakeCurrent();
        fixed (float* into = samples) al.alcRenderSamplesSOFT(device, into, samples.Length / 2);
    }

    internal AlApi Al => al;

    internal void MakeCurrent() => al.MakeCurrent(context);

    /// <summary>The engine's left-handed space (z forward) in OpenAL's right-handed one (z back).</summary>
    internal static Vector3 ToAl(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (al.CurrentContext == context) al.MakeCurrent(0);
        al.alcDestroyContext(context);
        al.alcCloseDevice(device);
    }
}
