using System.Runtime.CompilerServices;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Lighting;

/// <summary>
/// The distance-faded lights of one world, updated for each camera just before it draws, in the order they
/// registered. Each world has its own, made when a light first asks, so a new world starts with none.
/// </summary>
public sealed class DynamicLightsManager
{
    static readonly ConditionalWeakTable<World, DynamicLightsManager> ByWorld = new();

    readonly List<DynamicLightController> controllers = new();

    DynamicLightsManager(World world) => world.Renderer.CameraBegins.Add(UpdateLightsForCamera);

    /// <summary>The registry of <paramref name="world"/>, listening to its cameras from the first call on.</summary>
    public static DynamicLightsManager For(World world) => ByWorld.GetValue(world, static w => new DynamicLightsManager(w));

    public IReadOnlyList<DynamicLightController> Lights => controllers;

    /// <summary>Registers a light once; adding it again changes nothing.</summary>
    public void AddLight(DynamicLightController controller)
    {
        if (!controllers.Contains(controller)) controllers.Add(controller);
    }

    /// <summary>Forgets a light; one that is not registered is ignored.</summary>
    public void RemoveLight(DynamicLightController controller) => controllers.Remove(controller);

    /// <summary>Fades every registered light for <paramref name="camera"/>, which is about to draw.</summary>
    public void UpdateLightsForCamera(Camera camera)
    {
        // Indexed, so that a light removed by another's handler during the pass does not break it.
        for (int i = 0; i < controllers.Count; i++) controllers[i].UpdateForCamera(camera);
    }
}
