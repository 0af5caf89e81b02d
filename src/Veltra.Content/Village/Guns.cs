/*
 * Builds the pistol and the rifle as meshes from simple solids and pairs them with the points and
 * timings that place and drive them. The two GunModel fields hold the part builders as delegates,
 * so no mesh is made until a caller invokes one, and a further call builds a new mesh. Body parts
 * are laid out in the gun's own space, while slide, bolt and magazines have their own origins and
 * must be added at MovingAt or MagazineAt, as GunIcons does. Shapes and anchor points are separate
 * numbers, so moving a part means moving its anchor too.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>The two guns of the range: a compact pistol and an automatic rifle, modelled from bevelled parts.</summary>
static class Guns
{
    static readonly Color Steel = Color.FromHex(0x2B2E33), Black = Color.FromHex(0x18191B), Polymer = Color.FromHex(0x23262A);
    static readonly Color Tan = Color.FromHex(0x9C8662), Brass = Color.FromHex(0xC8A04A), Glow = Color.FromHex(0xE8F25A);

    /// <summary>Turns a part standing on y = 0 to lie along +z.</summary>
    static readonly Quaternion AlongZ = Rotation.About(Axis.Right, 90);

    /// <summary>A round bar along z from <paramref name="from"/> to <paramref name="to"/>, at height y.</summary>
    static MeshBuilder Bar(float radius, float from, float to, int segments = 16, float bevel = 0.003f) =>
        new MeshBuilder().Add(Parts.Cylinder(radius, to - from, segments, bevel, 1), new Vector3(0, 0, from), AlongZ);

    /// <summary>
    /// The box is centred on its origin, so it is shifted to the middle of its z range: -0.03 to
    /// 0.15 gives a length of 0.18 centred at 0.06. Height stays centred on y = 0 until the caller
    /// offsets it.
    /// </summary>
    static MeshBuilder Block(float width, float height, float fromZ, float toZ, float bevel = 0.004f) =>
        Parts.Box(new Vector3(width, height, toZ - fromZ), bevel, 2).Transform(Matrix4x4.CreateTranslation(0, 0, (fromZ + toZ) / 2));

    /// <summary>
    /// SightHeight must follow the slide: its dot is at 0.026, which MovingAt lifts to 0.056, and
    /// its 0.0018 radius brings the top just under 0.058.
    /// </summary>
    public static readonly GunModel Pistol = new(
        "Pistol",
        PistolFrame,
        PistolSlide,
        PistolMagazine,
        MovingAt: new Vector3(0, 0.03f, 0),
        MagazineAt: new Vector3(0, -0.01f, -0.012f),
        Muzzle: new Vector3(0, 0.03f, 0.175f),
        Ejection: new Vector3(0.02f, 0.045f, 0.04f),
        LeftGrip: new Vector3(-0.035f, -0.045f, -0.005f),
        LeftGripRotation: Rotation.Euler(10, 25, -70),
        RightGripRotation: Rotation.Euler(18, 0, 0),
        SightHeight: 0.058f,
        new GunHandling(new Vector3(0.12f, -0.15f, 0.36f), 0.34f, 0.03f, 7, Reload: 1.5f, ReloadEmpty: 1.9f, Inspect: 2.6f, Automatic: false, RoundsPerMinute: 300, Rounds: 12));

    /// <summary>
    /// SightHeight equals the height of the aperture and the front dot in RifleBody, so all three
    /// change together. MovingAt puts the bolt against the receiver's +x side, whose face is at
    /// 0.023.
    /// </summary>
    public static readonly GunModel Rifle = new(
        "Rifle",
        RifleBody,
        RifleBolt,
        RifleMagazine,
        MovingAt: new Vector3(0.026f, 0.045f, 0.02f),
        MagazineAt: new Vector3(0, -0.005f, 0.09f),
        Muzzle: new Vector3(0, 0.045f, 0.63f),
        Ejection: new Vector3(0.035f, 0.05f, 0.05f),
        LeftGrip: new Vector3(-0.005f, 0.005f, 0.27f),
        LeftGripRotation: Rotation.Euler(0, 0, -80),
        RightGripRotation: Rotation.Euler(22, 0, 0),
        SightHeight: 0.118f,
        new GunHandling(new Vector3(0.14f, -0.22f, 0.25f), 0.2f, 0.022f, 3.5f, Reload: 2.1f, ReloadEmpty: 2.6f, Inspect: 3f, Automatic: true, RoundsPerMinute: 650, Rounds: 30));

    /// <summary>The frame, grip, trigger guard and the sights' glowing dots of the pistol; the slide moves apart.</summary>
    static MeshBuilder PistolFrame()
    {
        var m = new MeshBuilder();
        m.Add(Block(0.028f, 0.022f, -0.03f, 0.15f), new Vector3(0, 0.008f, 0), tint: Polymer);
        // The grip rakes back, textured by a few grooves down its front.
        var grip = Parts.Box(new Vector3(0.03f, 0.115f, 0.05f), 0.008f, 2).Paint(Polymer);
        m.Add(grip, new Vector3(0, -0.05f, -0.012f), Rotation.About(Axis.Right, 16));
        // Each groove drops 0.022 and steps back 0.0065, which follows the grip's 16 degree rake.
        // At 0.031 wide against 0.03 they stand half a millimetre proud on both sides, so they are
        // not lost inside the grip.
        for (int i = 0; i < 4; i++)
            m.Add(Parts.Box(new Vector3(0.031f, 0.006f, 0.01f), 0.002f, 1).Paint(Black), new Vector3(0, -0.02f - i * 0.022f, 0.017f - i * 0.0065f), Rotation.About(Axis.Right, 16));
        // The ring reaches up to about 0.01, inside the frame whose underside is at -0.003, so
        // only its lower loop shows as the guard.
        m.Add(Parts.Torus(0.022f, 0.0035f, 20, 6).Paint(Polymer), new Vector3(0, -0.012f, 0.035f), Rotation.About(Axis.Forward, 90));
        m.Add(Parts.Box(new Vector3(0.006f, 0.02f, 0.008f), 0.002f, 1).Paint(Steel), new Vector3(0, -0.01f, 0.028f), Rotation.About(Axis.Right, 15));
        m.Add(Parts.Box(new Vector3(0.03f, 0.012f, 0.012f), 0.003f, 1).Paint(Black), new Vector3(0, -0.11f, -0.03f));
        // Occlusion is baked last so that it takes in all the parts above. The slide and magazine
        // are separate meshes and leave no fixed shadow here when they move.
        return m.BakeOcclusion(reach: 0.03f, strength: 0.5f, rays: 8);
    }

    /// <summary>The slide with its cocking serrations, barrel crown and sights, in the slide's own space.</summary>
    static MeshBuilder PistolSlide()
    {
        var m = new MeshBuilder();
        // Placed at MovingAt, the slide's underside is at 0.013 and the frame's top at 0.019, so
        // they overlap by 6 mm and no gap opens as the slide travels along z.
        m.Add(Block(0.03f, 0.034f, -0.035f, 0.165f, 0.005f).Paint(Black));
        for (int i = 0; i < 6; i++) m.Add(Parts.Box(new Vector3(0.031f, 0.024f, 0.002f), 0.0005f, 1).Paint(Steel), new Vector3(0, 0.002f, -0.028f + i * 0.005f));
        // The slide ends at 0.165, so 3 mm of the barrel shows in front of it.
        m.Add(Bar(0.007f, 0.16f, 0.168f, 14, 0.001f).Paint(Steel), new Vector3(0, -0.004f, 0));
        m.Add(Parts.Box(new Vector3(0.024f, 0.008f, 0.008f), 0.001f, 1).Paint(Black), new Vector3(0, 0.021f, -0.028f));
        m.Add(Parts.Box(new Vector3(0.005f, 0.008f, 0.006f), 0.001f, 1).Paint(Black), new Vector3(0, 0.021f, 0.152f));
        // The dot sits on the rear face of the front sight, 0.152 less half its 0.006 depth, where
        // the shooter can see it.
        m.Add(Parts.Sphere(0.0018f, 6, 4).Paint(Glow * 3), new Vector3(0, 0.026f, 0.149f));
        // The port's plate stands 1.5 mm out of the slide's +x side, at the same z as the pistol's
        // Ejection point.
        m.Add(Parts.Box(new Vector3(0.012f, 0.016f, 0.032f), 0.001f, 1).Paint(Steel), new Vector3(0.0105f, 0.006f, 0.04f));
        return m.BakeOcclusion(reach: 0.02f, strength: 0.4f, rays: 8);
    }

    /// <summary>
    /// The tilt matches the grip's 16 degrees, and the box is narrower and shallower than the grip,
    /// so it hides inside. Change both rakes together.
    /// </summary>
    static MeshBuilder PistolMagazine() => new MeshBuilder()
        .Add(Parts.Box(new Vector3(0.022f, 0.1f, 0.032f), 0.004f, 1).Paint(Steel), new Vector3(0, -0.05f, 0), Rotation.About(Axis.Right, 16))
        .Add(Parts.Sphere(0.0045f, 8, 5).Paint(Brass), new Vector3(0, -0.002f, 0.006f));

    /// <summary>Receiver, rail and sights, handguard, barrel and flash hider, pistol grip and stock of the rifle.</summary>
    static MeshBuilder RifleBody()
    {
        var m = new MeshBuilder();
        m.Add(Block(0.046f, 0.06f, -0.12f, 0.2f, 0.006f).Paint(Steel), new Vector3(0, 0.02f, 0));
        m.Add(Block(0.05f, 0.022f, -0.1f, 0.16f, 0.004f).Paint(Tan), new Vector3(0, -0.015f, 0));
        // A rail along the top, notched every 12 mm.
        m.Add(Block(0.022f, 0.008f, -0.11f, 0.45f, 0.002f).Paint(Black), new Vector3(0, 0.054f, 0));
        // These are raised ribs standing on the rail's top at 0.058, 14 mm apart. The last is
        // centred at -0.105 + 39 * 0.014 = 0.441, just short of the rail's end at 0.45.
        for (int i = 0; i < 40; i++) m.Add(Parts.Box(new Vector3(0.024f, 0.004f, 0.005f), 0.001f, 1).Paint(Black), new Vector3(0, 0.06f, -0.105f + i * 0.014f));
        // Rear aperture and front post at the same height, so that the sight line lies along the barrel.
        m.Add(Parts.Torus(0.007f, 0.0025f, 16, 6).Paint(Black), new Vector3(0, 0.118f, -0.07f), Rotation.About(Axis.Right, 90));
        // The post's top at 0.11 overlaps the bottom of the aperture ring at 0.1085, which keeps
        // the ring from floating.
        m.Add(Parts.Box(new Vector3(0.02f, 0.05f, 0.01f), 0.002f, 1).Paint(Black), new Vector3(0, 0.085f, -0.07f));
        m.Add(Parts.Box(new Vector3(0.004f, 0.05f, 0.006f), 0.001f, 1).Paint(Black), new Vector3(0, 0.092f, 0.42f));
        m.Add(Parts.Box(new Vector3(0.018f, 0.02f, 0.012f), 0.002f, 1).Paint(Black), new Vector3(0, 0.066f, 0.42f));
        m.Add(Parts.Sphere(0.0016f, 6, 4).Paint(Glow * 3), new Vector3(0, 0.118f, 0.42f));
        // Handguard: an octagonal tube with slots.
        m.Add(new MeshBuilder().Add(Parts.Cylinder(0.03f, 0.26f, 8, 0.006f, 1), Vector3.Zero, AlongZ).Paint(Tan), new Vector3(0, 0.025f, 0.2f));
        // One box runs right through the 0.06 wide tube and shows on both sides, so five boxes
        // make ten slots.
        for (int i = 0; i < 5; i++) m.Add(Parts.Box(new Vector3(0.062f, 0.012f, 0.024f), 0.004f, 1).Paint(Black), new Vector3(0, 0.03f, 0.23f + i * 0.045f));
        m.Add(Bar(0.009f, 0.46f, 0.6f).Paint(Steel), new Vector3(0, 0.03f, 0));
        m.Add(Bar(0.013f, 0.59f, 0.635f, 12, 0.002f).Paint(Black), new Vector3(0, 0.03f, 0));
        // Each blade crosses the barrel's axis, so four turns of 45 degrees make eight fins; a
        // fifth at 180 would repeat the first.
        for (int i = 0; i < 4; i++) m.Add(Parts.Box(new Vector3(0.028f, 0.004f, 0.03f), 0.001f, 1).Paint(Black), new Vector3(0, 0.03f, 0.615f), Rotation.About(Axis.Forward, i * 45));
        var grip = Parts.Box(new Vector3(0.03f, 0.1f, 0.045f), 0.008f, 2).Paint(Tan);
        m.Add(grip, new Vector3(0, -0.05f, -0.02f), Rotation.About(Axis.Right, 20));
        m.Add(Parts.Torus(0.026f, 0.004f, 18, 6).Paint(Black), new Vector3(0, -0.014f, 0.03f), Rotation.About(Axis.Forward, 90));
        // Stock: a tube to a butt plate, under the cheek when aiming.
        m.Add(Bar(0.014f, -0.3f, -0.12f, 14).Paint(Black), new Vector3(0, 0.035f, 0));
        m.Add(Block(0.04f, 0.05f, -0.34f, -0.2f, 0.008f).Paint(Tan), new Vector3(0, 0.015f, 0));
        // The plate starts 1 cm inside the stock block, so the two join without a seam.
        m.Add(Block(0.042f, 0.11f, -0.36f, -0.33f, 0.008f).Paint(Black), new Vector3(0, 0.0f, 0));
        return m.BakeOcclusion(reach: 0.04f, strength: 0.5f, rays: 8);
    }

    /// <summary>
    /// The handle's bar ends at z = -0.03, exactly at the rear face of the 0.06 long plate, so
    /// changing the plate's length means moving the bar.
    /// </summary>
    static MeshBuilder RifleBolt() => new MeshBuilder()
        .Add(Parts.Box(new Vector3(0.008f, 0.02f, 0.06f), 0.002f, 1).Paint(Black), new Vector3(0, 0, 0))
        .Add(Bar(0.005f, 0.0f, 0.02f, 10, 0.001f).Paint(Steel), new Vector3(0.008f, 0, -0.05f));

    static MeshBuilder RifleMagazine()
    {
        // A curved box magazine: segments stacked along an arc that sweeps forward as it drops.
        var m = new MeshBuilder();
        // Segments are 0.032 tall but only 0.028 apart, and the overlap covers the wedges their
        // tilt would open. The count of 6, the divisor 5 and the black foot at i == 5 belong
        // together.
        for (int i = 0; i < 6; i++)
        {
            // Runs from 0 at the top to 1 at the foot; the float divisor avoids integer division.
            // At i = 3, t is 0.6, giving a tilt of 13.2 degrees and a forward shift of 0.0126.
            float t = i / 5f;
            float angle = 22 * t;
            m.Add(Parts.Box(new Vector3(0.026f, 0.032f, 0.05f), 0.004f, 1).Paint(i == 5 ? Black : Steel), new Vector3(0, -0.016f - i * 0.028f, 0.035f * t * t), Rotation.About(Axis.Right, -angle));
        }
        // The top segment ends at y = 0, so the upper half of the round shows above it.
        return m.Add(Parts.Sphere(0.005f, 8, 5).Paint(Brass), new Vector3(0, 0.0f, -0.01f));
    }
}
