using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;

namespace Veltra.Game.Effects;

/// <summary>
/// The oasis's height fog with sun scattering, drawn over each accepted camera's opaque picture from the fog
/// settings of its volumes (<see cref="OasisFogVolumeComponent"/>). The scene gives it a material of
/// <see cref="FogShader"/>, blended over the picture.
/// </summary>
public sealed class OasisFog : FullscreenEffectBase<OasisFogPass>
{
    static Shader? shader;

    /// <summary>The fog's shader: it reads the camera's depth and the values the pass copies from the volumes.</summary>
    public static Shader FogShader => shader ??= Shader.FromResource(typeof(OasisFog).Assembly, "OasisFog.glsl");

    /// <summary>A fog material blended over the picture, for scenes to hand the component.</summary>
    public static Material CreateMaterial() => new(FogShader, "Oasis fog") { Blend = BlendMode.Alpha };

    protected override void SetupPass()
    {
        base.SetupPass();
        // The fog's distance comes from the depth, whatever the scene declares, or it would read a stale picture.
        _pass!.Inputs |= PassInputs.Depth;
        // Compiled now rather than in the middle of the first frame that shows the fog.
        if (_material is not null) World.Renderer.Warm(_material);
    }
}
