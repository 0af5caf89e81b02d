using Veltra.Content.Hub;
using Veltra.Content.Terminal;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Cockpit;

/// <summary>Makes the Cockpit one of the hub's locations: arriving locks the player into the seat, and the way back is a panel on the dashboard.</summary>
public static class CockpitHub
{
    /// <summary>The scene as the game plays it: <see cref="CockpitScene.Definition"/>, wired into the hub.</summary>
    public static SceneDefinition Definition { get; } = CockpitScene.Definition.Then(Wire);

    static void Wire(SceneBuilder scene)
    {
        var root = scene.Scene.Roots.First(r => r.Name == CockpitScene.Name + "Root");
        var seat = root.Transform.Find(CockpitLayout.Seat)!;
        var (spawn, yaw) = CockpitLayout.Spawn;
        HubWiring.AddLocation(scene, new HubPlace(spawn, yaw), new HubPlace(spawn, yaw), root, null, null, null, TerminalLayout.Portal(CockpitScene.Name).Edge,
            cameraMount: seat, returnPanel: seat.Find(CockpitLayout.ReturnPanelMount));
    }
}
