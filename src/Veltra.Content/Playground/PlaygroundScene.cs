/*
 * Defines the Playground scene and builds its world. Prepare makes the meshes, sounds and deck
 * texture ahead of time through the asset cache, and Build asks for them again under the same
 * keys. Build sets the sky first, because the sun light copies its direction, colour and intensity
 * from those settings, then places the course, crates, pads, tower and finish, and ends with the
 * player's rig. Visible meshes and collision boxes are separate: the shapes come from
 * CourseMeshes, the boxes from CourseLayout and the sizes given here.
 */
using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Looks;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Controller;
using Veltra.Game.Effects;
using P = Veltra.Content.Playground.PlaygroundPalette;

namespace Veltra.Content.Playground;

/// <summary>
/// A bright, tidy obstacle course on islands floating over a misty drop: ramps, stairs, gaps, crates to push
/// and teleport pads, with a striped tower and its turning ring at the far end.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>
    /// Multiplies the coral so that it goes beyond full brightness: its red channel, 0xFF or 1.0,
    /// becomes 2.4. That is what lets the rings bloom while ordinary surfaces do not.
    /// </summary>
    const float Glow = 2.4f;

    /// <summary>
    /// Static initialisers run from top to bottom, so PlanterSpots is still null when this property
    /// is set. The delegates read it only when they are run, not here.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            // Invoke returns when all three jobs have ended, so progress goes straight to 1 with
            // no steps between. The wind is not waited for, as PlaygroundSounds holds it as a
            // task.
            Parallel.Invoke(BackgroundWork.Loop, () => Meshes(assets), () => PlaygroundSounds.Make(assets), () => assets.Texture("playground/tiles", DeckTiles.Make));
            progress.Report(1);
        },
    };

    sealed record CourseMeshSet(Mesh Course, Mesh Roots, Mesh Crate, Mesh PadBase, Mesh PadRing, Mesh Tower, Mesh TowerRing, Mesh Planters, Mesh Far);

    /// <summary>Where the planters stand on the start island, framing the way in.</summary>
    static readonly Vector3[] PlanterSpots = [new(-6, 0, -1), new(6, 0, -1), new(-6.1f, 0, 13), new(6, 0, 12.8f), new(6.2f, 0, 3.5f), new(-6.2f, 0, 4)];

    /// <summary>
    /// Runs once from Prepare and again from Build, so the keys must stay the same for the second
    /// call to find the first one's meshes.
    /// </summary>
    static CourseMeshSet Meshes(AssetCache assets)
    {
        Mesh? course = null, roots = null, far = null, tower = null;
        // Four of the meshes are built side by side. Invoke waits for all of them and throws if
        // one fails, so the locals are set by the time the null-forgiving marks below rely on
        // them.
        Parallel.Invoke(BackgroundWork.Loop,
            () => course = assets.Mesh("playground/course", CourseMeshes.Course),
            () => roots = assets.Mesh("playground/roots", CourseMeshes.Roots),
            () => far = assets.Mesh("playground/far", CourseMeshes.FarIslands),
            () => tower = assets.Mesh("playground/tower", CourseMeshes.Tower));
        // The arguments go by position and all have the same type, so the compiler cannot catch
        // two that are swapped; keep them in the record's order.
        return new(course!, roots!,
            assets.Mesh("playground/crate", CourseMeshes.Crate),
            assets.Mesh("playground/pad", CourseMeshes.PadBase),
            assets.Mesh("playground/pad-ring", CourseMeshes.PadRing),
            tower!,
            assets.Mesh("playground/tower-ring", CourseMeshes.TowerRing),
            assets.Mesh("playground/planters", () => CourseMeshes.Planters(PlanterSpots)),
            far!);
    }

    static void Build(SceneBuilder scene)
    {
        Sky(scene.Settings);
        var meshes = Meshes(scene.Assets);
        var sounds = PlaygroundSounds.Make(scene.Assets);
        var painted = Lit(metallic: 0, roughness: 0.7f);
        var decks = Lit(metallic: 0, roughness: 0.62f);
        decks.SetTexture("_BaseMap", scene.Assets.Texture("playground/tiles", DeckTiles.Make));
        var glow = new Material(Shader.Unlit, "Playground glow");
        glow.SetColor("_BaseColor", P.Coral * Glow);

        Course(scene, meshes, decks, painted);
        Crates(scene, meshes.Crate, painted);
        Pads(scene, meshes, painted, glow, sounds);
        Landmark(scene, meshes, painted, glow);
        Finish.Build(scene, meshes.PadBase, meshes.PadRing, painted, sounds);
        scene.Add("Far islands", new MeshRenderer { mesh = meshes.Far, material = painted, castShadows = false });
        scene.Add("Look", Grade());
        // SunDirection points towards the sun, so it is negated to give the way the light travels.
        // Its height of 0.62 in a length of about 0.97 puts the sun some 40 degrees above the
        // horizon.
        scene.Add("Sun", Vector3.Zero, Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = scene.Settings.SunColor, intensity = scene.Settings.SunIntensity, castShadows = true });
        PlaygroundRig.Build(scene, sounds);
    }

    /// <summary>The decks, ramp, stairs and roof as one mesh, each block with a box of its own to stand on.</summary>
    static void Course(SceneBuilder scene, CourseMeshSet meshes, Material decks, Material painted)
    {
        var course = scene.Add("Course", new MeshRenderer { mesh = meshes.Course, material = decks });
        // The roots hang over nothing but mist: their shadows would fall on nothing seen.
        scene.Add("Island roots", new MeshRenderer { mesh = meshes.Roots, material = painted, castShadows = false });
        scene.Add("Planters", new MeshRenderer { mesh = meshes.Planters, material = painted });
        var blocks = CourseLayout.Blocks;
        for (int i = 0; i < blocks.Count; i++)
        {
            // Centres are relative to the Course object, which also carries the mesh, so moving
            // that object moves the look and the collision together. The index keeps names
            // distinct among blocks of the same kind.
            var block = course.AddChild($"{blocks[i].Kind} {i}", blocks[i].Center, blocks[i].Rotation);
            block.Add(new BoxShape { size = blocks[i].Size });
        }
        // The mesh is made from these same spots. Raising a 1.2 m box by 0.6 m rests its base on
        // the spot.
        foreach (var spot in PlanterSpots)
            course.AddChild("Planter", spot + new Vector3(0, 0.6f, 0)).Add(new BoxShape { size = new Vector3(0.9f, 1.2f, 0.9f) });
    }

    static void Crates(SceneBuilder scene, Mesh crate, Material painted)
    {
        for (int i = 0; i < CourseLayout.Crates.Length; i++)
        {
            var at = CourseLayout.Crates[i];
            // The yaw steps by 7 degrees from -6, so the first three crates stand at -6, 1 and 8
            // degrees.
            var box = scene.Add($"Crate {i + 1}", at, Rotation.Euler(0, 7 * i - 6, 0));
            box.Add(new Body { mass = 6, angularDrag = 0.4f });
            box.Add(new BoxShape { size = new Vector3(CourseLayout.CrateSize) });
            box.Add(new MeshRenderer { mesh = crate, material = painted });
        }
    }

    static void Pads(SceneBuilder scene, CourseMeshSet meshes, Material painted, Material glow, PlaygroundSounds sounds)
    {
        Pad(scene, "Shortcut pad", CourseLayout.ShortcutPad, CourseLayout.ShortcutArrival, 0, meshes, painted, glow, sounds);
        // Arrivals here face the way the player first spawned, whereas the shortcut turns them to
        // 0.
        Pad(scene, "Home pad", CourseLayout.HomePad, CourseLayout.HomeArrival, CourseLayout.SpawnYaw, meshes, painted, glow, sounds);
    }

    static void Pad(SceneBuilder scene, string name, Vector3 at, Vector3 arrival, float yaw, CourseMeshSet meshes, Material painted, Material glow, PlaygroundSounds sounds)
    {
        var pad = scene.Add(name, at, Quaternion.Identity);
        pad.Add(new MeshRenderer { mesh = meshes.PadBase, material = painted });
        // The trigger spans 0.1 to 1.3 m above the pad's origin, and as a trigger it detects the
        // player without blocking the way.
        pad.Add(new BoxShape { size = new Vector3(1.5f, 1.2f, 1.5f), center = new Vector3(0, 0.7f, 0), isTrigger = true });
        // The marker is an object of its own, not a child of the pad, so the arrival point is
        // given in world coordinates.
        var marker = scene.Add(name + " arrival", arrival, Quaternion.Identity);
        var chime = pad.Add(new AudioSource { Clip = sounds.Teleport, playOnCreate = false, volume = 0.6f });
        pad.Add(new PlayerTeleport { teleportPoint = marker.Transform, playerRotationAngle = yaw, sound = chime });
        var ring = pad.AddChild("Ring", new Vector3(0, 0.35f, 0));
        ring.Add(new MeshRenderer { mesh = meshes.PadRing, material = glow, castShadows = false });
        ring.Add(new Spin { axis = Axis.Up, degreesPerSecond = 40 });
        var upper = pad.AddChild("Upper ring", new Vector3(0, 0.75f, 0), Rotation.Euler(0, 0, 0));
        upper.Transform.LocalScale = new Vector3(0.7f);
        upper.Add(new MeshRenderer { mesh = meshes.PadRing, material = glow, castShadows = false });
        // The negative speed turns the smaller upper ring against the lower one, 105 degrees per
        // second apart.
        upper.Add(new Spin { axis = Axis.Up, degreesPerSecond = -65 });
    }

    /// <summary>The tower at the finish, its ring tilted and turning, seen from the start.</summary>
    static void Landmark(SceneBuilder scene, CourseMeshSet meshes, Material painted, Material glow)
    {
        var tower = scene.Add("Tower", CourseLayout.Tower, Quaternion.Identity, new MeshRenderer { mesh = meshes.Tower, material = painted });
        // A 14 m box centred at 7 m reaches from the tower's foot up to 14 m.
        tower.AddChild("Column", new Vector3(0, 7, 0)).Add(new BoxShape { size = new Vector3(2.6f, 14, 2.6f) });
        // The tilt sits on a parent and the spin on its child, so the ring turns within its own
        // leaning plane while the lean stays fixed.
        var tilt = tower.AddChild("Ring tilt", new Vector3(0, CourseMeshes.TowerCrown - 1.4f, 0), Rotation.Euler(18, 0, 8));
        var ring = tilt.AddChild("Ring");
        ring.Add(new MeshRenderer { mesh = meshes.TowerRing, material = glow, castShadows = false });
        ring.Add(new Spin { axis = Axis.Up, degreesPerSecond = 25 });
    }

    static void Sky(RenderSettings sky)
    {
        sky.SkyZenith = Color.FromHex(0x4A9BD6);
        sky.SkyHorizon = Color.FromHex(0xCFE9EC);
        sky.SkyGround = Color.FromHex(0x9CC3C6);
        // Over the left shoulder of a player setting out, so that what they face is lit and shadows fall away up the course.
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.55f, 0.62f, -0.5f));
        sky.SunColor = Color.FromHex(0xFFE6C4);
        sky.SunIntensity = 3.2f;
        sky.SunSize = 1.6f;
        sky.SunGlow = 0.5f;
        sky.AmbientColor = new Vector3(0.34f, 0.44f, 0.5f);
        sky.AmbientGroundColor = new Vector3(0.16f, 0.2f, 0.2f);
        sky.FogColor = new Vector3(0.74f, 0.86f, 0.88f);
        sky.FogDensity = 0.0065f;
        sky.ShadowStrength = 0.7f;
    }

    /// <summary>A fresh, bright grade: a touch warm, gently contrasty, and only the glowing rings bloom.</summary>
    static Volume Grade() =>
        Grading.Volume(temperature: 0.05f, contrast: 1.06f, saturation: 1.1f, vignette: 0.22f, bloom: 0.7f);

    /// <summary>
    /// Each call makes a new material, so the tile texture set on the decks does not reach the
    /// painted one shared by the crates, pads and tower.
    /// </summary>
    static Material Lit(float metallic, float roughness)
    {
        var material = new Material(Shader.Lit, "Playground painted");
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }
}
