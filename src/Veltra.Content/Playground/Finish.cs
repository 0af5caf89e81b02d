/*
 * Builds the end of the course from scene objects and wires it together through trigger zones.
 * Build makes the sounds first, then the gate, then the ribbon, because each later piece is handed
 * an earlier one. Entering the line at the ribbon swaps ribbon for gate and plays the fanfare;
 * entering the step on the gate's pad plays a second sound and starts the loader. The mesh methods
 * only shape geometry around their object's own origin, with y = 0 at its foot.
 */
using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Interface;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Controller;
using Veltra.Game.Effects;
using Veltra.Game.Menus;
using Veltra.Game.Sound;
using P = Veltra.Content.Playground.PlaygroundPalette;

namespace Veltra.Content.Playground;

/// <summary>
/// The end of the course: a ribbon across the way onto the finish deck. Breaking it sounds a fanfare and raises a
/// pad beside the tower that goes on to the Village, behind a loading card.
/// </summary>
public static class Finish
{
    /// <summary>
    /// After Build the ribbon is active, while the gate and the loading panel exist but are
    /// switched off.
    /// </summary>
    public const string RibbonName = "Finish ribbon", GateName = "Village gate", LoadingName = "Loading panel";

    public const string VillageScene = "Village";

    /// <summary>Names of the course's sounds in its <see cref="AudioManager"/>.</summary>
    public const string FanfareSound = "Finish", GateSound = "Gate";

    internal static void Build(SceneBuilder scene, Mesh padBase, Mesh padRing, Material painted, PlaygroundSounds sounds)
    {
        // The sounds have an object of their own because the ribbon is destroyed at the very
        // moment the fanfare starts.
        var audio = scene.Add("Course sounds", CourseLayout.FinishLine + new Vector3(0, 1.5f, 0), Quaternion.Identity);
        audio.Add(new AudioSource { playOnCreate = false, volume = 0.7f, spatialBlend = 0 });
        var manager = audio.Add(new AudioManager
        {
            audioList =
            [
                new AudioEntry { clipName = FanfareSound, audioClip = sounds.Fanfare },
                new AudioEntry { clipName = GateSound, audioClip = sounds.Teleport },
            ],
        });

        // The gate has to exist before the switcher below, which holds it as the object to
        // activate.
        var gate = Gate(scene, padBase, padRing, painted, manager);
        var ribbon = Ribbon(scene, painted);
        // Only the ribbon goes; the arch is a separate object and stays standing.
        var switcher = ribbon.Add(new ObjectSwitcher { objectToDestroy = ribbon, objectToActivate = gate });
        var line = ribbon.AddChild("Line", new Vector3(0, 1.5f, 0));
        // Centred 1.5 up and 3 tall, the trigger reaches from the ground to 3, across the full
        // finish width.
        line.Add(new BoxShape { size = new Vector3(CourseLayout.FinishWidth, 3, 0.6f), isTrigger = true });
        // The line goes with the ribbon, so the fanfare sounds once.
        line.Add(new PlayerZone()).onEnter.AddRange([switcher.SwitchObjects, () => manager.PlayAudio(FanfareSound)]);
    }

    /// <summary>An arch of two posts and a coral lintel carrying "FINISH", with a ribbon sagging between the posts.</summary>
    static SceneObject Ribbon(SceneBuilder scene, Material painted)
    {
        var arch = scene.Add("Finish arch", CourseLayout.FinishLine, Quaternion.Identity);
        arch.Add(new MeshRenderer { mesh = scene.Assets.Mesh("playground/finish-arch", ArchMesh), material = painted });
        // The posts are solid, at the same size as in ArchMesh; change both together or the player
        // will collide with something other than what is drawn.
        foreach (float x in new[] { -1, 1 })
            arch.AddChild("Post", new Vector3(x * CourseLayout.FinishWidth / 2, ArchHeight / 2, 0)).Add(new BoxShape { size = new Vector3(0.3f, ArchHeight, 0.3f) });
        // The lintel's face is at z = -0.1, so the text floats 0.04 in front of it.
        arch.AddChild("Sign", new Vector3(0, ArchHeight - 0.2f, -0.14f))
            .Add(new WorldText { text = "FINISH", fontSize = 0.42f, size = new Vector2(4, 0.5f), color = new Color(1, 0.97f, 0.92f) * 1.3f });

        var ribbon = scene.Add(RibbonName, CourseLayout.FinishLine, Quaternion.Identity);
        ribbon.Add(new MeshRenderer { mesh = scene.Assets.Mesh("playground/finish-band", BandMesh), material = painted, castShadows = false });
        return ribbon;
    }

    /// <summary>
    /// Shared by the post mesh, the post colliders, the lintel and the sign, so they move together.
    /// </summary>
    const float ArchHeight = 3.1f;

    static MeshBuilder ArchMesh()
    {
        float half = CourseLayout.FinishWidth / 2;
        var arch = new MeshBuilder();
        foreach (float x in new[] { -half, half })
        {
            arch.Add(Parts.Box(new Vector3(0.3f, ArchHeight, 0.3f), 0.05f).Paint(P.Deck), new Vector3(x, ArchHeight / 2, 0));
            arch.Add(Parts.Box(new Vector3(0.44f, 0.18f, 0.44f), 0.04f).Paint(P.CoralDeep), new Vector3(x, 0.09f, 0));
        }
        // Centred at 2.9, the lintel spans 2.6 to 3.2: it swallows the post tops at 3.1, and at
        // each end runs 0.15 past the post's outer face.
        arch.Add(Parts.Box(new Vector3(CourseLayout.FinishWidth + 0.6f, 0.6f, 0.2f), 0.06f).Paint(P.Coral), new Vector3(0, ArchHeight - 0.2f, 0));
        return arch.BakeOcclusion(reach: 0.5f, strength: 0.5f, rays: 8);
    }

    /// <summary>A band on edge, sagging a little between the posts at waist height.</summary>
    static MeshBuilder BandMesh()
    {
        // Less half a post's thickness, so the band ends at the posts' inner faces.
        float half = CourseLayout.FinishWidth / 2 - 0.15f;
        var path = new List<Vector3>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f, across = 2 * t - 1;
            // A parabola: across runs from -1 to 1, giving 1.05 at both ends and 1.05 - 0.18 =
            // 0.87 in the middle.
            path.Add(new Vector3(-half + t * 2 * half, 1.05f - 0.18f * (1 - across * across), 0));
        }
        return Parts.Trim(path, 0.02f, 0.14f).Paint(P.CoralLight);
    }

    /// <summary>A pad like the others with a teal ring, off until the ribbon breaks; stepping on it loads the Village.</summary>
    static SceneObject Gate(SceneBuilder scene, Mesh padBase, Mesh padRing, Material painted, AudioManager audio)
    {
        var gate = scene.Add(GateName, CourseLayout.VillagePad, Quaternion.Identity);
        gate.Add(new MeshRenderer { mesh = padBase, material = painted });
        var glow = new Material(Shader.Unlit, "Village gate glow");
        glow.SetColor("_BaseColor", P.Gate * 2.4f);
        // The upper ring is smaller, 0.72 × 0.7 or about 0.5 in radius, and its negative speed
        // turns it against the lower one.
        foreach (var (name, height, scale, speed) in new[] { ("Ring", 0.35f, 1f, 40f), ("Upper ring", 0.75f, 0.7f, -65f) })
        {
            var ring = gate.AddChild(name, new Vector3(0, height, 0));
            ring.Transform.LocalScale = new Vector3(scale);
            ring.Add(new MeshRenderer { mesh = padRing, material = glow, castShadows = false });
            ring.Add(new Spin { axis = Axis.Up, degreesPerSecond = speed });
        }
        var sign = gate.AddChild("Sign", new Vector3(0, 0, 1.3f));
        sign.Add(new MeshRenderer { mesh = scene.Assets.Mesh("playground/gate-sign", SignMesh), material = painted });
        sign.AddChild("Text", new Vector3(0, SignHeight, -0.07f))
            .Add(new WorldText { text = "TO THE VILLAGE", fontSize = 0.28f, size = new Vector2(2.6f, 0.5f), color = P.Gate * 1.6f });

        // The card sits on its own canvas, not under the gate, and is switched on and off
        // separately.
        var loader = gate.Add(new LoadingScreenManager { sceneToLoad = VillageScene, loadingPanel = LoadingCard(scene) });
        var step = gate.AddChild("Step", new Vector3(0, 0.7f, 0));
        // Spans 0.1 to 1.3 in height, starting just below the drum's top at 0.14.
        step.Add(new BoxShape { size = new Vector3(1.5f, 1.2f, 1.5f), isTrigger = true });
        step.Add(new PlayerZone()).onEnter.AddRange([() => audio.PlayAudio(GateSound), loader.LoadNextScene]);
        // Switching off the root takes the rings, sign and step with it, so the pad can't load
        // anything until the switcher activates it.
        gate.SetActive(false);
        return gate;
    }

    const float SignHeight = 2.1f;

    /// <summary>A deep teal board on a post behind the pad.</summary>
    static MeshBuilder SignMesh()
    {
        var sign = new MeshBuilder();
        // The post ends at the board's centre and sits 0.05 back, which keeps its front, at z =
        // -0.03, behind the board's face at -0.05.
        sign.Add(Parts.Box(new Vector3(0.16f, SignHeight, 0.16f), 0.04f).Paint(P.Deck), new Vector3(0, SignHeight / 2, 0.05f));
        sign.Add(Parts.Box(new Vector3(2.9f, 0.62f, 0.1f), 0.04f).Paint(P.StoneDeep), new Vector3(0, SignHeight, 0));
        return sign.BakeOcclusion(reach: 0.4f, strength: 0.5f, rays: 8);
    }

    /// <summary>A dark card over everything, "Loading the Village…", shown while the next scene loads.</summary>
    static SceneObject LoadingCard(SceneBuilder scene)
    {
        var canvas = scene.Add("Loading", new Canvas { sortOrder = 40 });
        canvas.Add(new RectTransform());
        var panel = Widgets.Panel(canvas, LoadingName, RectTransform.Fill(), InterfaceStyle.Panel with { A = 0.94f }, corner: 0);
        Widgets.Label(panel, "Text", "Loading the Village…", RectTransform.Fill(), InterfaceStyle.HeadingSize, TextAlignment.MiddleCenter);
        // Only the panel is hidden; its canvas stays active, so activating the panel is enough to
        // show the card.
        panel.SetActive(false);
        return panel;
    }
}
