using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Game.Effects;

/// <summary>Volume settings of the ink outline: off unless a volume switches it on.</summary>
public sealed class OutlineVolumeComponent : VolumeComponent<OutlineVolumeComponent>
{
    public readonly BoolParameter Enabled;

    public OutlineVolumeComponent() => Enabled = Add(new BoolParameter(false));
}
