using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Hub;

/// <summary>The portal's shapes: the screen's glass, its frame, the panel's pedestal, head and ring.</summary>
internal static class PortalMeshes
{
    /// <summary>Depth of the frame's rails, m.</summary>
    const float Rail = 0.12f;

    /// <summary>A quad in its xy plane facing −z (towards a player who looks along +z), uv 0..1 from the bottom left.</summary>
    public static Mesh Glass(AssetCache assets, float width, float height) => assets.Mesh($"hub/glass{width:0.00}x{height:0.00}", () =>
    {
        var mesh = new MeshBuilder();
        float x = width / 2, y = height / 2;
        var n = -Vector3.UnitZ;
        int bl = mesh.Vertex(new(-x, -y, 0), n, new(0, 0));
        int tl = mesh.Vertex(new(-x, y, 0), n, new(0, 1));
        int tr = mesh.Vertex(new(x, y, 0), n, new(1, 1));
        int br = mesh.Vertex(new(x, -y, 0), n, new(1, 0));
        mesh.Quad(bl, tl, tr, br);
        return mesh;
    });

    /// <summary>Four bevelled rails round the glass, darkened into the corners by baked occlusion.</summary>
    public static Mesh Frame(AssetCache assets, float width, float height) => assets.Mesh($"hub/frame{width:0.00}x{height:0.00}", () =>
    {
        var mesh = new MeshBuilder();
        float w = width + 2 * Rail, h = height + 2 * Rail;
        mesh.Add(Parts.Box(new Vector3(w, Rail, Rail * 2), bevel: 0.03f), new Vector3(0, -height / 2 - Rail / 2, Rail * 0.5f));
        mesh.Add(Parts.Box(new Vector3(w, Rail, Rail * 2), bevel: 0.03f), new Vector3(0, height / 2 + Rail / 2, Rail * 0.5f));
        mesh.Add(Parts.Box(new Vector3(Rail, h, Rail * 2), bevel: 0.03f), new Vector3(-width / 2 - Rail / 2, 0, Rail * 0.5f));
        mesh.Add(Parts.Box(new Vector3(Rail, h, Rail * 2), bevel: 0.03f), new Vector3(width / 2 + Rail / 2, 0, Rail * 0.5f));
        // A plinth the screen stands on, so it meets the floor with weight.
        mesh.Add(Parts.Box(new Vector3(w + 0.4f, 0.16f, 0.7f), bevel: 0.04f), new Vector3(0, -height / 2 - Rail - 0.08f, 0.1f));
        return mesh.BakeOcclusion();
    });

    /// <summary>A slim lathed pedestal at waist height.</summary>
    public static Mesh Pedestal(AssetCache assets) => assets.Mesh("hub/pedestal", () =>
    {
        var profile = new Profile()
            .Point(0.001f, 0).Point(0.26f, 0).Point(0.26f, 0.05f, round: 0.02f).Point(0.09f, 0.12f, round: 0.04f)
            .Point(0.06f, 0.78f).Point(0.12f, 0.86f, round: 0.02f).Point(0.001f, 0.88f);
        return Parts.Lathe(profile, segments: 28).BakeOcclusion();
    });

    /// <summary>Radius of the panel's head, its lens, m.</summary>
    public const float LensRadius = 0.2f;

    /// <summary>The head the gaze aims at: a shallow disc facing +z.</summary>
    public static Mesh Head(AssetCache assets) => assets.Mesh("hub/panelhead", () =>
        Parts.Cylinder(LensRadius, 0.05f, segments: 32, bevel: 0.015f).Transform(Matrix4x4.CreateRotationX(MathF.PI / 2)));

    /// <summary>The ring round the head, in its xy plane.</summary>
    public static Mesh Ring(AssetCache assets) => assets.Mesh("hub/panelring", () =>
        Parts.Torus(0.25f, 0.018f, segments: 64, tubeSegments: 8).Transform(Matrix4x4.CreateRotationX(MathF.PI / 2)));
}
