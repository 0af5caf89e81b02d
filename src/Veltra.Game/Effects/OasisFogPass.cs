using System.Numerics;
using Veltra.Engine.Rendering.Passes;

namespace Veltra.Game.Effects;

/// <summary>
/// Draws the height fog for one camera: copies the fog settings blended for that camera into the material, then
/// draws it over the picture; a blended density of 0 draws nothing.
/// </summary>
public sealed class OasisFogPass : FullscreenPassBase
{
    public override void Execute(RenderContext context, RenderData data)
    {
        if (material is null) return;
        var fog = context.Camera.VolumeStack.Get<OasisFogVolumeComponent>();
        if (fog.Density.Value < float.Epsilon) return;
        material.SetColor("_Tint", fog.Tint.Value);
        material.SetFloat("_Density", fog.Density.Value);
        material.SetFloat("_StartDistance", fog.StartDistance.Value);
        material.SetFloat("_SunScatteringIntensity", fog.SunScatteringIntensity.Value);
        var range = fog.HeightRange.Value;
        material.SetVector("_Height_Range", new Vector4(range.X, range.Y, 0, 0));
        base.Execute(context, data);
    }
}
