using System.Diagnostics;
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Culling;
using Veltra.Engine.Rendering.Devices;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Rendering.Post;
using Veltra.Engine.Rendering.Shaders;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Draws every enabled camera each frame (those with render textures first, then by order), then the overlays
/// the interface hands it, and presents the result. Holds the global shader values, the quality level, the
/// renderer configurations and the notifications passes hook into.
/// </summary>
public sealed class Renderer : EngineSystem
{
    readonly List<Camera> cameraOrder = new();
    readonly List<Action<Texture>> captureRequests = new();
    Gpu? gpu;
    readonly List<Action<Texture>> sceneCaptureRequests = new();
    int qualityIndex = QualityLevel.Standard;
    QualityLevel quality = QualityLevel.All[QualityLevel.Standard];
    long renderStart;
    long frameStart;
    double cpuMilliseconds;

    /// <summary>The scene <see cref="Ready"/> works through, and its renderers still to do.</summary>
    Scene? readying;
    readonly List<MeshRenderer> toReady = new();

    internal Renderer(World world) : base(world) => world.Scenes.SceneLoaded += (scene, _) => WarmScene(scene);

    internal RenderRegistry Registry { get; } = new();

    /// <summary>Shader values by name for every material; cleared by a replacing load.</summary>
    public ShaderGlobals Globals { get; } = new();

    /// <summary>Costs of the last frame's drawing.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Reusable command buffers for passes.</summary>
    public CommandBufferPool CommandBuffers { get; } = new();

    /// <summary>Feature sets; a camera uses the one at its renderer index (0 unless it says otherwise).</summary>
    public List<RendererConfiguration> Configurations { get; } = [new RendererConfiguration("Default")];

    /// <summary>Before anything of a frame is drawn.</summary>
    public HandlerList<Renderer> FrameBegins { get; } = new();

    /// <summary>Before each camera's culling and matrices: move it, queue passes, swap its settings.</summary>
    public HandlerList<Camera> CameraBegins { get; } = new();

    /// <summary>After each camera has drawn, post-processing included.</summary>
    public HandlerList<Camera> CameraEnds { get; } = new();

    /// <summary>After the last camera of a frame, before the interface.</summary>
    public HandlerList<Renderer> FrameEnds { get; } = new();

    /// <summary>
    /// Index of the quality level in force: 0 Low, 1 Standard, 2 HD, clamped to those. Setting it, even to the
    /// index in force, puts back the level's own values in place of any a scene gave <see cref="Quality"/>.
    /// </summary>
    public int QualityIndex
    {
        get => qualityIndex;
        set
        {
            qualityIndex = Math.Clamp(value, 0, QualityLevel.All.Count - 1);
            quality = QualityLevel.All[qualityIndex];
        }
    }

    /// <summary>
    /// The values drawing uses now: the level at <see cref="QualityIndex"/>, or that level with a scene's own
    /// values (a preset tuned to the scene) until the index is set again or a replacing load.
    /// </summary>
    public QualityLevel Quality
    {
        get => quality;
        set => quality = value;
    }

    /// <summary>
    /// Metres from the camera that the sun's shadows reach: the level's until set; choosing a level, or a replacing
    /// load, puts the level's back. Setting it keeps the rest of <see cref="Quality"/> as it stands.
    /// </summary>
    public float ShadowDistance
    {
        get => quality.ShadowDistance;
        set => quality = quality with { ShadowDistance = float.IsFinite(value) ? MathF.Max(0, value) : quality.ShadowDistance };
    }

    /// <summary>
    /// Measures the GPU's time for each frame into <see cref="FrameTimings.GpuMilliseconds"/>. Off unless a
    /// readout or benchmark asks: on a software renderer the query itself costs a few percent.
    /// </summary>
    public bool MeasureGpuTime
    {
        get => measureGpuTime;
        set
        {
            // Timings kept from an earlier spell of measuring would pass for recent ones.
            if (value && !measureGpuTime) latestTimings.Clear();
            measureGpuTime = value;
        }
    }

    bool measureGpuTime;
    readonly FrameTimingHistory latestTimings = new();

    /// <summary>
    /// Copies the timings of the latest frames measured while <see cref="MeasureGpuTime"/> was on, newest first, as
    /// many as fit (a handful are kept), and returns how many it copied.
    /// </summary>
    public int GetLatestTimings(Span<FrameTimingSample> into) => latestTimings.CopyLatest(into);

    public static IReadOnlyList<string> QualityNames { get; } = QualityLevel.All.Select(q => q.Name).ToArray();

    /// <summary>The enabled camera on an object tagged "MainCamera", if any.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Registry.Cameras.Count; i++)
            {
                var camera = Registry.Cameras[i];
                if (camera.Tag == Camera.MainCameraTag && camera.IsActiveAndEnabled) return camera;
            }
            return null;
        }
    }

    /// <summary>Every enabled camera, in no particular order.</summary>
    public IEnumerable<Camera> Cameras
    {
        get
        {
            for (int i = 0; i < Registry.Cameras.Count; i++) yield return Registry.Cameras[i];
        }
    }

    Gpu Device => gpu ??= new Gpu(this, World.Platform.Graphics);

    /// <summary>Compiles a material's programs now, so that its first frame does not wait for them.</summary>
    public void Warm(Material material)
    {
        foreach (var pass in material.Shader.Passes) Device.Programs.Get(material.Shader, pass, material.VariantKey);
    }

    /// <summary>
    /// Readies a material that a pass draws over the whole picture: its programs compiled, its textures uploaded and
    /// one full-screen draw made off screen, so that the first frame showing the effect does not wait for them.
    /// </summary>
    public void WarmFullScreen(Material material) => Device.Warmer.DrawFullScreen(material);

    /// <summary>
    /// Readies everything a newly loaded scene draws with (its mesh renderers' meshes and materials, its particle
    /// systems' own materials, its cameras' render textures, what draw sources such as terrains draw, and the
    /// targets, sky and post-processing of its cameras that draw into the window, and what those cameras' first
    /// culls would make, such as the grass about them), so that
    /// the device's first use of them falls in the load rather than stalling the scene's first frames.
    /// </summary>
    void WarmScene(Scene scene)
    {
        var warmer = Device.Warmer;
        foreach (var root in scene.Roots)
        {
            Add(root, warmer);
            foreach (var camera in root.GetAllInChildren<Camera>(includeInactive: true))
                if (camera.target is { } target) Device.Assets.Get(target);
        }
        // Sources such as terrains draw with meshes and materials of their own, which no renderer above holds.
        for (int i = 0; i < Registry.Sources.Count; i++) Registry.Sources[i].Warm(warmer);
        warmer.Draw(Quality, scene.Settings.ShadowStrength);
        var window = World.Platform.Window;
        foreach (var root in scene.Roots)
            foreach (var camera in root.GetAllInChildren<Camera>())
                if (camera.IsActiveAndEnabled)
                {
                    Device.Cameras.Warm(camera, Math.Max(1, window.PixelWidth), Math.Max(1, window.PixelHeight));
                    for (int i = 0; i < Registry.Sources.Count; i++) Registry.Sources[i].WarmFor(camera);
                }
    }

    /// <summary>
    /// Readies what the objects made from <paramref name="template"/> draw with (meshes, materials and particles), so
    /// that the first one made mid-play, a shot's flash or a blast, compiles nothing. Call it while a scene is built:
    /// its draws off screen are made with the scene's own, as the scene finishes loading.
    /// </summary>
    public void Warm(Template template) => World.Inspect(template, made => Add(made, Device.Warmer));

    /// <summary>
    /// Uploads, a share a frame, the meshes and textures of a scene built behind the one played and compiles its
    /// programs, so that its arrival only draws what <see cref="WarmScene"/> queues.
    /// </summary>
    protected internal override bool Ready(Scene scene, double until)
    {
        if (readying != scene)
        {
            readying = scene;
            toReady.Clear();
            foreach (var root in scene.Roots) toReady.AddRange(root.GetAllInChildren<MeshRenderer>(includeInactive: true));
        }
        var warmer = Device.Warmer;
        while (toReady.Count > 0 && World.Platform.RealTime < until)
        {
            var renderer = toReady[^1];
            toReady.RemoveAt(toReady.Count - 1);
            warmer.Add(renderer.mesh);
            foreach (var material in renderer.materials) warmer.Add(material);
        }
        if (toReady.Count > 0) return false;
        readying = null;
        return true;
    }

    /// <summary>Queues on the warmer the meshes and materials of an object and everything below it, live or not.</summary>
    static void Add(SceneObject root, SceneWarmer warmer)
    {
        foreach (var renderer in root.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            warmer.Add(renderer.mesh);
            foreach (var material in renderer.materials) warmer.Add(material);
        }
        // Particles would otherwise compile their material, their own or the standard one for their mode, at their first emission, mid-play.
        foreach (var system in root.GetAllInChildren<Particles.ParticleSystem>(includeInactive: true)) system.Warm(warmer);
    }

    /// <summary>Programs compiled so far.</summary>
    public int CompiledPrograms => gpu?.Programs.Count ?? 0;

    /// <summary>
    /// The device resources, by kind (indexed by <see cref="GpuResource"/>), that the renderer keeps as caches: the
    /// copies of meshes, textures and render textures, made when first drawn, and the intermediate targets. Each is
    /// freed once unused a while, so how many there are follows what was drawn lately rather than what is open. One
    /// kept past the time its cache allows is not counted: it is no longer the cache's.
    /// </summary>
    public int[] CachedResources()
    {
        var byKind = new int[Enum.GetValues<GpuResource>().Length];
        if (gpu is null) return byKind;
        gpu.Assets.CountKept(byKind);
        gpu.Pool.CountKept(byKind);
        return byKind;
    }

    protected internal override void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    protected internal override void Render()
    {
        renderStart = Stopwatch.GetTimestamp();
        cpuMilliseconds = 0;
        Timings.Clear();
        var g = Device;
        if (MeasureGpuTime) g.Device.BeginGpuTimer();
        g.Assets.NextFrame();
        g.Pool.NextFrame();
        FrameBegins.Invoke(this, World.Log);

        cameraOrder.Clear();
        for (int i = 0; i < Registry.Cameras.Count; i++) cameraOrder.Add(Registry.Cameras[i]);
        // Render textures first, then by order; stable, so equal orders keep the order cameras were enabled in.
        for (int i = 1; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            int j = i - 1;
            while (j >= 0 && Before(c, cameraOrder[j]))
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }
            cameraOrder[j + 1] = c;
        }
        var window = World.Platform.Window;
        int width = Math.Max(1, window.PixelWidth), height = Math.Max(1, window.PixelHeight);
        if (cameraOrder.Count == 0)
        {
            g.Device.SetTarget(0, new PixelRect(0, 0, width, height));
            g.Device.Clear(Vector4.UnitW, 1, 0);
        }
        float time = (float)World.Clock.Time, delta = (float)World.Clock.DeltaTime;
        foreach (var camera in cameraOrder)
        {
            if (!camera.IsActiveAndEnabled) continue;
            Timings.Cameras++;
            g.Cameras.Render(camera, width, height, time, delta);
        }
        g.Cameras.EndFrame();
        if (sceneCaptureRequests.Count > 0)
        {
            var frame = CaptureFrame();
            foreach (var request in sceneCaptureRequests) request(frame);
            sceneCaptureRequests.Clear();
        }
        FrameEnds.Invoke(this, World.Log);
        cpuMilliseconds += Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
    }

    static bool Before(Camera a, Camera b)
    {
        bool at = a.target is not null, bt = b.target is not null;
        if (at != bt) return at;
        return a.order < b.order;
    }

    /// <summary>Draws an overlay over this frame's cameras; called by the interface during its turn.</summary>
    public void DrawOverlay(OverlayList overlay)
    {
        long start = Stopwatch.GetTimestamp();
        var window = World.Platform.Window;
        Device.Overlay.Draw(overlay, Math.Max(1, window.PixelWidth), Math.Max(1, window.PixelHeight));
        cpuMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The window's picture as it stands now (valid from the interface's turn until presenting), RGBA8 sRGB, rows bottom up.</summary>
    public Texture CaptureFrame()
    {
        var window = World.Platform.Window;
        int w = Math.Max(1, window.PixelWidth), h = Math.Max(1, window.PixelHeight);
        var texture = new Texture("Frame", w, h, TextureFormat.Rgba8Srgb);
        Device.Device.ReadPixels(0, new PixelRect(0, 0, w, h), texture.Pixels);
        return texture;
    }

    /// <summary>Hands the finished frame, interface included, to <paramref name="done"/> just before it is presented.</summary>
    public void CaptureAtEndOfFrame(Action<Texture> done) => captureRequests.Add(done);

    /// <summary>
    /// Hands this frame's picture as the cameras left it, before any interface is drawn over it, to
    /// <paramref name="done"/>; asked before the cameras draw, it is answered in the same frame.
    /// </summary>
    public void CaptureWithoutInterface(Action<Texture> done) => sceneCaptureRequests.Add(done);

    protected internal override void EndFrame()
    {
        if (captureRequests.Count > 0)
        {
            var frame = CaptureFrame();
            foreach (var request in captureRequests) request(frame);
            captureRequests.Clear();
        }
        if (gpu is not null && MeasureGpuTime)
        {
            gpu.Device.EndGpuTimer();
            Timings.GpuMilliseconds = gpu.Device.LastGpuMilliseconds;
        }
        Timings.CpuMilliseconds = cpuMilliseconds;
        World.Platform.Window.Present(World.Clock.VerticalSync);
        Timings.FrameCpuMilliseconds = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (MeasureGpuTime) latestTimings.Add(new(Timings.FrameCpuMilliseconds, Timings.CpuMilliseconds, Timings.GpuMilliseconds));
    }

    /// <summary>The sun a camera draws with: the brightest directional light of its settings' scene, else the settings' own.</summary>
    internal (Vector3 Direction, Vector3 Color) SunFor(Camera camera, RenderSettings settings)
    {
        Light? best = null;
        float bestIntensity = 0;
        // A copy of a scene's settings shows that scene: its lights are the ones that count.
        var own = settings.Origin;
        bool activeSettings = own == World.Scenes.Active.Settings;
        for (int i = 0; i < Registry.Lights.Count; i++)
        {
            var light = Registry.Lights[i];
            if (light.type != LightType.Directional) continue;
            var scene = light.Object.Scene;
            if (scene.Settings != own && !(activeSettings && scene.BuildIndex < 0)) continue;
            float strength = light.intensity * MathF.Max(light.color.R, MathF.Max(light.color.G, light.color.B));
            if (best is null || strength > bestIntensity)
            {
                best = light;
                bestIntensity = strength;
            }
        }
        if (best is not null) return (-best.Transform.Forward, best.color.ToVector3() * best.intensity);
        var d = settings.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(settings.SunDirection) : Vector3.UnitY;
        return (d, settings.SunColor.ToVector3() * settings.SunIntensity);
    }

    protected internal override void Reset()
    {
        readying = null;
        toReady.Clear();
        Globals.Reset();
        quality = QualityLevel.All[qualityIndex];
    }

    public override void Dispose()
    {
        gpu?.Dispose();
        gpu = null;
        base.Dispose();
    }

    /// <summary>Everything that lives on the device, made on first use so that a world without drawing makes none.</summary>
    sealed class Gpu : IDisposable
    {
        public Gpu(Renderer renderer, IGraphicsDevice device)
        {
            Device = device;
            Assets = new GpuAssets(device);
            Programs = new ProgramCache(device, renderer.World.Log, () => renderer.Quality);
            Pool = new RenderTargetPool(device);
            Binder = new ProgramBinder(device, Assets, renderer.Globals);
            Culler = new SceneCuller(renderer.Registry, Programs, Assets);
            Shadows = new ShadowRenderer(device, renderer.Registry, Culler);
            Post = new PostProcessor(device, Programs, Pool, Binder);
            Overlay = new OverlayRenderer(device, Assets, Programs, Binder);
            Cameras = new CameraRenderer(renderer, device, Assets, Programs, Binder, Culler, Shadows, Post, Pool);
            Warmer = new SceneWarmer(device, Assets, Programs, Binder, Shadows, Pool, renderer.Globals);
        }

        public IGraphicsDevice Device { get; }
        public GpuAssets Assets { get; }
        public ProgramCache Programs { get; }
        public RenderTargetPool Pool { get; }
        public ProgramBinder Binder { get; }
        public SceneCuller Culler { get; }
        public ShadowRenderer Shadows { get; }
        public PostProcessor Post { get; }
        public OverlayRenderer Overlay { get; }
        public CameraRenderer Cameras { get; }
        public SceneWarmer Warmer { get; }

        public void Dispose()
        {
            Overlay.Dispose();
            Shadows.Dispose();
            Pool.Dispose();
            Programs.Dispose();
            Assets.Dispose();
        }
    }
}
