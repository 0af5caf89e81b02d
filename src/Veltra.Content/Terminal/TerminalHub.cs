using Veltra.Content.Garden;
using Veltra.Content.Hub;
using Veltra.Content.Oasis;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>Makes the Terminal the hub: the player rig at the arrival and a live portal on each of its three screens.</summary>
public static class TerminalHub
{
    /// <summary>The scene as the game plays it: <see cref="TerminalScene.Definition"/>, wired into the hub.</summary>
    public static SceneDefinition Definition { get; } = TerminalScene.Definition.Then(Wire);

    static void Wire(SceneBuilder scene) => HubWiring.AddHub(scene, Spawn, Portals(Root(scene)));

    /// <summary>Where a player arrives in the hall, in the hall's own coordinates.</summary>
    public static HubPlace Spawn => new(TerminalLayout.Spawn.Position, TerminalLayout.Spawn.Yaw);

    /// <summary>The hall's content, under which its portals go.</summary>
    public static SceneObject Root(SceneBuilder scene) => scene.Scene.Roots.First(r => r.Name == TerminalScene.RootName);

    /// <summary>The portals on the hall's three screens.</summary>
    public static PortalPlace[] Portals(SceneObject root) => TerminalLayout.Portals.Select(p => Place(root, p)).ToArray();

    /// <summary>The Terminal's screens face into the hall; a portal's heading looks from the player into the screen, the other way.</summary>
    public static HubPlace Heading(TerminalPortal portal) => new(portal.Place.Position, portal.Place.Yaw + 180);

    /// <summary>The grade of each location that has one of its own to fade into; the Cockpit's flat colour has none.</summary>
    static Func<Volume>? Look(string destination) => destination switch
    {
        GardenScene.Name => GardenLook.Grade,
        OasisScene.Name => OasisSky.Grade,
        _ => null,
    };

    /// <summary>A screen's portal, on the screen's own glass.</summary>
    static PortalPlace Place(SceneObject root, TerminalPortal portal)
    {
        var glass = root.Transform.Find($"Screen {portal.Destination}")!.Find("Surface")!.Object.Get<MeshRenderer>();
        return new PortalPlace(Heading(portal), portal.Width, portal.Height, portal.Edge, portal.Destination, glass, Look(portal.Destination));
    }
}
