using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>
/// The sentry's armour, one mesh a bone, each with its origin at the joint it turns about: olive plates over a
/// dark suit, a rounded helmet with a slot for the visor's glow, and a short carbine along +z.
/// </summary>
static class SentryMeshes
{
    static readonly Color Plate = Color.FromHex(0x5E6650), PlateLight = Color.FromHex(0x7A8366), Suit = Color.FromHex(0x2A2C2E), Strap = Color.FromHex(0x3B3328);
    static readonly Quaternion AlongZ = Rotation.About(Axis.Right, 90);

    public static MeshBuilder Pelvis()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Box(new Vector3(0.36f, 0.2f, 0.22f), 0.05f, 2).Paint(Suit), Vector3.Zero);
        m.Add(Parts.Box(new Vector3(0.4f, 0.06f, 0.26f), 0.02f, 1).Paint(Strap), new Vector3(0, 0.08f, 0));
        m.Add(Parts.Box(new Vector3(0.22f, 0.16f, 0.05f), 0.02f, 1).Paint(Plate), new Vector3(0, -0.04f, 0.13f));
        return m.BakeEdges().BakeOcclusion(reach: 0.2f, rays: 8);
    }

    public static MeshBuilder Chest()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Box(new Vector3(0.42f, 0.58f, 0.26f), 0.08f, 2).Paint(Suit), new Vector3(0, 0.32f, 0));
        m.Add(Parts.Box(new Vector3(0.44f, 0.36f, 0.1f), 0.05f, 2).Paint(Plate), new Vector3(0, 0.42f, 0.12f));
        m.Add(Parts.Box(new Vector3(0.4f, 0.3f, 0.08f), 0.04f, 2).Paint(Plate), new Vector3(0, 0.42f, -0.13f));
        m.Add(Parts.Box(new Vector3(0.3f, 0.05f, 0.04f), 0.015f, 1).Paint(PlateLight), new Vector3(0, 0.5f, 0.18f));
        foreach (float side in new[] { -1f, 1f })
            m.Add(Parts.Sphere(0.11f, 12, 6).Paint(PlateLight), new Vector3(side * 0.28f, 0.56f, 0), scale: new Vector3(1.1f, 0.75f, 1.1f));
        m.Add(Parts.Cylinder(0.07f, 0.12f, 10, 0.02f, 1).Paint(Suit), new Vector3(0, 0.66f, 0));
        return m.BakeEdges().BakeOcclusion(reach: 0.3f, rays: 8);
    }

    public static MeshBuilder Helmet()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Sphere(0.16f, 16, 10).Paint(Plate), new Vector3(0, 0.1f, 0), scale: new Vector3(1, 1.05f, 1.1f));
        m.Add(Parts.Box(new Vector3(0.26f, 0.09f, 0.12f), 0.03f, 2).Paint(Suit), new Vector3(0, 0.08f, 0.1f));
        m.Add(Parts.Box(new Vector3(0.3f, 0.03f, 0.3f), 0.012f, 1).Paint(PlateLight), new Vector3(0, 0.2f, 0.02f));
        return m.BakeEdges().BakeOcclusion(reach: 0.2f, rays: 8);
    }

    public static MeshBuilder Visor() => new MeshBuilder().Add(Parts.Box(new Vector3(0.22f, 0.035f, 0.03f), 0.012f, 1), new Vector3(0, 0.09f, 0.165f)).Paint(Color.White);

    /// <summary>From the shoulder down -y: upper arm, elbow plate, forearm and glove.</summary>
    public static MeshBuilder Arm()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Capsule(0.065f, 0.36f, 10, 3).Paint(Suit), new Vector3(0, -0.34f, 0));
        m.Add(Parts.Sphere(0.075f, 10, 6).Paint(PlateLight), new Vector3(0, -0.33f, 0));
        m.Add(Parts.Capsule(0.06f, 0.32f, 10, 3).Paint(Plate), new Vector3(0, -0.64f, 0));
        m.Add(Parts.Box(new Vector3(0.09f, 0.1f, 0.08f), 0.025f, 2).Paint(Suit), new Vector3(0, -0.68f, 0));
        return m.BakeEdges().BakeOcclusion(reach: 0.15f, rays: 6);
    }

    /// <summary>Metres from the hip down to the knee, where the shin hangs.</summary>
    public const float ThighLength = 0.46f;

    /// <summary>From the hip down -y to the knee: thigh, its plate and the knee guard.</summary>
    public static MeshBuilder Thigh()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Capsule(0.09f, 0.5f, 10, 3).Paint(Suit), new Vector3(0, -0.24f, 0));
        m.Add(Parts.Box(new Vector3(0.14f, 0.3f, 0.08f), 0.03f, 2).Paint(Plate), new Vector3(0, -0.22f, 0.06f));
        m.Add(Parts.Sphere(0.08f, 10, 6).Paint(PlateLight), new Vector3(0, -ThighLength, 0.05f));
        return m.BakeEdges().BakeOcclusion(reach: 0.2f, rays: 6);
    }

    /// <summary>From the knee down -y to the sole: shin and boot.</summary>
    public static MeshBuilder Shin()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Capsule(0.075f, 0.42f, 10, 3).Paint(Plate), new Vector3(0, -0.4f, 0));
        m.Add(Parts.Box(new Vector3(0.13f, 0.1f, 0.26f), 0.03f, 2).Paint(Strap), new Vector3(0, -0.44f, 0.05f));
        return m.BakeEdges().BakeOcclusion(reach: 0.2f, rays: 6);
    }

    /// <summary>A short carbine along +z: receiver, stock, magazine and barrel ending at 0.55 m.</summary>
    public static MeshBuilder Carbine()
    {
        var m = new MeshBuilder();
        var dark = Color.FromHex(0x1E1F21);
        m.Add(Parts.Box(new Vector3(0.06f, 0.09f, 0.42f), 0.012f, 1).Paint(dark), new Vector3(0, 0, 0.12f));
        m.Add(Parts.Box(new Vector3(0.05f, 0.08f, 0.22f), 0.012f, 1).Paint(Strap), new Vector3(0, -0.02f, -0.18f));
        m.Add(Parts.Box(new Vector3(0.04f, 0.16f, 0.06f), 0.01f, 1).Paint(dark), new Vector3(0, -0.11f, 0.16f), Rotation.About(Axis.Right, 12));
        m.Add(Parts.Cylinder(0.014f, 0.24f, 8, 0.004f, 1).Paint(dark), new Vector3(0, 0.02f, 0.44f), AlongZ);
        return m.BakeEdges();
    }
}
