using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Village;

/// <summary>
/// The village's people, one mesh a bone, each with its origin at the joint it turns about: the civilians in long
/// robes of a few earth colours with pale head cloths, and the companion in a teal dress under a saffron shawl.
/// Thigh and shin are separate bones, so that the figures kneel, crouch and sit.
/// </summary>
sealed class CivilianMeshes
{
    /// <summary>One figure's bones.</summary>
    public sealed record Figure(Mesh Skirt, Mesh Torso, Mesh Head, Mesh UpperArm, Mesh ForeArm, Mesh Thigh, Mesh Shin);

    static readonly Color Skin = Color.FromHex(0xB98466), SkinDark = Color.FromHex(0x8E6049), Linen = Color.FromHex(0xE8DFCC), Sandal = Color.FromHex(0x5A3D28), Trousers = Color.FromHex(0x6E6254);

    /// <summary>Robe colours of the civilians: ochre, indigo, terracotta, olive.</summary>
    public static readonly Color[] Robes = [Color.FromHex(0xC08A3E), Color.FromHex(0x3E4E7A), Color.FromHex(0xA5523A), Color.FromHex(0x7D7A4A)];

    static readonly Color Dress = Color.FromHex(0x2F7C78), Shawl = Color.FromHex(0xE0A23A);

    public IReadOnlyList<Figure> Civilians { get; }

    public Figure Companion { get; }

    public CivilianMeshes(AssetCache cache)
    {
        Mesh M(string key, Func<MeshBuilder> recipe) => cache.Mesh("village/people/" + key, recipe);
        var civilians = new Figure[Robes.Length];
        Figure? companion = null;
        // The bones every figure shares are made once; the robe's own pieces once a colour.
        Mesh thigh = null!, shin = null!, foreArm = null!, companionHead = null!;
        Parallel.Invoke(BackgroundWork.Loop,
            () => thigh = M("thigh", () => Thigh(Trousers)),
            () => shin = M("shin", Shin),
            () => foreArm = M("fore-arm", () => ForeArm(Linen)),
            () => companionHead = M("companion-head", () => Head(Shawl, veil: true)),
            () => Parallel.For(0, Robes.Length, BackgroundWork.Loop, i => civilians[i] = new Figure(
                M($"robe{i}", () => Skirt(Robes[i], 0.62f, 0.29f)), M($"torso{i}", () => Torso(Robes[i], Linen)), M($"head{i}", () => Head(i % 2 == 0 ? Linen : Linen * 0.9f, veil: false)),
                M($"sleeve{i}", () => UpperArm(Robes[i])), null!, null!, null!)));
        civilians = [.. civilians.Select(f => f with { ForeArm = foreArm, Thigh = thigh, Shin = shin })];
        companion = new Figure(M("dress", () => Skirt(Dress, 0.78f, 0.3f)), M("bodice", () => Torso(Dress, Shawl, slender: true)), companionHead, M("dress-sleeve", () => UpperArm(Dress)), M("companion-fore-arm", () => ForeArm(Dress)), thigh, shin);
        Civilians = civilians;
        Companion = companion;
    }

    /// <summary>The robe below the sash, hanging from the hips (y = 0) down to its hem <paramref name="length"/> below, flaring to <paramref name="hem"/>.</summary>
    static MeshBuilder Skirt(Color cloth, float length, float hem)
    {
        var m = new MeshBuilder();
        var profile = new Profile(2).Point(0, -length).Point(hem, -length, 0.02f).Point(hem * 0.86f, -length * 0.55f).Point(0.17f, 0.02f, 0.03f).Point(0.13f, 0.1f).Point(0, 0.1f);
        m.Add(Parts.Lathe(profile, 18).Paint(cloth));
        // A darker hem band and the sash at the waist.
        m.Add(Parts.Cylinder(hem + 0.004f, 0.05f, 18, 0.01f, 1).Paint(cloth * 0.7f), new Vector3(0, -length + 0.01f, 0));
        m.Add(Parts.Cylinder(0.175f, 0.06f, 18, 0.015f, 1).Paint(cloth * 0.6f), new Vector3(0, 0.02f, 0));
        return m.Displace(0.006f, 9, 3).SmoothNormals(50).BakeEdges().BakeOcclusion(reach: 0.25f, rays: 6);
    }

    /// <summary>From the waist (y = 0) up to the neck at 0.55: the robe's body, rounded shoulders and the neck's opening.</summary>
    static MeshBuilder Torso(Color cloth, Color trim, bool slender = false)
    {
        var m = new MeshBuilder();
        float width = slender ? 0.32f : 0.37f;
        var profile = new Profile(2).Point(0, 0).Point(0.16f, 0, 0.03f).Point(slender ? 0.15f : 0.18f, 0.3f, 0.05f).Point(0.17f, 0.5f, 0.06f).Point(0.07f, 0.58f).Point(0, 0.58f);
        m.Add(Parts.Lathe(profile, 16).Paint(cloth), Vector3.Zero, scale: new Vector3(width / 0.36f, 1, 0.68f));
        foreach (float side in new[] { -1f, 1f })
            m.Add(Parts.Sphere(0.075f, 12, 6).Paint(cloth), new Vector3(side * width * 0.55f, 0.49f, 0), scale: new Vector3(1.2f, 0.85f, 1));
        // The collar: a band of the trim colour, and for the companion the shawl across the shoulders.
        m.Add(Parts.Torus(0.075f, 0.018f, 16, 6).Paint(trim), new Vector3(0, 0.56f, 0.005f));
        if (slender)
            m.Add(Parts.Box(new Vector3(width + 0.06f, 0.2f, 0.27f), 0.08f, 2).Paint(trim), new Vector3(0, 0.47f, -0.01f));
        else
            m.Add(Parts.Box(new Vector3(0.05f, 0.36f, 0.02f), 0.01f, 1).Paint(trim), new Vector3(0.03f, 0.34f, 0.115f), Rotation.About(Axis.Forward, 8));
        m.Add(Parts.Cylinder(0.045f, 0.08f, 10, 0.01f, 1).Paint(Skin), new Vector3(0, 0.55f, 0));
        return m.Displace(0.004f, 11, 3).SmoothNormals(55).BakeEdges().BakeOcclusion(reach: 0.2f, rays: 6);
    }

    /// <summary>From the neck (y = 0): the head, a nose and brow, the head cloth over it; the companion's falls as a veil behind.</summary>
    static MeshBuilder Head(Color cloth, bool veil)
    {
        var m = new MeshBuilder();
        m.Add(Parts.Sphere(0.1f, 16, 10).Paint(Skin), new Vector3(0, 0.12f, 0.01f), scale: new Vector3(0.9f, 1.08f, 1));
        m.Add(Parts.Box(new Vector3(0.025f, 0.045f, 0.03f), 0.01f, 1).Paint(SkinDark), new Vector3(0, 0.11f, 0.105f), Rotation.About(Axis.Right, -12));
        m.Add(Parts.Box(new Vector3(0.11f, 0.014f, 0.02f), 0.006f, 1).Paint(SkinDark * 0.7f), new Vector3(0, 0.15f, 0.092f));
        // The cloth sits back on the head, leaving the face.
        m.Add(Parts.Sphere(0.112f, 16, 10).Paint(cloth), new Vector3(0, 0.15f, -0.018f), scale: new Vector3(0.98f, 1, 1.02f));
        m.Add(Parts.Torus(0.098f, 0.016f, 18, 6).Paint(cloth * 0.82f), new Vector3(0, 0.17f, 0.02f), Rotation.About(Axis.Right, -70));
        if (veil)
            m.Add(Parts.Box(new Vector3(0.2f, 0.32f, 0.05f), 0.025f, 2).Paint(cloth), new Vector3(0, 0.0f, -0.09f), Rotation.About(Axis.Right, 8));
        else
            m.Add(Parts.Box(new Vector3(0.16f, 0.14f, 0.04f), 0.02f, 2).Paint(cloth), new Vector3(0, 0.05f, -0.09f));
        return m.SmoothNormals(55).BakeEdges().BakeOcclusion(reach: 0.12f, rays: 6);
    }

    /// <summary>From the shoulder down -y to the elbow at 0.28: a loose sleeve, wider at its end.</summary>
    static MeshBuilder UpperArm(Color cloth)
    {
        var m = new MeshBuilder();
        m.Add(Parts.Cone(0.07f, 0.055f, 0.3f, 12, 0.015f, 1).Paint(cloth), new Vector3(0, -0.3f, 0));
        return m.SmoothNormals(50).BakeOcclusion(reach: 0.1f, rays: 4);
    }

    /// <summary>From the elbow down -y: the forearm in its undersleeve and the hand at 0.27.</summary>
    static MeshBuilder ForeArm(Color cloth)
    {
        var m = new MeshBuilder();
        m.Add(Parts.Capsule(0.042f, 0.24f, 10, 3).Paint(cloth), new Vector3(0, -0.12f, 0));
        m.Add(Parts.Box(new Vector3(0.06f, 0.09f, 0.03f), 0.014f, 2).Paint(Skin), new Vector3(0, -0.28f, 0.005f));
        m.Add(Parts.Capsule(0.012f, 0.05f, 6, 2).Paint(Skin), new Vector3(0.03f, -0.26f, 0.018f), Rotation.About(Axis.Forward, 30));
        return m.SmoothNormals(50).BakeOcclusion(reach: 0.08f, rays: 4);
    }

    /// <summary>From the hip down -y to the knee at 0.44.</summary>
    static MeshBuilder Thigh(Color cloth) =>
        new MeshBuilder().Add(Parts.Capsule(0.075f, 0.48f, 10, 3).Paint(cloth), new Vector3(0, -0.22f, 0)).SmoothNormals(50).BakeOcclusion(reach: 0.1f, rays: 4);

    /// <summary>From the knee down -y to the sole at 0.46: the shin, a bare ankle and a sandalled foot along +z.</summary>
    static MeshBuilder Shin()
    {
        var m = new MeshBuilder();
        m.Add(Parts.Capsule(0.06f, 0.4f, 10, 3).Paint(Trousers), new Vector3(0, -0.18f, 0));
        m.Add(Parts.Capsule(0.04f, 0.1f, 8, 2).Paint(Skin), new Vector3(0, -0.39f, 0));
        m.Add(Parts.Box(new Vector3(0.085f, 0.05f, 0.2f), 0.022f, 2).Paint(Skin), new Vector3(0, -0.43f, 0.05f));
        m.Add(Parts.Box(new Vector3(0.095f, 0.02f, 0.23f), 0.008f, 1).Paint(Sandal), new Vector3(0, -0.455f, 0.05f));
        return m.SmoothNormals(50).BakeEdges().BakeOcclusion(reach: 0.1f, rays: 4);
    }
}
