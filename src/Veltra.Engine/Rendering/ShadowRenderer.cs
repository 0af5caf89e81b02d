using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Culling;
using Veltra.Engine.Rendering.Devices;

namespace Veltra.Engine.Rendering;

/// <summary>
/// The sun's cascaded shadow map: the camera's view split into slices by distance, each covered by a square of
/// one atlas seen from the sun. Each slice is fitted by a bounding sphere and snapped to whole texels, so shadows
/// neither change size as the camera turns nor shimmer as it moves. Casters too small to matter at a slice's
/// texel size are left out, and so are those whose shadow cannot fall in the part of the view a slice covers, which
/// keeps the map cheap where triangles cost the most; a level may have groups cast with a coarser level than seen.
/// </summary>
internal sealed class ShadowRenderer : IDisposable
{
    /// <summary>Metres behind each slice, towards the sun, where casters still throw shadows into it.</summary>
    const float CasterReach = 80;

    // Split points as shares of the shadow distance for 1..4 cascades.
    static readonly float[][] Splits = [[1], [0.3f, 1], [0.12f, 0.35f, 1], [0.07f, 0.18f, 0.42f, 1]];

    readonly IGraphicsDevice device;
    readonly RenderRegistry registry;
    readonly SceneCuller culler;
    readonly DrawList casters = new();
    int atlas, target, atlasWidth, atlasHeight;

    public ShadowRenderer(IGraphicsDevice device, RenderRegistry registry, SceneCuller culler)
    {
        this.device = device;
        this.registry = registry;
        this.culler = culler;
    }

    /// <summary>A 1x1 map that reads as lit everywhere, bound when there are no shadows.</summary>
    public int Empty { get; private set; }

    static readonly DrawState CasterState = new(Cull: CullMode.Back, ColorWrite: false);

    /// <summary>Makes the map a camera at this quality draws into and returns what programs sample for it.</summary>
    public int Prepare(QualityLevel quality, float strength)
    {
        int cascades = Math.Clamp(quality.ShadowCascades, 0, 4);
        if (cascades == 0 || strength <= 0) return EnsureEmpty();
        Ensure(quality.ShadowResolution * cascades, quality.ShadowResolution);
        return atlas;
    }

    /// <summary>Draws casters into a corner of the map made by <see cref="Prepare"/>, for their first use only.</summary>
    public void DrawWarming(DrawList items, ProgramBinder binder, int instanceBuffer, FrameTimings timings, int size)
    {
        if (atlas == 0) return;
        device.SetTarget(target, new PixelRect(0, 0, size, size));
        items.Draw(device, binder, instanceBuffer, timings, CasterState, bindMaterials: false);
    }

    /// <summary>Caster draws made by the last <see cref="Render"/>, over all its cascades.</summary>
    public int CastersDrawn { get; private set; }

    /// <summary>Draws the cascades and fills the binder's shadow values; returns false when there are none.</summary>
    public bool Render(Camera camera, Vector3 sunDirection, QualityLevel quality, float strength, ProgramBinder binder, FrameTimings timings, float lodBias)
    {
        int map = Prepare(quality, strength);
        // Shadows that reach no farther than the near plane fall on nothing seen.
        if (map != atlas || quality.ShadowDistance <= camera.near)
        {
            binder.ShadowParams = Vector4.Zero;
            binder.ShadowMap = map;
            return false;
        }
        int cascades = Math.Clamp(quality.ShadowCascades, 0, 4), size = quality.ShadowResolution;
        CastersDrawn = 0;
        device.SetTarget(target, new PixelRect(0, 0, atlasWidth, atlasHeight));
        device.Clear(null, 1, null);

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        float distance = MathF.Min(quality.ShadowDistance, camera.far);
        var light = -Vector3.Normalize(sunDirection);
        var up = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, light));
        up = Vector3.Cross(light, right);
        Span<float> splits = stackalloc float[4];
        Span<float> texels = stackalloc float[4];
        float previous = camera.near;
        float tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360), tanX = tanY * camera.Aspect;

        for (int c = 0; c < cascades; c++)
        {
            float far = distance * Splits[cascades - 1][c];
            // The sphere around the slice between previous and far: its centre lies on the view axis.
            float diagonal2 = 1 + tanX * tanX + tanY * tanY;
            float centreDepth = MathF.Min(far, (previous + far) * 0.5f * diagonal2);
            float radius = MathF.Sqrt(far * far * diagonal2 + centreDepth * centreDepth - 2 * far * centreDepth);
            radius = MathF.Max(radius, MathF.Sqrt(previous * previous * diagonal2 + centreDepth * centreDepth - 2 * previous * centreDepth));
            radius = MathF.Ceiling(radius * 16) / 16;
            var centre = eye + forward * centreDepth;
            float texel = radius * 2 / size;
            // Snap the centre to whole texels in the sun's view.
            float x = MathF.Floor(Vector3.Dot(centre, right) / texel) * texel;
            float y = MathF.Floor(Vector3.Dot(centre, up) / texel) * texel;
            float z = Vector3.Dot(centre, light);
            var view = new Matrix4x4(
                right.X, up.X, light.X, 0,
                right.Y, up.Y, light.Y, 0,
                right.Z, up.Z, light.Z, 0,
                -x, -y, -z, 1);
            float zNear = -radius - CasterReach, zFar = radius;
            var projection = new Matrix4x4(
                1 / radius, 0, 0, 0,
                0, 1 / radius, 0, 0,
                0, 0, 2 / (zFar - zNear), 0,
                0, 0, -(zFar + zNear) / (zFar - zNear), 1);
            var viewProjection = view * projection;
            var toAtlas = new Matrix4x4(
                0.5f / cascades, 0, 0, 0,
                0, 0.5f, 0, 0,
                0, 0, 0.5f, 0,
                (0.5f + c) / cascades, 0.5f, 0.5f, 1);
            binder.ShadowMatrices[c] = viewProjection * toAtlas;
            splits[c] = far;
            texels[c] = texel;

            // A caster's shadow falls along the light, and leaves the cascade within its depth and width.
            var slice = new Frustum(camera.ViewMatrix * CameraRenderer.Projection(camera, previous, far));
            GatherCasters(camera, new Frustum(viewProjection), new DrawSink(culler, eye, casters, slice, light * (2 * radius + CasterReach)), texel, lodBias, quality.CoarserShadowLevels);
            binder.ViewProjection = viewProjection;
            binder.CameraChanged();
            device.SetTarget(target, new PixelRect(c * size, 0, size, size));
            casters.Draw(device, binder, culler.InstanceBuffer, timings, CasterState, bindMaterials: false);
            CastersDrawn += casters.Count;
            previous = far;
        }
        binder.ShadowSplits = new Vector4(splits[0], splits[1], splits[2], splits[3]);
        binder.ShadowTexel = new Vector4(texels[0], texels[1], texels[2], texels[3]);
        binder.ShadowParams = new Vector4(cascades, 1f / atlasWidth, Math.Clamp(strength, 0, 1), 0);
        binder.ShadowMap = atlas;
        return true;
    }

    void GatherCasters(Camera camera, in Frustum frustum, in DrawSink sink, float texel, float lodBias, int coarser)
    {
        casters.Clear();
        for (int r = 0; r < registry.Renderers.Count; r++)
        {
            var renderer = registry.Renderers[r];
            if (!renderer.castShadows || !culler.Wanted(renderer, camera, lodBias, coarser) || CastsNoShadow(renderer)) continue;
            var bounds = renderer.WorldBounds;
            // Smaller than about two texels: its shadow would be a speck.
            if (bounds.Size.Length() < texel * 2) continue;
            if (!frustum.Intersects(bounds) || !sink.Shows(bounds)) continue;
            culler.AddItems(renderer, Shader.ShadowPass, 0, 0, casters, null);
        }
        for (int i = 0; i < registry.Sources.Count; i++) registry.Sources[i].AddShadowCasters(camera, frustum, sink);
        casters.Sort(backToFront: false);
    }

    /// <summary>See-through surfaces would cast solid shadows, so only renderers with an opaque material cast.</summary>
    static bool CastsNoShadow(MeshRenderer renderer)
    {
        foreach (var material in renderer.materials)
            if (material is not null && !material.IsTransparent) return false;
        return true;
    }

    void Ensure(int width, int height)
    {
        if (atlas != 0 && width == atlasWidth && height == atlasHeight) return;
        Free();
        atlasWidth = width;
        atlasHeight = height;
        atlas = device.CreateTexture(GpuFormat.Depth24, width, height);
        device.SetSampling(atlas, true, TextureWrap.Clamp, false, depthCompare: true);
        target = device.CreateTarget(0, atlas);
    }

    int EnsureEmpty()
    {
        if (Empty != 0) return Empty;
        Empty = device.CreateTexture(GpuFormat.Depth24, 1, 1);
        device.SetSampling(Empty, true, TextureWrap.Clamp, false, depthCompare: true);
        int t = device.CreateTarget(0, Empty);
        device.SetTarget(t, new PixelRect(0, 0, 1, 1));
        device.Clear(null, 1, null);
        device.Delete(GpuResource.Target, t);
        return Empty;
    }

    void Free()
    {
        device.Delete(GpuResource.Target, target);
        device.Delete(GpuResource.Texture, atlas);
        atlas = target = 0;
    }

    public void Dispose()
    {
        Free();
        device.Delete(GpuResource.Texture, Empty);
    }
}
