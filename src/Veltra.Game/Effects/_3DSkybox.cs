using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Game.Effects;

/// <summary>
/// A miniature set (this object and its children, authored at the origin with unit scale) drawn behind a scene as
/// a three-dimensional sky. For each camera the set is shrunk by <see cref="scale"/> and moved so that the camera
/// sees it from the matching point, 1/<see cref="scale"/> as far away, with the parallax of a full-size world; it is
/// drawn after the sky where the stencil holds <see cref="stencilRef"/>, and put back at rest when the camera has
/// drawn. While the player stands in the hub, the hub's own camera (tagged "MainCamera") leaves the set out; the
/// portal's screen camera still draws it. Its materials carry only the pass <see cref="MiniaturePass"/>, so the
/// camera's own drawing leaves them out.
/// </summary>
public sealed class _3DSkybox : Component
{
    /// <summary>The pass tag of the set's materials, which cameras do not draw by themselves.</summary>
    public const string MiniaturePass = "Miniature";

    /// <summary>Layers of the set to draw.</summary>
    public int mask = ~0;

    /// <summary>Stencil value where the set may appear.</summary>
    public int stencilRef;

    /// <summary>Drawn over the whole picture after the set, where it must reset depth.</summary>
    public Material? depthClearMat;

    /// <summary>How much larger the world is than the miniature.</summary>
    public float scale = 64;

    /// <summary>Pass tags drawn, in order.</summary>
    public string[] shaderTags = [MiniaturePass];

    _3DSkyboxPass? pass;
    Action<Camera>? begin, end;

    protected override void OnEnable()
    {
        pass ??= new _3DSkyboxPass { Event = RenderPassEvent.AfterSky };
        begin ??= BeginCamera;
        end ??= EndCamera;
        World.Renderer.CameraBegins.Add(begin);
        World.Renderer.CameraEnds.Add(end);
    }

    protected override void OnDisable()
    {
        if (begin is not null) World.Renderer.CameraBegins.Remove(begin);
        if (end is not null) World.Renderer.CameraEnds.Remove(end);
    }

    void BeginCamera(Camera camera)
    {
        if (SceneTransitionManager.IsAvailable && SceneTransitionManager.IsInTerminal && camera.Tag == Camera.MainCameraTag) return;
        if (pass is null || (camera.type & (CameraType.Game | CameraType.SceneView)) == 0) return;
        pass.tags = shaderTags;
        pass.layerMask = mask;
        pass.stencil = StencilState.Test(stencilRef);
        pass.depthClear = depthClearMat;
        if (camera.type != CameraType.SceneView && scale > 0 && float.IsFinite(scale))
        {
            Transform.Position = camera.Transform.Position * (1 - 1 / scale);
            Transform.LocalScale = Vector3.One / scale;
        }
        camera.EnqueuePass(pass);
    }

    void EndCamera(Camera camera)
    {
        Transform.Position = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    sealed class _3DSkyboxPass : RenderPass
    {
        public string[] tags = [];
        public int layerMask = ~0;
        public StencilState stencil;
        public Material? depthClear;

        public override void Execute(RenderContext context, RenderData data)
        {
            foreach (var tag in tags) context.DrawRenderers(tag, layerMask, stencil);
            if (depthClear is null) return;
            var pool = context.Renderer.CommandBuffers;
            var buffer = pool.Get("3D Skybox");
            buffer.DrawFullScreen(depthClear);
            context.Execute(buffer);
            pool.Release(buffer);
        }
    }
}
