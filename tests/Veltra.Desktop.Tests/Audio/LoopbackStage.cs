using Veltra.Desktop.Audio;
using Veltra.Engine.Audio;
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;

namespace Veltra.Desktop.Tests.Audio;

/// <summary>
/// A headless world that sounds through OpenAL's loopback device: frames are stepped by hand and the mix is
/// rendered into memory, so a test can measure what a player would hear.
/// </summary>
sealed class LoopbackStage : IDisposable
{
    public const int Rate = 48000;

    readonly OpenAlDevice device;
    readonly string folder = Path.Combine(Path.GetTempPath(), "veltra-desktop-tests", Guid.NewGuid().ToString("N"));

    /// <summary>A world of one scene, holding a listener and whatever <paramref name="build"/> adds, one frame in.</summary>
    public LoopbackStage(Action<SceneBuilder> build) : this([new SceneDefinition("Sound", s =>
    {
        s.Add("ears", new AudioListener());
        build(s);
    })]) => World.Frame();

    /// <summary>A world of these scenes and start-up hooks, not yet started; input is scripted on <see cref="Platform"/>.</summary>
    public LoopbackStage(IEnumerable<SceneDefinition> scenes, IEnumerable<IStartupHook>? startupHooks = null)
    {
        device = OpenAlDevice.OpenLoopback(Rate, out var reason) ?? throw new InvalidOperationException(reason);
        Platform = new HeadlessPlatform(folder);
        World = new World(new LoopbackPlatform(Platform, device), scenes, startupHooks);
        World.Log.Written += (level, text) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error) Assert.Fail(text);
        };
    }

    public World World { get; }

    public HeadlessPlatform Platform { get; }

    public void Frame() => World.Frame();

    /// <summary>The next <paramref name="seconds"/> of the mix, as left and right channels.</summary>
    public (float[] Left, float[] Right) Render(double seconds)
    {
        int frames = (int)(seconds * Rate);
        var mixed = new float[frames * 2];
        device.Render(mixed);
        var left = new float[frames];
        var right = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            left[i] = mixed[2 * i];
            right[i] = mixed[2 * i + 1];
        }
        return (left, right);
    }

    /// <summary>
    /// Runs the frames of <paramref name="seconds"/> of game time, each after <paramref name="beforeFrame"/> (given
    /// its number) scripts its input, rendering after each just the mix its time covers; returns all of it as one
    /// interleaved stereo run.
    /// </summary>
    public float[] Play(double seconds, Action<int>? beforeFrame = null)
    {
        int count = Math.Max(1, (int)Math.Round(seconds / Platform.FrameTime));
        var mixed = new float[(int)Math.Round(count * Platform.FrameTime * Rate) * 2 + 2];
        int filled = 0;
        for (int frame = 0; frame < count; frame++)
        {
            beforeFrame?.Invoke(frame);
            double began = Platform.RealTime;
            World.Frame();
            int frames = (int)(Math.Round(Platform.RealTime * Rate) - Math.Round(began * Rate));
            if (filled + frames * 2 > mixed.Length) Array.Resize(ref mixed, filled + frames * 2);
            device.Render(mixed.AsSpan(filled, frames * 2));
            filled += frames * 2;
        }
        return mixed[..filled];
    }

    public static AudioClip Tone(float hertz, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hertz * i / Rate);
        return new AudioClip($"{hertz} Hz", samples, Rate);
    }

    /// <summary>Sign changes per second, halved: the frequency of a clean tone.</summary>
    public static float Frequency(float[] samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 != samples[i] < 0) crossings++;
        return crossings / 2f / (samples.Length / (float)Rate);
    }

    public static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / Math.Max(1, samples.Length));

    public static float Peak(float[] samples) => samples.Max(MathF.Abs);

    public void Dispose()
    {
        World.Dispose();
        device.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    sealed class LoopbackPlatform(HeadlessPlatform inner, IAudioDevice audio) : IPlatform
    {
        public string Name => inner.Name;
        public bool IsHandheld => false;
        public IWindow Window => inner.Window;
        public bool HasDisplay => inner.HasDisplay;
        public IGraphicsDevice Graphics => inner.Graphics;
        public IAudioDevice Audio => audio;
        public IClipboard Clipboard => inner.Clipboard;
        public IFontRasterizer Fonts => inner.Fonts;
        public string DataFolder => inner.DataFolder;
        public TextWriter Output => inner.Output;
        public TextWriter Errors => inner.Errors;
        public double RealTime => inner.RealTime;
        public ulong Seed => inner.Seed;
        public bool PacesFrames => false;
        public void Sleep(double seconds) => inner.Sleep(seconds);
        public void PollEvents(List<PlatformEvent> events) => inner.PollEvents(events);
        public void Dispose() => inner.Dispose();
    }
}
