using Veltra.Engine.Rendering.Passes;

namespace Veltra.Game.Effects;

/// <summary>
/// The outline's full-screen draw, only for cameras whose blended volumes switch the outline on. It hands the
/// camera's near and far planes to the material (as "_OutlineParams" x and y), which its shader needs to read depth.
/// </summary>
public sealed class CockpitOutlinePass : FullscreenPassBase
{
    public override void Execute(RenderContext context, RenderData data)
    {
        if (!data.Volumes.Get<OutlineVolumeComponent>().Enabled.Value || material is null) return;
        var camera = data.Camera;
        var p = material.GetVector("_OutlineParams");
        material.SetVector("_OutlineParams", new System.Numerics.Vector4(camera.near, camera.far, p.Z, p.W));
        base.Execute(context, data);
    }
}
