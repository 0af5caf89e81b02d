using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>
/// The few lines that turn a built scene into the hub or one of its locations. Call them at the end of the scene's
/// build function, after its own content (see docs/architecture.md, "The hub").
/// </summary>
public static class HubWiring
{
    /// <summary>
    /// Where the hub stands in the world. Locations keep their own origins and are shown one at a time, so moving
    /// the hub this far away keeps its colliders, lights and sounds from ever meeting theirs.
    /// </summary>
    public static readonly Vector3 HubOffset = new(0, 0, -4000);

    /// <summary>Seconds from the first look at a panel to the teleport.</summary>
    public const float TransitionSeconds = 1.6f;

    /// <summary>Size of a location's way-back screen, m.</summary>
    public const float ReturnWidth = 2.2f, ReturnHeight = 3.4f;

    const string StandIn = "StandInCamera";
    const string Flythrough = "Flythrough";
    const string Timeline = "CinematicTimeline";

    /// <summary>
    /// Makes the scene the hub: <see cref="AddHall"/> with "&lt;Scene&gt;Root" as its content, and the player rig at
    /// <paramref name="spawn"/>. Needs "&lt;Scene&gt;Root" and a "Sun" or "Moon"; uses "Flythrough" and
    /// "CinematicTimeline" when present.
    /// </summary>
    public static void AddHub(SceneBuilder scene, HubPlace spawn, IReadOnlyList<PortalPlace> portals)
    {
        var record = AddHall(scene, Required(scene, scene.Scene.Name + "Root"), spawn, portals);
        Rig(scene, new HubPlace(spawn.Ground + HubOffset, spawn.Yaw), record.FlythroughDirector);
    }

    /// <summary>
    /// Makes the scene the hub's hall, with no player in it: moves it to <see cref="HubOffset"/>, takes its
    /// stand-in camera away, adds the transition manager with its dissolve, the scene's record (its arrival at
    /// <paramref name="spawn"/>) and a portal for each place under <paramref name="content"/>. The hub adds the
    /// player rig to it; the Tour, a directed camera.
    /// </summary>
    public static SceneMetaData AddHall(SceneBuilder scene, SceneObject content, HubPlace spawn, IReadOnlyList<PortalPlace> portals)
    {
        foreach (var root in scene.Scene.Roots) root.Transform.Position += HubOffset;
        StandInOff(scene);

        scene.Add("SceneTransitionManager",
            new SceneTransitionManager { m_TransitionTime = TransitionSeconds, m_TerminalLayer = HubLayers.TerminalMask, locationLayer = HubLayers.LocationMask },
            new FullscreenTransition { _material = HubMaterials.Dissolve() });
        var record = Record(scene, new HubPlace(spawn.Ground + HubOffset, spawn.Yaw), content, mount: null);
        record.StartActive = true;
        var look = Look(scene);
        for (int i = 0; i < portals.Count; i++)
        {
            var p = portals[i];
            Portal.Build(content, $"Portal {p.Destination}", p with { Place = new HubPlace(p.Place.Ground + HubOffset, p.Place.Yaw) }, look);
        }
        // The portals' looks too: the hub's cameras grade by the hub's layer.
        SetVolumeLayer(scene, HubLayers.Terminal);
        return record;
    }

    /// <summary>
    /// Makes the scene a location: adds its record, and its way back to <paramref name="hub"/> at
    /// <paramref name="returnPortal"/>, shown while the player is here. Played on its own (no hub in the game),
    /// the scene gets a player rig at <paramref name="spawn"/> instead of its stand-in camera. With a
    /// <paramref name="cameraMount"/>, arriving locks the player's eye to it; the way back is then a panel alone at
    /// <paramref name="returnPanel"/> (leaving a mount needs no screen), and played on its own the scene keeps its
    /// stand-in camera, which rides the mount by itself. <paramref name="hubLook"/> makes the hub's grade, which the
    /// view takes on as the way back's transition runs.
    /// </summary>
    public static SceneMetaData AddLocation(SceneBuilder scene, HubPlace spawn, HubPlace returnPortal, SceneObject root, Director? flythrough,
        Director? timeline, SceneObject? sun, Color edge, string hub = "Terminal", Transform? cameraMount = null, Transform? returnPanel = null,
        Func<Volume>? hubLook = null)
    {
        bool alone = !SceneTransitionManager.IsAvailable;
        if (!alone || cameraMount is null) StandInOff(scene);
        // The rig is locked by its feet: they go an eye's height below the mount, along the mount's own up.
        var feet = cameraMount?.Object.AddChild("Rig mount", new Vector3(0, -PlayerRig.EyeHeight, 0)).Transform;
        var record = Record(scene, spawn, root, feet, flythrough, timeline, sun);
        if (feet is not null && returnPanel is not null)
        {
            var (panel, _) = Portal.BuildPanel(returnPanel, $"Way back to {hub}", edge, hub);
            // Shown once the player has arrived, as any way back is.
            panel.SetActive(false);
            record.TerminalLoader = panel;
        }
        else
        {
            // Under the content, so that it goes with it: locations share their origins, and a way back left
            // standing would switch on under a player arriving in another.
            var way = root.AddChild("WayBack");
            Portal.Build(way, $"Portal {hub}", new PortalPlace(returnPortal, ReturnWidth, ReturnHeight, edge, hub, Look: hubLook), Look(scene));
            record.TerminalLoader = way;
        }
        // The way back's look too: in the hub a location's cameras grade by the locations' layer. Played on its own
        // the scene's rig grades as the hub's does, by every layer but that one: its volumes stay where it sees them.
        if (!alone) SetVolumeLayer(scene, HubLayers.Location);
        if (alone && cameraMount is null) Rig(scene, spawn, record.FlythroughDirector);
        return record;
    }

    static SceneMetaData Record(SceneBuilder scene, HubPlace spawn, SceneObject root, Transform? mount, Director? flythrough = null, Director? timeline = null, SceneObject? sun = null)
    {
        var holder = scene.Add("SceneMetaData");
        flythrough ??= Find(scene, Flythrough)?.Get<Director>();
        timeline ??= Find(scene, Timeline)?.Get<Director>();
        sun ??= Find(scene, "Sun") ?? Find(scene, "Moon");
        // Under the record, which the hiding of the scene spares: the cameras switch the light, the record plays the sequences.
        foreach (var kept in new[] { flythrough?.Object, timeline?.Object, sun })
            kept?.Transform.SetParent(holder.Transform, keepWorld: true);
        var marker = holder.AddChild("Spawn");
        marker.Transform.Position = spawn.Ground;
        marker.Transform.Rotation = spawn.Facing;
        return holder.Add(new SceneMetaData
        {
            Root = root,
            mainLight = sun,
            SpawnTransform = marker.Transform,
            CameraLockTransform = mount,
            FlythroughDirector = flythrough,
            SequenceDirector = timeline,
            FogEnabled = true,
            PostProcessingEnabled = true,
            // The rig's cameras reach as far as the scene's own camera did.
            farClipPlane = Find(scene, StandIn)?.Get<Camera>()?.far ?? 0,
        });
    }

    static void Rig(SceneBuilder scene, HubPlace at, Director? flythrough)
    {
        var rig = scene.Add(PlayerRig.Template, at.Ground, Quaternion.Identity);
        // The rig stays level; the capsule carries the heading.
        rig.Transform.Find(SceneTransitionManager.PlayerObjectName)!.Rotation = at.Facing;
        rig.Get<PlayerManager>()!.FlythroughDirector = flythrough;
    }

    static void StandInOff(SceneBuilder scene) => Find(scene, StandIn)?.SetActive(false);

    /// <summary>The scene's own grade: its first global volume.</summary>
    static Volume? Look(SceneBuilder scene) =>
        scene.Scene.Roots.SelectMany(r => r.GetAllInChildren<Volume>(includeInactive: true)).FirstOrDefault(v => v.isGlobal);

    /// <summary>Each side's volumes on its own layer, so that each camera is graded by its own scene only.</summary>
    static void SetVolumeLayer(SceneBuilder scene, int layer)
    {
        foreach (var root in scene.Scene.Roots)
            foreach (var volume in root.GetAllInChildren<Volume>(includeInactive: true))
                volume.Object.Layer = layer;
    }

    static SceneObject? Find(SceneBuilder scene, string name) => scene.Scene.Roots.FirstOrDefault(r => r.Name == name);

    static SceneObject Required(SceneBuilder scene, string name) =>
        Find(scene, name) ?? throw new InvalidOperationException($"The hub needs a root object named \"{name}\".");
}
