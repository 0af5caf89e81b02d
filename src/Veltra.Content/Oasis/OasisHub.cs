using Veltra.Content.Hub;
using Veltra.Content.Terminal;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Oasis;

/// <summary>Makes the Oasis one of the hub's locations, with its way back on the level sand east of the arrival.</summary>
public static class OasisHub
{
    /// <summary>The scene as the game plays it: <see cref="OasisScene.Definition"/>, wired into the hub.</summary>
    public static SceneDefinition Definition { get; } = OasisScene.Definition.Then(Wire);

    static void Wire(SceneBuilder scene)
    {
        var root = scene.Scene.Roots.First(r => r.Name == OasisScene.RootName);
        var (spawn, yaw) = OasisLayout.Spawn;
        var (back, facing) = OasisLayout.ReturnPortal;
        // The layout gives the way the screen faces; a portal's heading looks from the player into it.
        HubWiring.AddLocation(scene, new HubPlace(spawn, yaw), new HubPlace(back, facing + 180), root, null, null, null, TerminalLayout.Portal(OasisScene.Name).Edge,
            hubLook: TerminalLook.Grade);
    }
}
