using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;

namespace Veltra.Engine.Tests.Rendering;

/// <summary>Queues a pass on every camera that notes which renderers passed culling.</summary>
internal sealed class VisibleRecorder : RenderPass
{
    public VisibleRecorder(Renderer renderer)
    {
        Event = RenderPassEvent.AfterOpaques;
        renderer.CameraBegins.Add(camera => camera.EnqueuePass(this));
    }

    public List<MeshRenderer> Last { get; } = new();

    public override void Execute(RenderContext context, RenderData data)
    {
        Last.Clear();
        Last.AddRange(data.VisibleRenderers);
    }
}
