using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>
/// A portal: a tall screen that shows its destination when the player walks into its zone, and a control panel
/// in front of it whose ring fills while the player looks at it. Local +z looks from the player into the screen.
/// </summary>
public static class Portal
{
    /// <summary>How far in front of the screen the panel stands, m.</summary>
    public const float PanelDistance = 2.5f;

    /// <summary>Where a player stands to look at the panel: this far in front of the screen, m.</summary>
    public const float StandDistance = 3.6f;

    /// <summary>Size of the zone in front of the screen that switches it on, m (across, along).</summary>
    static readonly Vector2 ZoneSize = new(5, 6.5f);

    /// <summary>Seconds the screen takes to come on or go off.</summary>
    const float FadeSeconds = 0.6f;

    /// <summary>
    /// Builds a portal under <paramref name="parent"/>, at its place in the world, and returns its object and loader.
    /// With <see cref="PortalPlace.Glass"/> the screen is the scene's own glass, framed by the scene: the portal puts
    /// its picture there and builds neither glass nor frame. With <see cref="PortalPlace.Look"/> and the grade of the
    /// scene the portal stands in (<paramref name="current"/>), the transition cross-fades the one into the other.
    /// </summary>
    public static (SceneObject Portal, SceneLoader Loader) Build(SceneObject parent, string name, PortalPlace place, Volume? current = null)
    {
        var portal = parent.AddChild(name);
        portal.Transform.SetPositionAndRotation(place.Place.Ground, place.Place.Facing);
        var screenObject = place.Glass is { } glass ? glass.Object : OwnScreen(portal, place);
        var surface = place.Glass ?? screenObject.Get<MeshRenderer>()!;
        surface.material = HubMaterials.Screen(place.Edge, place.Glass?.material);
        screenObject.Add(new Animator { Controller = ScreenAnimation() });

        var panelObject = Panel(portal.AddChild("ControlPanel", new Vector3(0, 0, -PanelDistance), Quaternion.Identity), place.Edge, standing: true, out var panel, out var ring);
        var screen = screenObject.Add(new ScreenController { controlPanel = panel });

        var reference = portal.AddChild("ReferencePoint", new Vector3(0, 0, -StandDistance));
        var zone = portal.AddChild("Zone", new Vector3(0, 1.2f, -ZoneSize.Y / 2 - 0.3f));
        zone.Add(new BoxShape { size = new Vector3(ZoneSize.X, 2.4f, ZoneSize.Y), isTrigger = true });
        var loader = zone.Add(new SceneLoader { SceneName = place.Destination, screen = screen, ControllPanel = panelObject, ReferencePoint = reference.Transform });
        if (place.Look is { } look && current is not null)
        {
            // Laid over the view at no weight until a transition runs: the loader fades it in as the current grade goes.
            var destination = look();
            destination.weight = 0;
            portal.AddChild("Destination look").Add(destination);
            loader.m_CurrentVolume = current;
            loader.m_DestinationVolume = destination;
        }
        ring.Add(new LoadingRing { loader = loader });
        return (portal, loader);
    }

    /// <summary>
    /// A way out with no screen, for a player locked to a mount (leaving a mount needs no screen): a control panel
    /// under <paramref name="mount"/>: its head alone, at the mount, in the gaze, and on whenever it is shown.
    /// </summary>
    public static (SceneObject Panel, SceneLoader Loader) BuildPanel(Transform mount, string name, Color edge, string destination)
    {
        var panelObject = Panel(mount.Object.AddChild(name), edge, standing: false, out var panel, out var ring);
        panel.m_AlwaysOn = true;
        var loader = panelObject.Add(new SceneLoader { SceneName = destination, ControllPanel = panelObject, m_SkipLoading = true });
        ring.Add(new LoadingRing { loader = loader });
        return (panelObject, loader);
    }

    /// <summary>The portal's own glass with its frame, which is also a wall to walk up to, not through.</summary>
    static SceneObject OwnScreen(SceneObject portal, PortalPlace place)
    {
        var assets = portal.World.Assets;
        var screenObject = portal.AddChild("Screen", new Vector3(0, place.Height / 2 + 0.25f, 0));
        screenObject.Add(new MeshRenderer { mesh = PortalMeshes.Glass(assets, place.Width, place.Height), castShadows = false });
        var frame = screenObject.AddChild("Frame");
        frame.Add(new MeshRenderer { mesh = PortalMeshes.Frame(assets, place.Width, place.Height), material = HubMaterials.Frame });
        frame.Add(new BoxShape { size = new Vector3(place.Width + 0.5f, place.Height + 0.6f, 0.7f), center = new Vector3(0, -0.05f, 0.1f) });
        return screenObject;
    }

    /// <summary>A head that turns to the player, with a ring that fills while it is gazed at; standing, on a pedestal.</summary>
    static SceneObject Panel(SceneObject panelObject, Color edge, bool standing, out LoadingBar panel, out SceneObject ring)
    {
        var assets = panelObject.World.Assets;
        if (standing)
        {
            panelObject.Add(new MeshRenderer { mesh = PortalMeshes.Pedestal(assets), material = HubMaterials.Frame });
            panelObject.Add(new BoxShape { size = new Vector3(0.5f, 1.3f, 0.5f), center = new Vector3(0, 0.65f, 0) });
        }
        var head = panelObject.AddChild("Head", standing ? new Vector3(0, 1.08f, 0) : Vector3.Zero);
        head.Add(new MeshRenderer { mesh = PortalMeshes.Head(assets), material = HubMaterials.Lens(edge, PortalMeshes.LensRadius) });
        ring = head.AddChild("Ring");
        ring.Add(new MeshRenderer { mesh = PortalMeshes.Ring(assets), material = HubMaterials.Ring(edge), castShadows = false });
        panelObject.Add(new Animator { Controller = PanelAnimation() });
        panel = panelObject.Add(new LoadingBar { m_Armed = true, m_LookAtTransform = head.Transform, m_LookSize = 0.55f, m_ActivationDistance = 3 });
        return panelObject;
    }

    /// <summary>Off, fading on, on, fading off; the end of the fade off calls the screen back.</summary>
    static AnimatorController ScreenAnimation()
    {
        var controller = new AnimatorController("Portal screen").Bool(ScreenController.ScreenOn);
        var layer = controller.Layer("Base");
        var off = layer.State("Off", Glow("Off", 0, 0));
        var on = layer.State("On", Glow("On", 1, 1));
        var rising = layer.State("Coming on", Glow("Coming on", 0, 1));
        var falling = layer.State("Going off", Glow("Going off", 1, 0).Event(FadeSeconds, "Off", o => o.Get<ScreenController>()?.Callback()));
        off.To(rising).When(ScreenController.ScreenOn);
        rising.To(on, exitTime: 1);
        rising.To(falling).When(ScreenController.ScreenOn, ConditionMode.IfNot);
        on.To(falling).When(ScreenController.ScreenOn, ConditionMode.IfNot);
        falling.To(off, exitTime: 1);
        falling.To(rising).When(ScreenController.ScreenOn);
        return controller;
    }

    static AnimationClip Glow(string name, float from, float to) => new AnimationClip(name).Float("", HubMaterials.ScreenOn,
        Curve.Smooth((0, from), (from == to ? 0.01f : FadeSeconds, to)),
        static (o, v) => o.Get<MeshRenderer>()?.material?.SetFloat(HubMaterials.ScreenOn, v));

    /// <summary>The panel's head rises and unfolds when its screen comes on and sinks when it goes off.</summary>
    static AnimatorController PanelAnimation()
    {
        var controller = new AnimatorController("Control panel").Bool(LoadingBar.On).Bool(LoadingBar.Loading);
        var layer = controller.Layer("Base");
        var folded = layer.State("Folded", Unfold("Folded", 0.55f, 0.55f));
        var open = layer.State("Open", Unfold("Open", 1, 1));
        var opening = layer.State("Opening", Unfold("Opening", 0.55f, 1));
        var closing = layer.State("Closing", Unfold("Closing", 1, 0.55f));
        folded.To(opening).When(LoadingBar.On);
        opening.To(open, exitTime: 1);
        open.To(closing).When(LoadingBar.On, ConditionMode.IfNot);
        closing.To(folded, exitTime: 1);
        return controller;
    }

    static AnimationClip Unfold(string name, float from, float to)
    {
        var scale = Curve.Smooth((0, from), (from == to ? 0.01f : 0.5f, to));
        return new AnimationClip(name).Scale("Head", scale, scale, scale);
    }
}
