using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Culling;
using Veltra.Engine.Rendering.Devices;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Rendering.Post;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Draws one camera: notifications and features, matrices and volumes, culling, the sun's shadows, opaque
/// surfaces near to far, the sky behind them, transparent surfaces far to near, then post-processing into the
/// window or the camera's render texture, with the camera's queued passes run at their events in between.
/// </summary>
internal sealed class CameraRenderer
{
    readonly Renderer renderer;
    readonly IGraphicsDevice device;
    readonly GpuAssets assets;
    readonly ProgramCache programs;
    readonly ProgramBinder binder;
    readonly SceneCuller culler;
    readonly ShadowRenderer shadows;
    readonly PostProcessor post;
    readonly RenderTargetPool pool;
    readonly RenderContext context;
    readonly DrawList tagged = new();
    readonly Shader sky = PostProcessor.Internal("SkyPass.glsl");
    readonly DeviceTexture colorCopy = new(), depthCopy = new();
    PooledTarget? scene, lastScreen, copy;
    // The camera's drawn area in pixels of its target while it draws, when narrower than its viewport.
    PixelRect? drawn;
    int currentTarget;
    PixelRect currentRect;
    float lodBias;

    public CameraRenderer(Renderer renderer, IGraphicsDevice device, GpuAssets assets, ProgramCache programs, ProgramBinder binder,
        SceneCuller culler, ShadowRenderer shadows, PostProcessor post, RenderTargetPool pool)
    {
        this.renderer = renderer;
        this.device = device;
        this.assets = assets;
        this.programs = programs;
        this.binder = binder;
        this.culler = culler;
        this.shadows = shadows;
        this.post = post;
        this.pool = pool;
        context = new RenderContext(this, renderer);
    }

    public RenderData Data { get; } = new();

    public void Render(Camera camera, int windowWidth, int windowHeight, float time, float delta)
    {
        renderer.CameraBegins.Invoke(camera, renderer.World.Log);
        if (!camera.IsActiveAndEnabled)
        {
            camera.Passes.Clear();
            return;
        }
        var quality = renderer.Quality;
        var settings = camera.Settings;
        lodBias = quality.LodBias;

        GpuRenderTexture? rt = camera.target is { } t ? assets.Get(t) : null;
        var (output, outRect, w, h) = Output(camera, rt, windowWidth, windowHeight, quality);
        bool direct = rt is not null && !camera.postProcessing && camera.target!.Hdr;
        var area = direct ? camera.drawnArea : Camera.FullArea;
        drawn = area == Camera.FullArea ? null : AreaOf(outRect, area);

        camera.PixelWidth = direct ? outRect.Width : w;
        camera.PixelHeight = direct ? outRect.Height : h;
        SetMatrices(camera);
        camera.VolumeStack.Update(renderer.Registry, camera.volumeMask, camera.Transform.Position);
        Data.Camera = camera;
        Data.Settings = settings;
        Data.View = camera.ViewMatrix;
        Data.Projection = camera.ProjectionMatrix;
        Data.Width = camera.PixelWidth;
        Data.Height = camera.PixelHeight;
        Data.Quality = quality;
        Data.VisibleRenderers = culler.Visible;
        if (camera.rendererIndex >= 0 && camera.rendererIndex < renderer.Configurations.Count)
            foreach (var feature in renderer.Configurations[camera.rendererIndex].Features)
                if (feature.Enabled) feature.SetUp(camera, Data);
        camera.Passes.Sort();

        SetCameraValues(camera, settings, time, delta);
        RunPasses(camera, RenderPassEvent.BeforeRendering);
        var frustum = new Frustum(drawn is null ? camera.ViewProjection : camera.ViewProjection * Narrowing(area));
        culler.Cull(camera, frustum, quality.LightsPerObject, lodBias, binder);
        renderer.Timings.VisibleRenderers += culler.Visible.Count;
        RunPasses(camera, RenderPassEvent.BeforeShadows);
        Data.SunDirection = binder.SunDirection;
        Data.ShadowCasters = shadows.Render(camera, binder.SunDirection, quality, settings.ShadowStrength, binder, renderer.Timings, lodBias) ? shadows.CastersDrawn : 0;
        binder.ViewProjection = camera.ViewProjection;
        binder.CameraChanged();
        RunPasses(camera, RenderPassEvent.AfterShadows);

        // The HDR picture: the render texture itself, or a lent target kept for cameras stacked over this one.
        bool keeps = camera.clearMode is ClearMode.DepthOnly or ClearMode.Nothing;
        if (direct)
        {
            scene = null;
            currentTarget = output;
            currentRect = outRect;
        }
        else
        {
            if (rt is null && keeps && lastScreen is not null && lastScreen.Width == w && lastScreen.Height == h) scene = lastScreen;
            else scene = pool.Get(w, h, GpuFormat.Rgba16F, true);
            if (rt is null && lastScreen is not null && lastScreen != scene) pool.Release(lastScreen);
            if (rt is null) lastScreen = scene;
            currentTarget = scene.Target;
            currentRect = new PixelRect(0, 0, w, h);
        }
        device.SetTarget(currentTarget, currentRect);
        device.SetScissor(direct ? currentRect : null);
        switch (camera.clearMode)
        {
            case ClearMode.Sky:
            case ClearMode.Color:
                // Colour is cleared under the sky too: a software renderer then need not read the old picture back.
                device.Clear(camera.clearMode == ClearMode.Color ? camera.backgroundColor.ToVector4() : Vector4.UnitW, 1, 0);
                break;
            case ClearMode.DepthOnly:
                device.Clear(null, 1, 0);
                break;
        }
        device.SetScissor(drawn);
        RunPasses(camera, RenderPassEvent.BeforeOpaques);
        culler.Opaque.Draw(device, binder, culler.InstanceBuffer, renderer.Timings, null, bindMaterials: true);
        RunPasses(camera, RenderPassEvent.BeforeSky);
        if (camera.clearMode == ClearMode.Sky) DrawSky(settings.Stars > 0);
        RunPasses(camera, RenderPassEvent.BeforeTransparents);
        culler.Transparent.Draw(device, binder, culler.InstanceBuffer, renderer.Timings, null, bindMaterials: true);
        RunPasses(camera, RenderPassEvent.BeforePostProcessing);

        if (scene is not null)
        {
            post.Run(scene, output, outRect, camera.VolumeStack, quality, camera.postProcessing, time);
            binder.Forget();
            if (rt is not null) pool.Release(scene);
            scene = null;
        }
        currentTarget = output;
        currentRect = outRect;
        device.SetTarget(output, outRect);
        RunPasses(camera, int.MaxValue);
        if (drawn is not null) device.SetScissor(null);
        drawn = null;
        renderer.CameraEnds.Invoke(camera, renderer.World.Log);
        camera.Passes.Clear();
    }

    /// <summary>
    /// Where a camera draws: its output target and the rect there (the window's viewport, or the render texture's),
    /// and the size of the picture it draws before post-processing.
    /// </summary>
    static (int Output, PixelRect Rect, int Width, int Height) Output(Camera camera, GpuRenderTexture? rt, int windowWidth, int windowHeight, QualityLevel quality)
    {
        var (outW, outH) = rt is not null ? (rt.Width, rt.Height) : (windowWidth, windowHeight);
        var v = camera.viewport;
        var rect = new PixelRect((int)(v.X * outW), (int)(v.Y * outH), Math.Max(1, (int)(v.Z * outW)), Math.Max(1, (int)(v.W * outH)));
        float scale = rt is null ? quality.RenderScale : 1;
        return (rt?.Target ?? 0, rect, Math.Max(1, (int)(rect.Width * scale)), Math.Max(1, (int)(rect.Height * scale)));
    }

    /// <summary>
    /// Readies, while its scene loads, what a camera drawing into the window borrows and draws with beyond its
    /// scene's materials: its picture and the copy that passes read, made at their size and copied once, the sky,
    /// and the post-processing chain's programs for the quality and volumes in force. A software renderer would
    /// otherwise make each of them, and build its code for them, in the scene's first frame. (The chain is compiled,
    /// not run: a run here left every later frame of the scene slower.)
    /// </summary>
    public void Warm(Camera camera, int windowWidth, int windowHeight)
    {
        if (camera.target is not null) return;
        var quality = renderer.Quality;
        var (_, outRect, w, h) = Output(camera, null, windowWidth, windowHeight, quality);
        camera.VolumeStack.Update(renderer.Registry, camera.volumeMask, camera.Transform.Position);
        var picture = pool.Get(w, h, GpuFormat.Rgba16F, true);
        var read = pool.Get(w, h, GpuFormat.Rgba16F, true);
        var rect = new PixelRect(0, 0, w, h);
        device.SetTarget(picture.Target, rect);
        device.Clear(Vector4.UnitW, 1, 0);
        if (camera.clearMode == ClearMode.Sky) DrawSky(camera.Settings.Stars > 0);
        device.CopyTarget(picture.Target, rect, read.Target, rect, depth: false);
        device.CopyTarget(picture.Target, rect, read.Target, rect, depth: true);
        post.Ready(w, h, outRect, camera.VolumeStack, quality, camera.postProcessing);
        binder.Forget();
        pool.Release(read);
        pool.Release(picture);
    }

    /// <summary>Gives back the target kept for stacked cameras, at the end of the frame.</summary>
    public void EndFrame()
    {
        if (lastScreen is not null) pool.Release(lastScreen);
        lastScreen = null;
        if (copy is not null) pool.Release(copy);
        copy = null;
    }

    /// <summary>The pixels of <paramref name="rect"/> that an area in fractions of it covers, whole pixels outwards.</summary>
    static PixelRect AreaOf(PixelRect rect, Vector4 area)
    {
        int x0 = rect.X + (int)MathF.Floor(area.X * rect.Width), y0 = rect.Y + (int)MathF.Floor(area.Y * rect.Height);
        int x1 = rect.X + (int)MathF.Ceiling((area.X + area.Z) * rect.Width), y1 = rect.Y + (int)MathF.Ceiling((area.Y + area.W) * rect.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Maps an area of the viewport, in fractions, onto the whole of clip space: a frustum that holds only what the area shows.</summary>
    static Matrix4x4 Narrowing(Vector4 area)
    {
        float a = area.X * 2 - 1, b = (area.X + area.Z) * 2 - 1, c = area.Y * 2 - 1, d = (area.Y + area.W) * 2 - 1;
        float sx = 2 / MathF.Max(b - a, 1e-5f), sy = 2 / MathF.Max(d - c, 1e-5f);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            -(a + b) / MathF.Max(b - a, 1e-5f), -(c + d) / MathF.Max(d - c, 1e-5f), 0, 1);
    }

    static void SetMatrices(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        var position = camera.Transform.Position;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        camera.ViewMatrix = view;
        camera.ProjectionMatrix = Projection(camera);
    }

    /// <summary>Left-handed (z forward) projection to OpenGL's clip space, depth -1..1.</summary>
    internal static Matrix4x4 Projection(Camera camera) => Projection(camera, camera.near, camera.far);

    /// <summary>The camera's projection cut to the depths from <paramref name="near"/> to <paramref name="far"/>.</summary>
    internal static Matrix4x4 Projection(Camera camera, float near, float far)
    {
        float n = MathF.Max(near, 1e-4f), f = MathF.Max(far, n + 1e-3f), aspect = camera.Aspect;
        if (camera.orthographic)
        {
            float hh = camera.orthographicSize, hw = hh * aspect;
            return new Matrix4x4(
                1 / hw, 0, 0, 0,
                0, 1 / hh, 0, 0,
                0, 0, 2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float y = 1 / MathF.Tan(Math.Clamp(camera.fieldOfView, 1, 179) * MathF.PI / 360), x = y / aspect;
        return new Matrix4x4(
            x, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
    }

    void SetCameraValues(Camera camera, RenderSettings settings, float time, float delta)
    {
        binder.ViewProjection = camera.ViewProjection;
        Matrix4x4.Invert(camera.ViewProjection, out binder.InverseViewProjection);
        binder.CameraPosition = camera.Transform.Position;
        binder.CameraForward = camera.Transform.Forward;
        binder.Time = new Vector4(time, MathF.Sin(time), MathF.Cos(time), delta);
        binder.ScreenSize = new Vector4(camera.PixelWidth, camera.PixelHeight, 1f / camera.PixelWidth, 1f / camera.PixelHeight);
        binder.SkyZenith = settings.SkyZenith.ToVector3();
        binder.SkyHorizon = settings.SkyHorizon.ToVector3();
        binder.SkyGround = settings.SkyGround.ToVector3();
        var (direction, color) = renderer.SunFor(camera, settings);
        binder.SunDirection = direction;
        binder.SunColor = color;
        float radius = Math.Clamp(settings.SunSize, 0, 30) * MathF.PI / 360;
        binder.SkySun = new Vector4(settings.SunSize > 0 ? MathF.Cos(radius) : 2, settings.SunGlow, settings.Stars, settings.ReflectionIntensity);
        binder.Fog = new Vector4(settings.FogColor, settings.FogEnabled ? MathF.Max(0, settings.FogDensity) : 0);
        binder.FogRange = FogRange(settings);
        binder.AmbientSky = settings.AmbientColor;
        binder.AmbientGround = settings.AmbientGroundColor;
        binder.CameraChanged();
    }

    /// <summary>
    /// Where the fog starts and the reciprocal of its linear stretch to the end, where nothing is left but fog;
    /// with no end (or fog off) the reciprocal is 0 and only the density thickens it.
    /// </summary>
    static Vector4 FogRange(RenderSettings settings)
    {
        float start = MathF.Max(0, settings.FogStartDistance), end = settings.FogEndDistance;
        bool ends = settings.FogEnabled && end > 0 && float.IsFinite(end);
        return new Vector4(start, ends ? 1 / MathF.Max(end - start, 0.01f) : 0, 0, 0);
    }

    /// <summary>The sky behind what is drawn; stars are a variant of their own, so a sky without them does not pay for them.</summary>
    void DrawSky(bool stars)
    {
        var program = programs.Get(sky, Shader.ForwardPass, stars ? "STARS" : "");
        if (program is null) return;
        device.SetState(new DrawState(Cull: CullMode.Off, DepthTest: CompareFunction.LessEqual, DepthWrite: false));
        binder.Use(program);
        device.DrawFullScreen();
    }

    void RunPasses(Camera camera, int upTo)
    {
        while (camera.Passes.Next(upTo) is { } pass)
        {
            try
            {
                PrepareInputs(pass.Inputs);
                pass.Execute(context, Data);
            }
            catch (Exception exception)
            {
                renderer.World.Log.Error($"Render pass {pass.GetType().Name}", exception);
            }
            binder.Forget();
            device.SetTarget(currentTarget, currentRect);
            // A pass that clears drops the scissor.
            device.SetScissor(drawn);
        }
    }

    void PrepareInputs(PassInputs inputs)
    {
        if (inputs == PassInputs.None) return;
        if (copy is null || copy.Width != currentRect.Width || copy.Height != currentRect.Height)
        {
            if (copy is not null) pool.Release(copy);
            copy = pool.Get(currentRect.Width, currentRect.Height, scene is null ? GpuFormat.Rgba8 : GpuFormat.Rgba16F, true);
        }
        var rect = new PixelRect(0, 0, copy.Width, copy.Height);
        if ((inputs & PassInputs.Color) != 0)
        {
            device.CopyTarget(currentTarget, currentRect, copy.Target, rect, depth: false);
            colorCopy.Handle = copy.Color;
            renderer.Globals.SetTexture("_CameraColorTexture", colorCopy);
        }
        if ((inputs & PassInputs.Depth) != 0)
        {
            device.CopyTarget(currentTarget, currentRect, copy.Target, rect, depth: true);
            depthCopy.Handle = copy.Depth;
            renderer.Globals.SetTexture("_CameraDepthTexture", depthCopy);
        }
        device.SetTarget(currentTarget, currentRect);
    }

    public void DrawFullScreen(Material material, RenderTexture? target)
    {
        var program = programs.Get(material.Shader, Shader.ForwardPass, material.VariantKey);
        if (program is null) return;
        if (target is not null)
        {
            var gpu = assets.Get(target);
            device.SetTarget(gpu.Target, new PixelRect(0, 0, gpu.Width, gpu.Height));
        }
        device.SetState(FullScreenState(material));
        binder.Use(program);
        binder.Bind(program, material);
        device.DrawFullScreen();
        if (target is not null) device.SetTarget(currentTarget, currentRect);
    }

    /// <summary>How a material is drawn over the whole picture: both faces, no depth test or write.</summary>
    internal static DrawState FullScreenState(Material material) => new(material.Blend, CullMode.Off, CompareFunction.Always, false, material.Stencil);

    public void DrawRenderers(string tag, int layerMask, StencilState? stencil, Material? replacement)
    {
        tagged.Clear();
        var eye = Data.Camera.Transform.Position;
        foreach (var renderer in culler.Visible)
        {
            if ((layerMask & (1 << renderer.Object.Layer)) == 0) continue;
            if (replacement is null && !HasPass(renderer, tag)) continue;
            culler.AddItems(renderer, replacement is null ? tag : Shader.ForwardPass, 0, Vector3.Distance(eye, renderer.WorldBounds.Center), tagged, null, replacement);
        }
        tagged.Sort(backToFront: false);
        tagged.Draw(device, binder, culler.InstanceBuffer, renderer.Timings, null, bindMaterials: true, stencil);
    }

    static bool HasPass(MeshRenderer renderer, string tag)
    {
        foreach (var m in renderer.materials)
            if (m is not null && m.Shader.HasPass(tag)) return true;
        return false;
    }

    public void ClearStencil(int value) => device.Clear(null, null, value);
}
