using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Audio;

/// <summary>
/// Plays the scenes' sound sources through the platform's audio device. Voices are lent to sources while they
/// sound; each clip is copied to the device once and kept for the world's life.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly Dictionary<AudioClip, IAudioBuffer> buffers = new(ReferenceEqualityComparer.Instance);
    readonly Stack<IAudioVoice> idle = new();
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    AudioSource[] snapshot = Array.Empty<AudioSource>();
    double lastRealTime = double.NaN;
    float volume = 1;

    internal AudioSystem(World world) : base(world) => Device = world.Platform.Audio;

    internal IAudioDevice Device { get; }

    /// <summary>True when nothing is heard; sources keep time all the same.</summary>
    public bool IsSilent => Device.IsSilent;

    /// <summary>Master volume, 0..1, over every source.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : volume;
    }

    /// <summary>The listener heard through: the last one enabled, or none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    internal ListenerPose ListenerPose { get; private set; } = ListenerPose.Origin;

    internal void AddSource(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
        ListenerPose = listener.Pose;
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>An idle voice set to play <paramref name="clip"/>, or null when the device has none left.</summary>
    internal IAudioVoice? Rent(AudioClip clip)
    {
        var voice = idle.Count > 0 ? idle.Pop() : Device.CreateVoice();
        if (voice is null)
        {
            World.Log.WarningOnce("audio.voices", "The sound device has no voice left; some sounds are not played.");
            return null;
        }
        if (!buffers.TryGetValue(clip, out var buffer)) buffers[clip] = buffer = Device.CreateBuffer(clip);
        voice.Buffer = buffer;
        return voice;
    }

    internal void Return(IAudioVoice voice)
    {
        voice.Stop();
        idle.Push(voice);
    }

    // Voices move on by real time, before the frame's components start or stop any, so that a sound started
    // during a frame is first advanced by the time that passes after it.
    protected internal override void BeginFrame()
    {
        double now = World.Clock.RealTime;
        if (!double.IsNaN(lastRealTime)) Device.Advance(now - lastRealTime);
        lastRealTime = now;
    }

    protected internal override void EndFrame()
    {
        ListenerPose = Listener?.Pose ?? ListenerPose.Origin;
        Device.SetListener(ListenerPose.Position, ListenerPose.Forward, ListenerPose.Up);
        // Sources may stop, remove or add one another while they refresh.
        if (snapshot.Length < sources.Count) snapshot = new AudioSource[sources.Count * 2];
        int count = sources.Count;
        sources.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var source = snapshot[i];
            snapshot[i] = null!;
            if (!source.IsAlive) continue;
            try
            {
                source.Refresh();
            }
            catch (Exception exception)
            {
                World.Log.Error($"Sound of {source}", exception);
            }
        }
    }

    public override void Dispose()
    {
        foreach (var voice in idle) voice.Dispose();
        idle.Clear();
        foreach (var buffer in buffers.Values) buffer.Dispose();
        buffers.Clear();
        base.Dispose();
    }
}
