using System.Numerics;
using Veltra.Engine.Rendering.Devices;

namespace Veltra.Engine.Rendering.Culling;

/// <summary>
/// Finds what a camera sees: renderers on its layers, at their level of detail, inside its frustum; and the point
/// and spot lights that reach into it, of which each renderer takes the few that light it most. A light keeps its
/// place on a renderer until another would light it <see cref="Held"/> times as much: lights of nearly equal
/// strength would otherwise trade places as they flicker or sway, and the surface's light would jump between them.
/// </summary>
internal sealed class SceneCuller
{
    readonly RenderRegistry registry;
    readonly ProgramCache programs;
    readonly GpuAssets assets;
    readonly List<Light> visibleLights = new();
    readonly List<Bounds> lightBounds = new();
    int stamp;

    /// <summary>How much more a light already lighting a renderer counts for in its choice than one that is not.</summary>
    internal const float Held = 1.5f;

    public SceneCuller(RenderRegistry registry, ProgramCache programs, GpuAssets assets)
    {
        this.registry = registry;
        this.programs = programs;
        this.assets = assets;
    }

    public readonly DrawList Opaque = new(), Transparent = new();

    public int InstanceBuffer => assets.InstanceBuffer;

    /// <summary>Renderers that passed culling for the last camera, for passes that draw by tag.</summary>
    public readonly List<MeshRenderer> Visible = new();

    public void Cull(Camera camera, in Frustum frustum, int lightsPerObject, float lodBias, ProgramBinder binder)
    {
        stamp++;
        Opaque.Clear();
        Transparent.Clear();
        Visible.Clear();
        GatherLights(camera, frustum, binder);
        var eye = camera.Transform.Position;
        for (int r = 0; r < registry.Renderers.Count; r++)
        {
            var renderer = registry.Renderers[r];
            if (!Wanted(renderer, camera, lodBias)) continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            Visible.Add(renderer);
            ulong lights = lightsPerObject > 0 ? ChooseLights(renderer, bounds, lightsPerObject) : 0;
            float distance = Vector3.Distance(eye, bounds.Center);
            AddItems(renderer, Shader.ForwardPass, lights, distance, Opaque, Transparent);
        }
        for (int s = 0; s < registry.Sources.Count; s++) registry.Sources[s].AddDraws(camera, frustum, this);
        Opaque.Sort(backToFront: false);
        Transparent.Sort(backToFront: true);
    }

    /// <summary>
    /// Whether a renderer is drawn by this camera at all, before its bounds are tested; for a shadow cast with levels
    /// <paramref name="coarser"/> than seen, whether it is the one of its group that casts.
    /// </summary>
    public bool Wanted(MeshRenderer renderer, Camera camera, float lodBias, int coarser = 0)
    {
        if (renderer.mesh is null || renderer.materials.Length == 0) return false;
        if ((camera.cullingMask & (1 << renderer.Object.Layer)) == 0) return false;
        if (renderer.Lod is { } group && group.IsAlive && group.LevelFor(camera, lodBias, stamp, coarser) != renderer.LodLevel) return false;
        return true;
    }

    /// <summary>Adds one item per submesh of a renderer for a pass; items whose shader lacks the pass are skipped.</summary>
    public void AddItems(MeshRenderer renderer, string pass, ulong lights, float distance, DrawList opaque, DrawList? transparent, Material? replacement = null)
    {
        var mesh = renderer.mesh!;
        var gpu = assets.Get(mesh);
        int subCount = Math.Max(1, mesh.SubMeshes.Count);
        var model = renderer.Transform.LocalToWorld;
        // Opaque surfaces sort by how far they reach, so that a ground under everything is drawn after what stands on it.
        float reach = distance + renderer.WorldBounds.Extents.Length();
        for (int s = 0; s < subCount; s++)
        {
            var material = replacement ?? renderer.materials[Math.Min(s, renderer.materials.Length - 1)];
            if (material is null || (transparent is null && pass == Shader.ShadowPass && material.IsTransparent)) continue;
            var program = programs.Get(material, pass);
            if (program is null) continue;
            var list = material.IsTransparent && transparent is not null ? transparent : opaque;
            ref var item = ref list.Add();
            item.Program = program;
            item.Material = material;
            item.Mesh = gpu;
            if (mesh.SubMeshes.Count == 0)
            {
                item.FirstIndex = 0;
                item.IndexCount = mesh.Indices.Length;
            }
            else
            {
                item.FirstIndex = mesh.SubMeshes[s].FirstIndex;
                item.IndexCount = mesh.SubMeshes[s].IndexCount;
            }
            item.Lights = material.Shader.ReadsLights ? lights : 0;
            item.ReceiveShadows = renderer.receiveShadows ? 1 : 0;
            item.Model = model;
            item.Distance = list == opaque ? reach : distance;
            item.Queue = material.RenderQueue;
        }
    }

    /// <summary>Adds one instance of a whole mesh for a pass, as a draw source asks; skipped if the shader lacks the pass.</summary>
    public void AddInstance(Mesh mesh, Material material, string pass, in Matrix4x4 model, float distance, bool receiveShadows, DrawList opaque, DrawList? transparent)
    {
        var program = programs.Get(material.Shader, pass, material.VariantKey);
        if (program is null) return;
        var list = material.IsTransparent && transparent is not null ? transparent : opaque;
        ref var item = ref list.Add();
        item.Program = program;
        item.Material = material;
        item.Mesh = assets.Get(mesh);
        item.FirstIndex = 0;
        item.IndexCount = mesh.Indices.Length;
        item.Lights = 0;
        item.ReceiveShadows = receiveShadows ? 1 : 0;
        item.Model = model;
        item.Distance = distance;
        item.Queue = material.RenderQueue;
    }

    /// <summary>
    /// Adds many instances of one mesh and material as a single item, drawn in the order given: for a source that
    /// draws many things itself and orders them itself. The matrices may carry what the material's shader reads from
    /// their spare column. <paramref name="distance"/> (m, from the eye) places the whole among other items.
    /// </summary>
    public void AddInstances(Material material, Mesh mesh, Matrix4x4[] models, int start, int count, float distance, bool receiveShadows)
    {
        var program = programs.Get(material.Shader, Shader.ForwardPass, material.VariantKey);
        if (program is null || count <= 0) return;
        ref var item = ref (material.IsTransparent ? Transparent : Opaque).Add();
        item.Program = program;
        item.Material = material;
        item.Mesh = assets.Get(mesh);
        item.FirstIndex = 0;
        item.IndexCount = mesh.Indices.Length;
        item.Lights = 0;
        item.ReceiveShadows = receiveShadows ? 1 : 0;
        item.Model = Matrix4x4.Identity;
        item.Distance = distance;
        item.Queue = material.RenderQueue;
        item.Instances = models;
        item.InstanceStart = start;
        item.InstanceCount = count;
    }

    void GatherLights(Camera camera, in Frustum frustum, ProgramBinder binder)
    {
        visibleLights.Clear();
        lightBounds.Clear();
        binder.LightPosition.Clear();
        binder.LightColor.Clear();
        binder.LightDirection.Clear();
        for (int i = 0; i < registry.Lights.Count && visibleLights.Count < 255; i++)
        {
            var light = registry.Lights[i];
            if (light.type == LightType.Directional || light.intensity <= 0 || light.range <= 0) continue;
            if ((camera.cullingMask & (1 << light.Object.Layer)) == 0) continue;
            var position = light.Transform.Position;
            if (!frustum.Intersects(position, light.range)) continue;
            visibleLights.Add(light);
            lightBounds.Add(new Bounds(position - new Vector3(light.range), position + new Vector3(light.range)));
            var color = light.color.ToVector3() * light.intensity;
            bool spot = light.type == LightType.Spot;
            float outer = MathF.Cos(light.spotAngle * MathF.PI / 360), inner = MathF.Cos(MathF.Min(light.innerSpotAngle, light.spotAngle - 0.5f) * MathF.PI / 360);
            binder.LightPosition.Add(new Vector4(position, 1 / (light.range * light.range)));
            binder.LightColor.Add(new Vector4(color, spot ? outer : 0));
            binder.LightDirection.Add(new Vector4(light.Transform.Forward, spot ? inner : -2));
        }
    }

    ulong ChooseLights(MeshRenderer renderer, in Bounds bounds, int most)
    {
        most = Math.Min(most, 8);
        Span<int> best = stackalloc int[8];
        Span<float> score = stackalloc float[8];
        int count = 0;
        var centre = bounds.Center;
        for (int i = 0; i < visibleLights.Count; i++)
        {
            var lb = lightBounds[i];
            if (lb.Min.X > bounds.Max.X || lb.Max.X < bounds.Min.X || lb.Min.Y > bounds.Max.Y || lb.Max.Y < bounds.Min.Y
                || lb.Min.Z > bounds.Max.Z || lb.Max.Z < bounds.Min.Z) continue;
            var light = visibleLights[i];
            float d2 = Vector3.DistanceSquared(lb.Center, centre);
            float s = light.intensity * MathF.Max(light.color.R, MathF.Max(light.color.G, light.color.B)) / (d2 + 1);
            if (renderer.LitBy is { } held && Array.IndexOf(held, light) >= 0) s *= Held;
            int at;
            if (count < most) at = count++;
            else if (s > score[most - 1]) at = most - 1;
            else continue;
            best[at] = i;
            score[at] = s;
            // Keep the chosen few in order of score, highest first.
            for (int k = at; k > 0 && score[k] > score[k - 1]; k--)
            {
                (score[k], score[k - 1]) = (score[k - 1], score[k]);
                (best[k], best[k - 1]) = (best[k - 1], best[k]);
            }
        }
        // Sorted by index, so that objects touched by the same lights share a key and an instanced draw.
        best[..count].Sort();
        if (count > 0 || renderer.LitBy is not null)
        {
            var litBy = renderer.LitBy ??= new Light?[8];
            for (int k = 0; k < litBy.Length; k++) litBy[k] = k < count ? visibleLights[best[k]] : null;
        }
        ulong key = 0;
        for (int k = count - 1; k >= 0; k--) key = (key << 8) | (uint)(best[k] + 1);
        return key;
    }
}
