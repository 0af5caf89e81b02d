namespace Veltra.Engine.Rendering.Passes;

/// <summary>
/// What a pass draws through, inside one camera's drawing: into the camera's picture as it stands at the pass's
/// event (the HDR scene before post-processing, the finished picture after), or into a render texture.
/// </summary>
public sealed class RenderContext
{
    readonly CameraRenderer owner;

    internal RenderContext(CameraRenderer owner, Renderer renderer)
    {
        this.owner = owner;
        Renderer = renderer;
    }

    public Renderer Renderer { get; }

    public Camera Camera => owner.Data.Camera;

    /// <summary>
    /// Whether the picture being drawn is stored upside down relative to the screen. Every target of this
    /// renderer, screen or texture, keeps one orientation, so this is never the case.
    /// </summary>
    public bool TargetFlipped => false;

    /// <summary>Draws a material over the whole target: its shader's vertex stage should include "FullScreen.glsl".</summary>
    public void DrawFullScreen(Material material, RenderTexture? target = null) => owner.DrawFullScreen(material, target);

    /// <summary>Draws the camera's visible renderers whose shader has <paramref name="passTag"/>, on the given layers.</summary>
    public void DrawRenderers(string passTag, int layerMask = ~0, StencilState? stencil = null, Material? overrideMaterial = null) =>
        owner.DrawRenderers(passTag, layerMask, stencil, overrideMaterial);

    /// <summary>Carries out a command buffer's recorded drawing now.</summary>
    public void Execute(CommandBuffer buffer)
    {
        foreach (var c in buffer.Commands)
        {
            switch (c.Kind)
            {
                case CommandBuffer.Kind.FullScreen:
                    owner.DrawFullScreen(c.Material!, c.Target);
                    Renderer.Timings.PassFullScreenDraws++;
                    break;
                case CommandBuffer.Kind.DrawRenderers: owner.DrawRenderers(c.Tag!, c.LayerMask, c.Stencil, c.Material); break;
                case CommandBuffer.Kind.SetGlobal: CommandBuffer.Apply(Renderer.Globals, c); break;
                case CommandBuffer.Kind.ClearStencil: owner.ClearStencil((int)c.Value); break;
            }
        }
    }
}
