using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>Fills a panel's ring with the transition's progress into its loader's destination, and lets it fall back.</summary>
public sealed class LoadingRing : Component
{
    /// <summary>The material value the ring's shader reads, 0..1.</summary>
    public const string Fill = "_Fill";

    /// <summary>The loader whose destination the ring counts towards.</summary>
    public SceneLoader? loader;

    Material? material;

    protected override void OnFirstFrame()
    {
        // A material of its own, so that only this ring fills.
        if (Get<MeshRenderer>() is { material: { } shared } renderer) renderer.material = material = new Material(shared);
    }

    protected override void OnFrame()
    {
        if (material is null || loader is null) return;
        material.SetFloat(Fill, SceneTransitionManager.ProgressInto(loader));
    }
}
