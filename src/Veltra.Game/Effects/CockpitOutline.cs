using Veltra.Engine.Rendering.Passes;

namespace Veltra.Game.Effects;

/// <summary>The ink outline: a full-screen effect that reads the depth drawn so far, gated by <see cref="OutlineVolumeComponent"/>.</summary>
public sealed class CockpitOutline : FullscreenEffectBase<CockpitOutlinePass>
{
    public CockpitOutline() => _inputRequirements = PassInputs.Depth;
}
