using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Devices;
using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Readies on the device what a newly loaded scene draws, while it loads rather than in its first frames: its
/// meshes and its materials' textures uploaded, their programs compiled, the shadow atlas made, and one triangle
/// of each material drawn off screen in its forward and shadow passes. A software rasterizer builds its code for
/// each combination of program, draw state, target format and bound textures at the first draw that uses it, not
/// when the program links, and a texture's first mipmaps can cost as much again.
/// </summary>
internal sealed class SceneWarmer
{
    /// <summary>Pixels on a side of the target the warming triangles are drawn into.</summary>
    const int TargetSize = 4;

    static readonly Mesh Triangle = MakeTriangle();

    /// <summary>The globals a pass reads the picture through, and the textures the warming points them at.</summary>
    static readonly string[] InputNames = ["_CameraColorTexture", "_CameraDepthTexture"];
    readonly DeviceTexture[] inputs = [new(), new()];
    readonly ShaderValue[] saved = new ShaderValue[2];
    readonly ShaderGlobals globals;

    readonly IGraphicsDevice device;
    readonly GpuAssets assets;
    readonly ProgramCache programs;
    readonly ProgramBinder binder;
    readonly ShadowRenderer shadows;
    readonly RenderTargetPool pool;
    readonly FrameTimings timings = new();
    readonly DrawList forward = new(), casters = new();
    readonly HashSet<Material> seen = new(ReferenceEqualityComparer.Instance);

    public SceneWarmer(IGraphicsDevice device, GpuAssets assets, ProgramCache programs, ProgramBinder binder, ShadowRenderer shadows, RenderTargetPool pool,
        ShaderGlobals globals)
    {
        this.globals = globals;
        this.device = device;
        this.assets = assets;
        this.programs = programs;
        this.binder = binder;
        this.shadows = shadows;
        this.pool = pool;
    }

    /// <summary>Uploads a mesh the scene draws.</summary>
    public void Add(Mesh? mesh)
    {
        if (mesh is { Positions.Length: > 0 }) assets.Get(mesh);
    }

    /// <summary>Uploads a material's textures, compiles its programs and queues its warming draws; once per material.</summary>
    public void Add(Material? material)
    {
        if (material is null || !seen.Add(material)) return;
        Upload(material);
        var gpu = assets.Get(Triangle);
        if (programs.Get(material, Shader.ForwardPass) is { } program) Queue(forward, program, material, gpu);
        if (!material.IsTransparent && programs.Get(material, Shader.ShadowPass) is { } caster) Queue(casters, caster, material, gpu);
    }

    void Upload(Material material)
    {
        foreach (var value in material.Values.Values)
            if (value.Texture is not null) assets.Sample(value.Texture);
    }

    /// <summary>
    /// Draws a material once as a full-screen pass draws it, over a small target of the camera's formats, after
    /// copying that target's colour and depth as a pass that reads them has them copied.
    /// </summary>
    public void DrawFullScreen(Material material)
    {
        Upload(material);
        if (programs.Get(material.Shader, Shader.ForwardPass, material.VariantKey) is not { } program) return;
        var picture = pool.Get(TargetSize, TargetSize, GpuFormat.Rgba16F, true);
        var copy = pool.Get(TargetSize, TargetSize, GpuFormat.Rgba16F, true);
        var rect = new PixelRect(0, 0, TargetSize, TargetSize);
        device.CopyTarget(picture.Target, rect, copy.Target, rect, depth: false);
        device.CopyTarget(picture.Target, rect, copy.Target, rect, depth: true);
        inputs[0].Handle = copy.Color;
        inputs[1].Handle = copy.Depth;
        // The camera's own copies are put back afterwards, so that nothing samples these small ones later.
        for (int i = 0; i < InputNames.Length; i++)
        {
            globals.Values.TryGetValue(InputNames[i], out saved[i]);
            globals.SetTexture(InputNames[i], inputs[i]);
        }
        device.SetTarget(picture.Target, rect);
        device.SetState(CameraRenderer.FullScreenState(material));
        binder.Use(program);
        binder.Bind(program, material);
        device.DrawFullScreen();
        binder.Forget();
        for (int i = 0; i < InputNames.Length; i++)
        {
            if (saved[i].Kind == ShaderValueKind.None) globals.Values.Remove(InputNames[i]);
            else globals.Values[InputNames[i]] = saved[i];
        }
        globals.Version++;
        pool.Release(copy);
        pool.Release(picture);
    }

    static void Queue(DrawList list, GpuProgram program, Material material, GpuMesh mesh)
    {
        ref var item = ref list.Add();
        item.Program = program;
        item.Material = material;
        item.Mesh = mesh;
        item.FirstIndex = 0;
        item.IndexCount = 3;
        item.Lights = 0;
        item.ReceiveShadows = 1;
        item.Model = Matrix4x4.Identity;
        item.Distance = 0;
        item.Queue = material.RenderQueue;
    }

    /// <summary>Draws what was queued, into a small target of the formats a camera draws into, and forgets it.</summary>
    public void Draw(QualityLevel quality, float shadowStrength)
    {
        binder.ShadowMap = shadows.Prepare(quality, shadowStrength);
        binder.CameraChanged();
        if (forward.Count > 0)
        {
            var target = pool.Get(TargetSize, TargetSize, GpuFormat.Rgba16F, true);
            device.SetTarget(target.Target, new PixelRect(0, 0, TargetSize, TargetSize));
            forward.Sort(backToFront: false);
            forward.Draw(device, binder, assets.InstanceBuffer, timings, null, bindMaterials: true);
            pool.Release(target);
        }
        if (casters.Count > 0)
        {
            casters.Sort(backToFront: false);
            shadows.DrawWarming(casters, binder, assets.InstanceBuffer, timings, TargetSize);
        }
        forward.Clear();
        casters.Clear();
        seen.Clear();
        binder.CameraChanged();
    }

    static Mesh MakeTriangle()
    {
        var mesh = new Mesh("Warming triangle")
        {
            Positions = [new Vector3(-1, -1, 0.5f), new Vector3(0, 1, 0.5f), new Vector3(1, -1, 0.5f)],
            Indices = [0, 1, 2],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
