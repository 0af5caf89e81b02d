using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Wipes a trail each time its object is enabled, so a ship that reappears elsewhere draws no streak from where it was.</summary>
public sealed class TrailRendererClear : Component
{
    /// <summary>The trail to clear; when not set, the one on this object.</summary>
    public TrailRenderer? _trailRenderer;

    protected override void OnEnable()
    {
        _trailRenderer ??= Get<TrailRenderer>();
        _trailRenderer?.Clear();
    }
}
