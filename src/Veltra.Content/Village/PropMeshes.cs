/*
 * Models the village's props in code: each method starts a fresh MeshBuilder, places simple solids
 * in it, paints them and returns it. Where edges or occlusion are baked, that comes last, so that
 * the shading takes in the parts added before it. Displacements use fixed seeds, which gives the
 * same dents on each run. Origins differ by use: standing props have theirs at the foot, while
 * flying or turning ones have it at or near the middle, so check a prop's origin before placing or
 * swapping it.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>The range's props: barrels, gas tanks, pop-up targets, the launcher and turret, and the small things effects throw.</summary>
static class PropMeshes
{
    /// <summary>
    /// Turns +y to +z. Cylinders, cones and capsules grow from their base along +y, so with this
    /// they run forward from the point where they are placed; boxes are centred on theirs.
    /// </summary>
    static readonly Quaternion AlongZ = Rotation.About(Axis.Right, 90);

    /// <summary>
    /// The capsule runs from z = 0 to 2.2 and is then moved back by 1.1, so the origin is at its
    /// middle.
    /// </summary>
    public static MeshBuilder Tracer() => new MeshBuilder().Add(Parts.Capsule(0.012f, 2.2f, 6, 2), Vector3.Zero, AlongZ).Transform(Matrix4x4.CreateTranslation(0, 0, -1.1f)).Paint(Color.White);

    public static MeshBuilder Chip() => Parts.Rock(new Vector3(0.04f, 0.03f, 0.035f), seed: 3, detail: 1, roughness: 0.3f).Paint(Color.White);

    /// <summary>
    /// Starting half a length back centres the casing on its origin: one 0.02 long runs from -0.01
    /// to 0.01 and so tumbles about its middle.
    /// </summary>
    public static MeshBuilder Casing(float length, float radius) => new MeshBuilder()
        .Add(Parts.Cylinder(radius, length, 10, 0.001f, 1), new Vector3(0, 0, -length / 2), AlongZ)
        .Paint(Color.FromHex(0xC9A24C));

    /// <summary>
    /// Edges are baked after the displacement, so they follow the bent shape rather than the flat
    /// box.
    /// </summary>
    public static MeshBuilder Debris() => Parts.Box(new Vector3(0.25f, 0.06f, 0.18f), 0.02f, 1).Displace(0.015f, 8, 2, seed: 5).Paint(Color.FromHex(0x7A2A1E)).BakeEdges();

    /// <summary>A steel drum: ribs round its middle, a rolled rim and a bung, in red with a hazard band.</summary>
    public static MeshBuilder Barrel()
    {
        // Points are radius and height, with an optional rounding. The outline begins and ends at
        // radius 0, which closes the bottom and the lid; the ribs swell from 0.29 to 0.305 at
        // heights 0.3 and 0.6.
        var profile = new Profile(2)
            .Point(0, 0).Point(0.29f, 0, 0.02f).Point(0.3f, 0.03f, 0.01f).Point(0.29f, 0.05f)
            .Point(0.29f, 0.28f).Point(0.305f, 0.3f, 0.01f).Point(0.29f, 0.32f)
            .Point(0.29f, 0.58f).Point(0.305f, 0.6f, 0.01f).Point(0.29f, 0.62f)
            .Point(0.29f, 0.85f).Point(0.3f, 0.87f, 0.01f).Point(0.29f, 0.9f, 0.02f).Point(0, 0.9f);
        var drum = Parts.Lathe(profile, 28).Displace(0.004f, 6, 2, seed: 7);
        // The gradient goes on before the band and bung are added, so that these keep their own
        // colours.
        drum = drum.HeightGradient(Color.FromHex(0x6E1E16), Color.FromHex(0xB2382A), 0, 0.9f);
        // The band fills heights 0.4 to 0.5, between the ribs. Its radius is 0.01 more than the
        // wall's, which exceeds the 0.004 displacement, so the dented wall does not poke through.
        drum.Add(Parts.Cylinder(0.3f, 0.1f, 28, 0.005f, 1).Paint(Color.FromHex(0xD8A326)), new Vector3(0, 0.4f, 0));
        drum.Add(Parts.Cylinder(0.04f, 0.03f, 12, 0.005f, 1).Paint(Color.FromHex(0x3A3A3A)), new Vector3(0.15f, 0.9f, 0.05f));
        return drum.BakeEdges(0.2f, 0.3f).BakeOcclusion(reach: 0.4f, strength: 0.6f, rays: 10, groundY: 0);
    }

    public static MeshBuilder BarrelWreck()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Cone(0.32f, 0.26f, 0.35f, 20, 0.02f, 1).Displace(0.05f, 5, 2, seed: 9), Vector3.Zero);
        // Five torn sheets stand 72 degrees apart. The same turn is applied to position and
        // rotation, so each keeps its face outward; for i = 1 the place is about (0.26, 0.4,
        // 0.08). The right-hand rotation acts first, so a sheet leans inward about its own x axis
        // before it is turned round the drum.
        for (int i = 0; i < 5; i++) m.Add(Parts.Box(new Vector3(0.18f, 0.22f, 0.02f), 0.01f, 1).Displace(0.02f, 6, 1, seed: 11 + (ulong)i), Vector3.Transform(new Vector3(0, 0.4f, 0.27f), Rotation.About(Axis.Up, i * 72)), Rotation.About(Axis.Up, i * 72) * Rotation.About(Axis.Right, -25));
        return m.Paint(Color.FromHex(0x2B1A16)).BakeOcclusion(reach: 0.3f, strength: 0.6f, rays: 8, groundY: 0);
    }

    /// <summary>A tall gas cylinder standing along +y, its valve and guard ring on top, a painted collar below them.</summary>
    public static MeshBuilder GasTank()
    {
        var body = new Profile(3).Point(0, 0).Point(0.16f, 0, 0.02f).Point(0.17f, 0.05f, 0.02f).Point(0.17f, 0.9f).Point(0.13f, 1.02f, 0.03f).Point(0.05f, 1.06f, 0.01f).Point(0.05f, 1.12f).Point(0, 1.12f);
        // Lowering the 1.12 m body by 0.56 puts the origin at its middle, and the parts added
        // later use that shifted frame. The gradient still runs over the unshifted heights because
        // it is applied first.
        var m = new MeshBuilder().Add(Parts.Lathe(body, 24).HeightGradient(Color.FromHex(0x2D6F8E), Color.FromHex(0x4DA6C4), 0, 1.1f), new Vector3(0, -0.56f, 0));
        m.Add(Parts.Cylinder(0.175f, 0.08f, 24, 0.01f, 1).Paint(Color.FromHex(0xE9E4D8)), new Vector3(0, 0.12f, 0));
        m.Add(Parts.Box(new Vector3(0.1f, 0.07f, 0.05f), 0.01f, 1).Paint(Color.FromHex(0x8A8C8E)), new Vector3(0, 0.6f, 0));
        m.Add(Parts.Torus(0.05f, 0.008f, 16, 6).Paint(Color.FromHex(0x9E2A22)), new Vector3(0, 0.64f, 0.03f), Rotation.About(Axis.Right, 90));
        // No ground height is given, since the origin is halfway up the tank and a ground at 0
        // would cut through it.
        return m.BakeEdges().BakeOcclusion(reach: 0.3f, strength: 0.5f, rays: 8);
    }

    /// <summary>
    /// Tipped 80 degrees, so it lies almost flat. Its origin is at ground level, unlike the tank's:
    /// put at an upright tank's origin, it would hang 0.56 m in the air.
    /// </summary>
    public static MeshBuilder TankWreck() => new MeshBuilder()
        .Add(Parts.Cone(0.18f, 0.12f, 0.5f, 16, 0.02f, 1).Displace(0.04f, 4, 2, seed: 13), Vector3.Zero, Rotation.About(Axis.Forward, 80))
        .Paint(Color.FromHex(0x1E2A30)).BakeOcclusion(reach: 0.3f, rays: 6, groundY: 0);

    /// <summary>A steel plate with a painted ring, on a post that pivots at its foot; the plate faces -z, toward the shooter.</summary>
    public static MeshBuilder TargetPlate()
    {
        // The post's foot is at the origin, so rotating the object swings the whole target about
        // its foot.
        var m = new MeshBuilder();
        m.Add(Parts.Box(new Vector3(0.06f, 0.9f, 0.05f), 0.01f, 1).Paint(Color.FromHex(0x3B3D40)), new Vector3(0, 0.45f, 0));
        // The -90 degree turn sends the disc's thickness toward -z, so its face is at z = -0.06.
        // The ring is centred on that face and half sunk in it, and the bullseye starts there and
        // stands 0.01 proud.
        m.Add(Parts.Cylinder(0.32f, 0.03f, 32, 0.008f, 1).Paint(Color.FromHex(0xE7E2D6)), new Vector3(0, 1.1f, -0.03f), Rotation.About(Axis.Right, -90));
        m.Add(Parts.Torus(0.22f, 0.025f, 32, 6).Paint(Color.FromHex(0xC0392B)), new Vector3(0, 1.1f, -0.06f), Rotation.About(Axis.Right, 90));
        m.Add(Parts.Cylinder(0.08f, 0.01f, 20, 0.003f, 1).Paint(Color.FromHex(0xC0392B)), new Vector3(0, 1.1f, -0.06f), Rotation.About(Axis.Right, -90));
        return m.BakeOcclusion(reach: 0.2f, strength: 0.5f, rays: 8);
    }

    /// <summary>
    /// Separate from the plate, so that it can stay still while the target swings; the crosswise
    /// cylinder at the top of the box marks the hinge.
    /// </summary>
    public static MeshBuilder TargetBase() => new MeshBuilder()
        .Add(Parts.Box(new Vector3(0.7f, 0.18f, 0.5f), 0.03f, 2).Paint(Color.FromHex(0x55585C)), new Vector3(0, 0.09f, 0))
        .Add(Parts.Cylinder(0.05f, 0.12f, 12, 0.01f, 1).Paint(Color.FromHex(0x2C2E31)), new Vector3(0, 0.18f, 0), Rotation.About(Axis.Forward, 90))
        .BakeEdges().BakeOcclusion(reach: 0.3f, rays: 8, groundY: 0);

    /// <summary>A squat launch tube on a tripod, aimed down +z.</summary>
    public static MeshBuilder Launcher()
    {
        var m = new MeshBuilder();
        // Starting at z = -0.7 centres the 1.4 m tube over the origin and puts its mouth at 0.7,
        // where the ring goes.
        m.Add(Parts.Cylinder(0.14f, 1.4f, 20, 0.02f, 2).Paint(Color.FromHex(0x5B6348)), new Vector3(0, 1, -0.7f), AlongZ);
        m.Add(Parts.Torus(0.15f, 0.025f, 20, 6).Paint(Color.FromHex(0x2F3329)), new Vector3(0, 1, 0.7f), Rotation.About(Axis.Right, 90));
        for (int i = 0; i < 3; i++)
            m.Add(Parts.Cylinder(0.025f, 1.15f, 8, 0.01f, 1).Paint(Color.FromHex(0x2F3329)), Vector3.Zero, Rotation.About(Axis.Up, i * 120) * Rotation.About(Axis.Right, 22));
        m.Add(Parts.Box(new Vector3(0.3f, 0.18f, 0.3f), 0.03f, 2).Paint(Color.FromHex(0x3E4436)), new Vector3(0, 0.95f, -0.1f));
        return m.BakeOcclusion(reach: 0.5f, rays: 8, groundY: 0);
    }

    /// <summary>
    /// The body ends at z = 0.12, exactly where the nose cone begins. The two crossed plates are
    /// 0.2 wide against a diameter of 0.12, so each fin stands out by 0.04.
    /// </summary>
    public static MeshBuilder Rocket() => new MeshBuilder()
        .Add(Parts.Cylinder(0.06f, 0.42f, 12, 0.01f, 1).Paint(Color.FromHex(0x6B7352)), new Vector3(0, 0, -0.3f), AlongZ)
        .Add(Parts.Cone(0.06f, 0, 0.16f, 12, 0.01f, 1).Paint(Color.FromHex(0xB8432F)), new Vector3(0, 0, 0.12f), AlongZ)
        .Add(Parts.Box(new Vector3(0.2f, 0.01f, 0.08f), 0.003f, 1).Paint(Color.FromHex(0x2F3329)), new Vector3(0, 0, -0.26f))
        .Add(Parts.Box(new Vector3(0.01f, 0.2f, 0.08f), 0.003f, 1).Paint(Color.FromHex(0x2F3329)), new Vector3(0, 0, -0.26f));

    /// <summary>A sentry gun: a drum on a post with a lit eye and a twin barrel, turning on its base.</summary>
    public static MeshBuilder TurretBase() => new MeshBuilder()
        .Add(Parts.Cone(0.45f, 0.3f, 0.25f, 20, 0.03f, 2).Paint(Color.FromHex(0x44474B)), Vector3.Zero)
        .Add(Parts.Cylinder(0.09f, 0.9f, 12, 0.02f, 1).Paint(Color.FromHex(0x2C2E31)), new Vector3(0, 0.25f, 0))
        .BakeOcclusion(reach: 0.4f, rays: 8, groundY: 0);

    /// <summary>
    /// The origin is the middle of the housing, so the head turns in place. The barrels start at z
    /// = 0.2, inside the front face at 0.275, which leaves no gap at their roots.
    /// </summary>
    public static MeshBuilder TurretHead()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Box(new Vector3(0.5f, 0.36f, 0.55f), 0.08f, 3).Paint(Color.FromHex(0xD9D2C3)), Vector3.Zero);
        m.Add(Parts.Box(new Vector3(0.52f, 0.06f, 0.57f), 0.02f, 1).Paint(Color.FromHex(0xB8432F)), new Vector3(0, -0.06f, 0));
        foreach (float x in new[] { -0.09f, 0.09f })
            m.Add(Parts.Cylinder(0.035f, 0.55f, 10, 0.01f, 1).Paint(Color.FromHex(0x2C2E31)), new Vector3(x, -0.02f, 0.2f), AlongZ);
        return m.BakeEdges().BakeOcclusion(reach: 0.3f, rays: 8);
    }

    /// <summary>
    /// Kept out of the head's mesh so that it can have a material of its own. It is modelled in the
    /// head's frame, half sunk in the front face, so it has to share the head's origin and
    /// rotation.
    /// </summary>
    public static MeshBuilder TurretEye() => new MeshBuilder().Add(Parts.Sphere(0.05f, 10, 6), new Vector3(0, 0.07f, 0.27f)).Paint(Color.White);

    /// <summary>A straw practice dummy on a stake.</summary>
    public static MeshBuilder Dummy()
    {
        // The stake reaches 1.9, inside the head, which spans about 1.63 to 1.93; the body ends at
        // 1.6, so a short piece of stake shows as the neck.
        var m = new MeshBuilder();
        m.Add(Parts.Cylinder(0.04f, 1.9f, 8, 0.01f, 1).Paint(Color.FromHex(0x5A4330)), Vector3.Zero);
        m.Add(Parts.Capsule(0.22f, 0.75f, 14, 4).Displace(0.03f, 9, 2, seed: 15).Paint(Color.FromHex(0xC9A65E)), new Vector3(0, 0.85f, 0));
        m.Add(Parts.Sphere(0.15f, 14, 8).Displace(0.02f, 9, 2, seed: 17).Paint(Color.FromHex(0xC9A65E)), new Vector3(0, 1.78f, 0));
        m.Add(Parts.Capsule(0.07f, 0.9f, 8, 3).Displace(0.02f, 9, 2, seed: 19).Paint(Color.FromHex(0xB8954F)), new Vector3(-0.45f, 1.45f, 0), Rotation.About(Axis.Forward, 90));
        m.Add(Parts.Torus(0.18f, 0.025f, 16, 5).Paint(Color.FromHex(0x7A2F24)), new Vector3(0, 1.2f, 0));
        return m.BakeOcclusion(reach: 0.3f, rays: 8, groundY: 0);
    }
}
