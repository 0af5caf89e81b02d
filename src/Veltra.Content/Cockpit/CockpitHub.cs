using Veltra.Content.Hub;
using Veltra.Content.Terminal;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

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
        var record = HubWiring.AddLocation(scene, new HubPlace(spawn, yaw), new HubPlace(spawn, yaw), root, null, null, null, TerminalLayout.Portal(CockpitScene.Name).Edge,
            cameraMount: seat, returnPanel: seat.Find(CockpitLayout.ReturnPanelMount));
        // The way back is shown as the player arrives in the seat: so is how to take it. A tour has no player to tell.
        if (record.TerminalLoader is { } panel && scene.World.Find(SceneTransitionManager.PlayerObjectName) is not null)
            RigCanvases.Hint(panel, scene.World.Platform.IsHandheld
                ? "Drag to look around  ·  look at the panel on the dashboard to fly back to the hall"
                : "Mouse to look around  ·  Esc menu  ·  look at the panel on the dashboard to fly back to the hall");
    }
}
