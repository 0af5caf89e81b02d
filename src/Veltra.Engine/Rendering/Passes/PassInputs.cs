namespace Veltra.Engine.Rendering.Passes;

/// <summary>Pictures a pass reads, copied for it before it runs.</summary>
[Flags]
public enum PassInputs
{
    None = 0,
    /// <summary>The camera's colour so far, as the global texture "_CameraColorTexture".</summary>
    Color = 1,
    /// <summary>The camera's depth so far, as the global texture "_CameraDepthTexture".</summary>
    Depth = 2,
}
