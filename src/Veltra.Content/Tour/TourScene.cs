using System.Numerics;
using Veltra.Content.Hub;
using Veltra.Content.Terminal;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Content.Tour;

/// <summary>
/// The Tour: the Terminal's hall with no player in it. A directed camera comes in from the doors, passes through
/// each of the three screens into its destination and back, rises towards the dome and hands over to the menu.
/// The camera rig is the media rig: its sequence's signals show each destination on its screen and start the
/// transitions, which carry the rig, not a player, through the screens.
/// </summary>
public static class TourScene
{
    public const string Name = "Tour";

    public static SceneDefinition Definition { get; } = new SceneDefinition(Name, TerminalScene.Definition.Build) { Prepare = TerminalScene.Definition.Prepare }.Then(Wire);

    /// <summary>The rig that carries the camera and the media loader.</summary>
    public const string RigName = "TourRig";

    /// <summary>Seconds a change of shot takes.</summary>
    const float BlendSeconds = 1.5f;

    static void Wire(SceneBuilder scene)
    {
        var root = TerminalHub.Root(scene);
        var record = HubWiring.AddHall(scene, root, TerminalHub.Spawn, TerminalHub.Portals(root));
        // The locations' ways back lead to the Terminal: this hall stands for it.
        record.RegisterAs = TerminalScene.Name;
        // The camera is directed, not looked with: no panel answers it.
        foreach (var panel in root.GetAllInChildren<LoadingBar>(includeInactive: true)) panel.m_Armed = false;

        // Under the record, which the hiding of the scene's other roots spares; at the origin, as the record is.
        var rig = record.Object.AddChild(RigName);
        var brain = RigCameras.Add(rig, fieldOfView: 62, near: 0.1f, far: 2000, blendSeconds: BlendSeconds);
        var media = MediaLoader(rig, root, record);
        var director = rig.AddChild("Tour timeline").Add(new Director { Sequence = Sequence(rig, brain, media, out var end), playOnCreate = false });
        var tour = rig.Add(new MediaTour { director = director, media = media });
        end.At(TourPath.Seconds, "Back to the menu", _ => tour.End());
    }

    /// <summary>
    /// The media loader over the hall's three portals, and the rig's own loader for the way home, whose reference
    /// point stands at the hall's arrival as the rig stands at the origin: wherever the rig has been carried, the
    /// way home then leads back by as much.
    /// </summary>
    static MediaSceneLoader MediaLoader(SceneObject rig, SceneObject root, SceneMetaData record)
    {
        var reference = rig.AddChild("Home reference", record.SpawnTransform!.Position);
        rig.Add(new SceneLoader { SceneName = TerminalScene.Name, m_SkipLoading = true, ReferencePoint = reference.Transform });
        SceneLoader Loader(string destination) => root.Transform.Find($"Portal {destination}")!.Object.GetInChildren<SceneLoader>()!;
        return rig.Add(new MediaSceneLoader
        {
            m_GardenSceneLoader = Loader(Garden.GardenScene.Name),
            m_OasisSceneLoader = Loader(Oasis.OasisScene.Name),
            m_CockpitSceneLoader = Loader(Cockpit.CockpitScene.Name),
        });
    }

    /// <summary>
    /// The tour's sequence: the cart along the whole way, the shots (along the way in the hall, on each
    /// destination's sight beyond its screen, on the sculpture at the end) and the media loader's signals.
    /// </summary>
    static Sequence Sequence(SceneObject rig, CameraBrain brain, MediaSceneLoader media, out SignalTrack end)
    {
        var keys = TourPath.Keys();
        // The way is laid out in the hall's coordinates; the hall stands at the hub's offset.
        var track = rig.AddChild("Way", HubWiring.HubOffset).Add(new DollyTrack { waypoints = [.. keys.Select(k => k.Point)] });
        var cart = rig.AddChild("Cart").Add(new DollyCart { track = track, units = PathUnits.Waypoints });
        // Above the hall's flythrough cameras, so that it is shown from the first frame, while the locations arrive.
        var along = rig.AddChild("Along the way").Add(new VirtualCamera { cart = cart, fieldOfView = 62, priority = 20 });

        var sequence = new Sequence("Tour") { Duration = TourPath.Seconds + 0.5f };
        sequence.Animation("Ride", new AnimationClip("Ride the way")
            .Float("", "position", Curve.Smooth([.. keys.Select((k, i) => (k.Time, (float)i))]), (o, v) => o.Get<DollyCart>()!.position = v), cart.Object);

        var shots = sequence.CameraShots("Shots", brain);
        float from = 0;
        foreach (var visit in TourPath.Visits)
        {
            // Kept where the destination's point stands once the rig has been carried there.
            var sight = rig.AddChild($"{visit.Destination} sight", visit.Sight - visit.Offset);
            var gaze = rig.AddChild($"On the {visit.Destination}").Add(new VirtualCamera { cart = cart, lookAt = sight.Transform, fieldOfView = 58, priority = 0 });
            shots.Shot(from, visit.GazeFrom, along).Shot(visit.GazeFrom, visit.GazeTo, gaze);
            from = visit.GazeTo;
        }
        var heart = rig.AddChild("Sculpture heart", HubWiring.HubOffset + Sculpture.Place + new Vector3(0, Sculpture.HeartHeight, 0));
        var farewell = rig.AddChild("Farewell").Add(new VirtualCamera { cart = cart, lookAt = heart.Transform, fieldOfView = 60, priority = 0 });
        shots.Shot(from, TourPath.Farewell, along).Shot(TourPath.Farewell, sequence.Duration, farewell);

        var signals = sequence.Signals("Media");
        foreach (var visit in TourPath.Visits)
        {
            var (show, hide) = Switches(media, visit.Destination);
            signals.At(visit.ScreenOn, $"Show the {visit.Destination}", _ => show());
            signals.At(visit.Into, $"Into the {visit.Destination}", _ => media.Transition());
            signals.At(visit.Home - 0.05f, $"Show the hall from the {visit.Destination}", _ => media.EnableTerminal());
            signals.At(visit.Home, $"Home from the {visit.Destination}", _ => media.Transition());
            signals.At(visit.ScreenOff, $"Take the {visit.Destination} off its screen", _ => hide());
        }
        end = sequence.Signals("End");
        return sequence;
    }

    static (Action Show, Action Hide) Switches(MediaSceneLoader media, string destination) => destination switch
    {
        Garden.GardenScene.Name => (media.EnableGarden, media.DisableGarden),
        Oasis.OasisScene.Name => (media.EnableOasis, media.DisableOasis),
        _ => (media.EnableCockpit, media.DisableCockpit),
    };
}
