/*
 * Makes the Terminal's assets and builds its scene from them. Prepare makes the meshes, textures
 * and sounds on background threads. Build then calls the same three methods, which ask the asset
 * cache for the same keys, and hangs the results under one root. The helpers below Build each add
 * one portion of the hall and share the small material makers at the end. Order matters in Build:
 * the look is applied before the sun reads its direction, and the sculpture is assembled before
 * the timeline that folds it.
 */
using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Jobs;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Effects;
using Veltra.Game.Sound;

namespace Veltra.Content.Terminal;

/// <summary>
/// The hub: a pale concrete rotunda with a shaft of sun through its oculus onto a fold-out brass sculpture, ribs
/// and benches round the wall, three tall screens edged in their destinations' colours, and luggage to push about.
/// Everything hangs under "TerminalRoot" but the sun, the two directors and the stand-in camera.
/// </summary>
public static class TerminalScene
{
    /// <summary>
    /// Serves as the scene's name in its definition.
    /// </summary>
    public const string Name = "Terminal";

    /// <summary>
    /// TerminalHub.Root finds the hall by this name among the scene's roots and hangs the portals
    /// under it, so the root must carry exactly this name.
    /// </summary>
    public const string RootName = "TerminalRoot";

    /// <summary>The screens' lines of light are this many times brighter than their colour, so that they bloom.</summary>
    const float EdgeGlow = 3.6f, AccentGlow = 3.4f, CoveGlow = 1.8f, LineGlow = 1.6f;

    /// <summary>
    /// TerminalHub chains its wiring onto this definition with Then, and that wiring looks up
    /// objects that Build has made.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            // Invoke returns only when all three have finished, so progress goes to 1 in a single
            // step. The hall's two ambience beds are tasks that nothing here waits for, and they
            // may still be running by then.
            Parallel.Invoke(BackgroundWork.Loop, () => Meshes(assets), () => Surfaces(assets), () => Sounds(assets));
            progress.Report(1);
        },
    };

    /// <summary>
    /// Petals follow the order of Sculpture.Rings. Luggage is indexed first by kind, then by
    /// detail: 0 is the near mesh, 1 the plain far one.
    /// </summary>
    sealed record MeshSet(Mesh[] Hall, Mesh Shell, Mesh Wall, Mesh Frame, Mesh Edge, Mesh Accent, Mesh Coves, Mesh Glass, Mesh Line, Mesh Column, Mesh Heart, Mesh[] Petals, Mesh Shaft, Mesh[][] Luggage, Mesh Posts, Mesh Ropes);

    /// <summary>
    /// The hall, petals and luggage are made in parallel first; the remaining meshes follow one
    /// after another on the calling thread.
    /// </summary>
    static MeshSet Meshes(AssetCache assets)
    {
        // Assigned inside a lambda, so it starts as null. Invoke waits for every branch and throws
        // if one fails, which is why the null-forgiving use further down holds.
        Mesh[]? hall = null;
        // Each parallel iteration writes only its own index, so the array needs no lock, and petal
        // i always belongs to ring i.
        var petals = new Mesh[Sculpture.Rings.Length];
        var luggage = new Mesh[Luggage.Kinds.Length][];
        Parallel.Invoke(BackgroundWork.Loop,
            () => hall = assets.Get("terminal/hall", () => Splitting.Split(Rotunda.Build().ToMesh("terminal/hall"), Rotunda.Cells, Rotunda.CellOf)),
            () => Parallel.For(0, petals.Length, BackgroundWork.Loop, i => petals[i] = assets.Mesh($"terminal/petal{i}", () => Sculpture.Petal(Sculpture.Rings[i]))),
            () => Parallel.For(0, luggage.Length, BackgroundWork.Loop, i => luggage[i] = assets.Lods($"terminal/luggage{i}", 2, detail => Luggage.Piece(Luggage.Kinds[i], detail))));
        // The arguments are positional and nearly all of type Mesh, so two in the wrong order
        // would still compile and only show up as wrong shapes in the hall.
        return new MeshSet(
            hall!,
            assets.Mesh("terminal/shell", Rotunda.Shell),
            assets.Mesh("terminal/wall-collider", TerminalColliders.Wall),
            assets.Mesh("terminal/frame", ScreenFrame.Frame),
            assets.Mesh("terminal/edge", ScreenFrame.Edge),
            assets.Mesh("terminal/accent", ScreenFrame.Accent),
            assets.Mesh("terminal/coves", ScreenFrame.Coves),
            assets.Mesh("terminal/glass", ScreenFrame.Glass),
            assets.Mesh("terminal/line", Wayfinding.Line),
            assets.Mesh("terminal/column", Sculpture.Column),
            assets.Mesh("terminal/heart", Sculpture.Heart),
            petals,
            assets.Mesh("terminal/shaft-quad", SunShaft.Quad),
            luggage,
            assets.Mesh("terminal/posts", Stanchions.PostMeshes),
            assets.Mesh("terminal/ropes", Stanchions.Ropes));
    }

    sealed record SurfaceSet(Texture Wall, Texture Floor, Texture Wood, Texture Shaft, Texture Standby);

    /// <summary>
    /// Four textures are made side by side; the standby picture follows on the calling thread once
    /// they are done.
    /// </summary>
    static SurfaceSet Surfaces(AssetCache assets)
    {
        Texture? wall = null, floor = null, wood = null, shaft = null;
        Parallel.Invoke(BackgroundWork.Loop,
            () => wall = assets.Texture("terminal/wall", () => TerminalTextures.Wall()),
            () => floor = assets.Texture("terminal/floor", () => TerminalTextures.Floor()),
            () => wood = assets.Texture("terminal/wood", TerminalTextures.Wood),
            () => shaft = assets.Texture("terminal/shaft", SunShaft.Texture));
        return new SurfaceSet(wall!, floor!, wood!, shaft!, assets.Texture("terminal/standby", TerminalTextures.Standby));
    }

    /// <summary>The hall's long beds take a second to make, so they come later and the hall opens without them.</summary>
    sealed record SoundSet(Task<AudioClip> Hall, Task<AudioClip> Birds, AudioClip Hum, AudioClip[] Steps);

    /// <summary>
    /// Waits for the hum and the footsteps, which Build hands straight to its sources, but returns
    /// the two long beds as tasks for Later to pick up.
    /// </summary>
    static SoundSet Sounds(AssetCache assets)
    {
        AudioClip? hum = null;
        AudioClip[]? steps = null;
        Parallel.Invoke(BackgroundWork.Loop,
            () => hum = assets.Clip("terminal/hum", () => TerminalSounds.ScreenHum()),
            () => steps = assets.Get("footsteps/stone", () => Footsteps.Takes(Ground.Stone, 6, seed: 2)));
        return new SoundSet(
            assets.Later("ambience/hall", () => Kit.Sounds.Ambience.HallHum(seed: 4)),
            assets.Later("terminal/birds", () => TerminalSounds.DistantBirds(seed: 9)),
            hum!,
            steps!);
    }

    static void Build(SceneBuilder scene)
    {
        // Must come before the sun light is added below, which reads SunDirection from these
        // settings.
        TerminalLook.Apply(scene.Settings);
        var meshes = Meshes(scene.Assets);
        var surfaces = Surfaces(scene.Assets);
        var sounds = Sounds(scene.Assets);

        var root = scene.Add(RootName);
        Hall(root, meshes, surfaces);
        // The screens share one set of meshes, one standby texture and one hum clip; only their
        // place and colours differ.
        foreach (var portal in TerminalLayout.Portals) Screen(root, portal, meshes, surfaces.Standby, sounds.Hum);
        var sculpture = root.AddChild("Sculpture", Sculpture.Place);
        // Keep the returned bloom: the cinematic timeline opens and shuts the sculpture through
        // it.
        var bloom = Sculpture.Assemble(sculpture, meshes.Column, meshes.Heart, meshes.Petals, Brass(), Glow(Color.FromHex(0xFFC27A), 5));
        // One line mesh serves all three ways. Each copy sits at the hall's centre and is turned
        // to its portal's bearing, for example -68 degrees for the Oasis.
        foreach (var portal in TerminalLayout.Portals)
            root.AddChild($"Way to {portal.Destination}", Vector3.Zero, Engine.Maths.Rotation.About(Engine.Maths.Axis.Up, Rotunda.Bearing(portal)))
                .Add(new MeshRenderer { mesh = meshes.Line, material = Glow(portal.Edge, LineGlow), castShadows = false });
        Shaft(root, meshes.Shaft, surfaces.Shaft);
        Bags(root, meshes.Luggage);
        var queue = root.AddChild("Queue line");
        queue.AddChild("Posts").Add(new MeshRenderer { mesh = meshes.Posts, material = Brass() });
        queue.AddChild("Ropes").Add(new MeshRenderer { mesh = meshes.Ropes, material = Lit(Color.White, 0, 0.85f), castShadows = false });
        TerminalColliders.Build(root.AddChild("Colliders"), meshes.Wall);
        Ambience(root, sounds);
        root.AddChild("Look").Add(TerminalLook.Grade());

        // SunDirection points from the hall up to the sun, so the light looks along its negative,
        // down through the oculus.
        scene.Add("Sun", Vector3.Zero, Engine.Maths.Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = TerminalLook.Sun, intensity = TerminalLook.SunIntensity, castShadows = true });

        var spawn = TerminalLayout.Spawn;
        // Stands at the player's arrival, raised from the floor to eye height: (0, 1.6, -9.5).
        var camera = scene.Add("StandInCamera", spawn.Position + new Vector3(0, TerminalLayout.EyeHeight, 0), spawn.Rotation,
            new Camera { fieldOfView = 60, near = 0.1f, far = 120 }, new AudioListener(), new AsyncShaderCompileForCamera());
        camera.Tag = Camera.MainCameraTag;

        var flythrough = scene.Add("Flythrough");
        // The same object owns the camera rigs and the director that plays them. Four shots of 11
        // seconds make a 44 second loop, which waits for a call to play.
        flythrough.Add(new Director { Sequence = TerminalCinematics.Flythrough(flythrough), wrapMode = DirectorWrapMode.Loop, playOnCreate = false });
        scene.Add("CinematicTimeline").Add(new Director { Sequence = TerminalCinematics.Timeline(bloom), playOnCreate = false });
    }

    static void Hall(SceneObject root, MeshSet meshes, SurfaceSet surfaces)
    {
        // The tiling is a reciprocal, so one repeat of the wall texture covers WallTile units of
        // the mesh's texture coordinates.
        var concrete = Lit(Color.White, 0, 0.9f, surfaces.Wall, 1 / TerminalTextures.WallTile);
        var floor = Lit(Color.White, 0, 0.58f, surfaces.Floor, 1);
        var bronze = Lit(Color.White, 0.7f, 0.38f);
        var wood = Lit(Color.White, 0, 0.6f, surfaces.Wood, 1);
        // The hall is drawn from inside and casts no shade of its own: the shell outside it does that.
        var hall = root.AddChild("Hall");
        // Each piece takes the same four materials in the same order, because the pieces were
        // split from one mesh; reordering the list would change what every piece is made of.
        for (int i = 0; i < meshes.Hall.Length; i++)
            hall.AddChild($"Piece {i + 1}").Add(new MeshRenderer { mesh = meshes.Hall[i], materials = [concrete, floor, bronze, wood], castShadows = false });
        root.AddChild("Shell").Add(new MeshRenderer { mesh = meshes.Shell, material = Lit(Color.FromHex(0x807A70), 0, 0.9f) });
    }

    /// <summary>One screen: its frame, lines of light, cove lights and glass, a name over it, a coloured light before it and its hum.</summary>
    static void Screen(SceneObject root, TerminalPortal portal, MeshSet meshes, Texture standby, AudioClip hum)
    {
        // TerminalHub.Place finds the glass by the path "Screen {destination}" then "Surface", so
        // renaming either object breaks the hub. Children are placed in the screen's own axes: y
        // up from the floor, z out into the hall.
        var screen = root.AddChild($"Screen {portal.Destination}", portal.Place.Position, portal.Facing);
        screen.AddChild("Frame").Add(new MeshRenderer { mesh = meshes.Frame, material = Lit(Color.White, 0.4f, 0.4f) });
        screen.AddChild("Edge").Add(new MeshRenderer { mesh = meshes.Edge, material = Glow(portal.Edge, EdgeGlow), castShadows = false });
        screen.AddChild("Accent").Add(new MeshRenderer { mesh = meshes.Accent, material = Glow(portal.Accent, AccentGlow), castShadows = false });
        screen.AddChild("Coves").Add(new MeshRenderer { mesh = meshes.Coves, material = Glow(portal.Edge, CoveGlow), castShadows = false });
        // Dark glass on standby, faintly lit from below in the second colour, until the hub shows the destination on it.
        var glass = new Material(Shader.Unlit, $"{portal.Destination} glass");
        glass.SetTexture("_BaseMap", standby);
        // A blend of 0.35 keeps the tint nearer the accent than the edge colour.
        glass.SetColor("_BaseColor", Color.Lerp(portal.Accent, portal.Edge, 0.35f));
        screen.AddChild("Surface").Add(new MeshRenderer { mesh = meshes.Glass, material = glass, castShadows = false });
        // Sill 0.55, picture 5 and a gap of 0.75 put the name's centre 6.3 m above the floor.
        float lintel = TerminalLayout.ScreenSill + TerminalLayout.ScreenHeight + 0.75f;
        screen.AddChild("Name", new Vector3(0, lintel, 0.2f), Engine.Maths.Rotation.About(Engine.Maths.Axis.Up, 180))
            .Add(new WorldText { text = portal.Destination.ToUpperInvariant(), fontSize = 0.34f, size = new Vector2(4, 0.5f), color = portal.Edge * 2.2f });
        screen.AddChild("Light", new Vector3(0, 1.2f, 2.4f)).Add(new Light { type = LightType.Point, color = portal.Edge, intensity = 3.5f, range = 6.5f, castShadows = false });
        // Hangs close to the picture's middle, which is 3.05 m up, and is fully spatial, so the
        // hum seems to come from the screen.
        screen.AddChild("Hum", new Vector3(0, 3, 0.3f)).Add(new AudioSource { Clip = hum, loop = true, volume = 0.16f, spatialBlend = 1, minDistance = 1.5f, maxDistance = 12 });
    }

    static void Shaft(SceneObject root, Mesh quad, Texture texture)
    {
        // Additive blending lets the beam only brighten what is behind it, and with culling off
        // the quad shows from both sides.
        var beam = new Material(Shader.Unlit, "Sun shaft") { Blend = BlendMode.Additive, Cull = CullMode.Off };
        beam.SetTexture("_BaseMap", texture);
        var seen = TerminalLook.Sun * 0.3f;
        beam.SetColor("_BaseColor", seen);
        // Turns the quad's upright axis onto the sun's direction, with its origin at the foot of
        // the shaft.
        var shaft = root.AddChild("Sun shaft", SunShaft.Foot, Engine.Maths.Rotation.Between(Engine.Maths.Axis.Up, SunShaft.Direction));
        shaft.Add(new MeshRenderer { mesh = quad, material = beam, castShadows = false, receiveShadows = false });
        // Shares the beam's material and is given its full colour. The fade distances scale with
        // the oculus, so they follow if its radius changes.
        shaft.Add(new BeamFacing { material = beam, color = seen, fadeNear = Rotunda.OculusRadius * 0.8f, fadeFar = Rotunda.OculusRadius * 2.6f });
        // Just short of halfway up the beam from its foot.
        var middle = SunShaft.Foot + SunShaft.Direction * (SunShaft.Length * 0.45f);
        root.AddChild("Dust", middle, Engine.Maths.Rotation.Between(Engine.Maths.Axis.Up, SunShaft.Direction)).Add(SunShaft.Dust(TerminalLook.Sun));
        // Sun bouncing off the lit floor warms what stands round it: from the side the hall is entered, where the
        // sculpture is mostly seen, so that the backs of its petals are not lost in shade.
        root.AddChild("Bounce", Sculpture.Place + new Vector3(1.9f, 0.35f, -1.9f)).Add(new Light { type = LightType.Point, color = TerminalLook.Sun, intensity = 2.6f, range = 5.5f, castShadows = false });
    }

    /// <summary>Screen height below which a piece of luggage is drawn plain, and below which not at all.</summary>
    const float LuggageDetail = 0.07f, LuggageGone = 0.004f;

    static void Bags(SceneObject root, Mesh[][] meshes)
    {
        var leather = Lit(Color.White, 0, 0.62f);
        var bags = root.AddChild("Luggage");
        // One index ties together the kind, its place and its meshes, so Luggage.Places needs an
        // entry for each kind, in the same order.
        for (int i = 0; i < Luggage.Kinds.Length; i++)
        {
            var kind = Luggage.Kinds[i];
            var (position, yaw) = Luggage.Places[i];
            // The body's box is centred on this object, so it is lifted by half its height to rest
            // on its place: a piece 0.6 m tall has its centre 0.3 m up.
            var bag = bags.AddChild($"{kind.Name} {i + 1}", position + new Vector3(0, kind.Size.Y / 2, 0), Luggage.Facing(yaw));
            // Small enough to leave out of the shadow map; their baked occlusion grounds them.
            var near = bag.AddChild("Near").Add(new MeshRenderer { mesh = meshes[i][0], material = leather, castShadows = false });
            var far = bag.AddChild("Far").Add(new MeshRenderer { mesh = meshes[i][1], material = leather, castShadows = false });
            bag.Add(new LodGroup { levels = [new LodLevel(LuggageDetail, near), new LodLevel(LuggageGone, far)] });
            // Body and shape sit on the parent, so both detail meshes move with the bag when it is
            // pushed.
            bag.Add(new Body { mass = kind.Mass, angularDrag = 0.4f, drag = 0.2f });
            bag.Add(new BoxShape { size = kind.Size, material = new PhysicsMaterial { friction = 0.5f } });
        }
    }

    static void Ambience(SceneObject root, SoundSet sounds)
    {
        // No clip exists yet, so the source must not play on creation; Later starts it.
        Later(root.AddChild("Hall ambience"), sounds.Hall, new AudioSource { loop = true, volume = 0.4f, playOnCreate = false });
        Later(root.AddChild("Birds", new Vector3(0, Rotunda.CrownHeight + 2, 0)), sounds.Birds,
            new AudioSource { loop = true, volume = 0.55f, spatialBlend = 0.6f, minDistance = 8, maxDistance = 60, playOnCreate = false });
        // The player rig plays its steps through this: stone, for the whole floor.
        root.AddChild("Footsteps").Add(new FootstepSound { footstepClips = sounds.Steps });
    }

    /// <summary>A looping source that starts once its clip has been made.</summary>
    static void Later(SceneObject owner, Task<AudioClip> clip, AudioSource source)
    {
        owner.Add(source);
        owner.Add(new ClipLoader
        {
            clip = clip,
            onLoaded = made =>
            {
                // The clip has to be set before Play, or the source would start with nothing to
                // sound.
                source.Clip = made;
                source.Play();
            },
        });
    }

    /// <summary>
    /// Makes a new material on each call, so changing one later leaves the others alone. Tiling
    /// counts only when a texture is given.
    /// </summary>
    static Material Lit(Color color, float metallic, float roughness, Texture? texture = null, float tiling = 1)
    {
        var material = new Material(Shader.Lit);
        material.SetColor("_BaseColor", color);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        if (texture is not null)
        {
            material.SetTexture("_BaseMap", texture);
            // The first two numbers scale the texture coordinates; the last two shift them, here
            // by nothing.
            material.SetVector("_BaseMap_ST", new Vector4(tiling, tiling, 0, 0));
        }
        return material;
    }

    static Material Brass() => Lit(Color.White, 0.3f, 0.34f);

    /// <summary>
    /// Unlit, so the colour is shown whatever light falls on it. Multiplying takes it past the
    /// normal range: a full red channel of 1 at EdgeGlow becomes 3.6.
    /// </summary>
    static Material Glow(Color color, float strength)
    {
        var glow = new Material(Shader.Unlit, "Terminal glow");
        glow.SetColor("_BaseColor", color * strength);
        return glow;
    }
}
