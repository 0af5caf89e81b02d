using Veltra.Content.Hub;
using Veltra.Content.Terminal;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>Makes the Garden one of the hub's locations, with its way back on the plaza behind the arrival.</summary>
public static class GardenHub
{
    /// <summary>The scene as the game plays it: <see cref="GardenScene.Definition"/>, wired into the hub.</summary>
    public static SceneDefinition Definition { get; } = GardenScene.Definition.Then(Wire);

    static void Wire(SceneBuilder scene)
    {
        var root = scene.Scene.Roots.First(r => r.Name == GardenScene.RootName);
        var (spawn, yaw) = GardenLayout.Spawn;
        var (back, facing) = GardenLayout.ReturnPortal;
        // The layout gives the way the screen faces; a portal's heading looks from the player into it.
        HubWiring.AddLocation(scene, new HubPlace(spawn, yaw), new HubPlace(back, facing + 180), root, null, null, null, TerminalLayout.Portal(GardenScene.Name).Edge,
            hubLook: TerminalLook.Grade);
    }
}
