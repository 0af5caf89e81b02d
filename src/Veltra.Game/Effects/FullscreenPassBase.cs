using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;

namespace Veltra.Game.Effects;

/// <summary>
/// Draws one material over a camera's whole picture at its event. Subclasses read their settings (from the
/// camera's volumes, say) and then call the base draw.
/// </summary>
public class FullscreenPassBase : RenderPass
{
    /// <summary>Keyword a full-screen shader declares when it must sample upside down on a flipped target.</summary>
    public const string FlipKeyword = "_FLIPY";

    /// <summary>The material drawn; a scene asset, never freed here.</summary>
    public Material? material;

    /// <summary>Whether the material's shader declares <see cref="FlipKeyword"/>; a shader that does not never has it touched.</summary>
    public bool hasYFlipKeyword;

    /// <summary>Name given to the pass's command buffer.</summary>
    public string passName = "Fullscreen Pass";

    public override void Execute(RenderContext context, RenderData data)
    {
        if (material is null) return;
        if (hasYFlipKeyword) material.SetKeyword(FlipKeyword, context.TargetFlipped);
        var pool = context.Renderer.CommandBuffers;
        var buffer = pool.Get(passName);
        buffer.DrawFullScreen(material);
        context.Execute(buffer);
        pool.Release(buffer);
    }
}
