namespace Veltra.Engine.Rendering.Passes;

/// <summary>
/// A reusable piece of drawing (outlines, a portal's stencil, a height fog) added to a renderer configuration:
/// each camera drawn with that configuration calls <see cref="SetUp"/>, which queues the passes it needs.
/// </summary>
public abstract class RendererFeature
{
    public bool Enabled { get; set; } = true;

    /// <summary>Per camera, before its culling: queue passes with <see cref="Camera.EnqueuePass"/>.</summary>
    public abstract void SetUp(Camera camera, RenderData data);
}
