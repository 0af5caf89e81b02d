namespace Veltra.Engine.Rendering.Passes;

/// <summary>
/// Custom drawing at a numbered moment of one camera's frame (see <see cref="RenderPassEvent"/>). Queue it on a
/// camera with <see cref="Camera.EnqueuePass"/>, typically from a "camera begins" handler or a renderer feature;
/// it runs once, inside that camera's drawing.
/// </summary>
public abstract class RenderPass
{
    /// <summary>When the pass runs; passes with equal events run in the order they were queued.</summary>
    public int Event { get; set; } = RenderPassEvent.AfterOpaques;

    /// <summary>What the pass reads, copied before it runs.</summary>
    public PassInputs Inputs { get; set; }

    /// <summary>Draws now, through the context.</summary>
    public abstract void Execute(RenderContext context, RenderData data);
}
