/*
 * Builds three range backstops as meshes, standing on y = 0 and sharing one nominal size. Each
 * method assembles its parts, colours them and bakes occlusion last, so that the shading takes in
 * the finished shape. The methods keep no state, and their fixed seeds repeat the same bumps on
 * each call.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>The range's backstops, one of each surface a shot can strike: cast concrete, steel sheet and packed earth.</summary>
static class SurfaceWalls
{
    /// <summary>Each backstop is this wide and high, in metres, and faces -z.</summary>
    public static readonly Vector3 Size = new(5, 2.6f, 0.6f);

    public static MeshBuilder Concrete()
    {
        var m = new MeshBuilder();
        // Three slabs, each 5 / 3 - 0.04 = 1.63 m wide, stand at x = -1.67, 0 and 1.67, which
        // leaves 4 cm joints. A seed for each slab keeps their bumps from matching.
        for (int i = 0; i < 3; i++)
            m.Add(Parts.Box(new Vector3(Size.X / 3 - 0.04f, Size.Y, Size.Z), 0.05f, 2).Subdivide(0.6f).Displace(0.012f, 3, 3, seed: 31 + (ulong)i),
                new Vector3((i - 1) * Size.X / 3, Size.Y / 2, 0));
        return m.Paint(Color.FromHex(0xA9A49B)).BakeEdges(0.12f, 0.35f).BakeOcclusion(reach: 0.6f, rays: 8, groundY: 0);
    }

    public static MeshBuilder Metal()
    {
        var m = new MeshBuilder();
        // Corrugated sheets: ribs every 15 cm on posts.
        m.Add(Parts.Box(new Vector3(Size.X, Size.Y - 0.2f, 0.04f), 0.01f, 1), new Vector3(0, Size.Y / 2, 0));
        // The 33 ribs run from x = -2.4 to -2.4 + 32 * 0.15 = 2.4; a change of spacing needs a new
        // count.
        for (int i = 0; i < 33; i++) m.Add(Parts.Box(new Vector3(0.05f, Size.Y - 0.2f, 0.05f), 0.02f, 1), new Vector3(-Size.X / 2 + 0.1f + i * 0.15f, Size.Y / 2, -0.03f));
        // Painted before the posts join, so that they keep their darker colour.
        m.Paint(Color.FromHex(0x6F7E86));
        foreach (float x in new[] { -Size.X / 2, 0, Size.X / 2 })
            m.Add(Parts.Box(new Vector3(0.14f, Size.Y + 0.2f, 0.14f), 0.02f, 1).Paint(Color.FromHex(0x3F4549)), new Vector3(x, (Size.Y + 0.2f) / 2, 0.1f));
        return m.BakeEdges(0.18f, 0.25f).BakeOcclusion(reach: 0.5f, rays: 8, groundY: 0);
    }

    public static MeshBuilder Berm()
    {
        var profile = new Profile(3).Point(-1.6f, 0).Point(-0.7f, Size.Y, 0.3f).Point(0.7f, Size.Y, 0.3f).Point(1.6f, 0);
        var path = new List<Vector3> { new(-Size.X / 2 - 0.4f, 0, 0), new(-Size.X / 4, 0, 0.05f), new(Size.X / 4, 0, -0.05f), new(Size.X / 2 + 0.4f, 0, 0) };
        // The gradient comes before the sandbags are added, which leaves them their own paint.
        var berm = Parts.Sweep(profile, path).Subdivide(0.5f).Displace(0.08f, 2, 3, seed: 37).HeightGradient(Color.FromHex(0x6B4E34), Color.FromHex(0x9C7A52), 0, Size.Y);
        // Sandbags along the top.
        for (int i = 0; i < 9; i++)
            berm.Add(Parts.Capsule(0.14f, 0.55f, 10, 3).Displace(0.015f, 8, 1, seed: 41 + (ulong)i).Paint(Color.FromHex(0xB39A6E)), new Vector3(-Size.X / 2 + 0.3f + i * 0.56f, Size.Y + 0.05f, 0), Rotation.About(Axis.Forward, 90));
        return berm.BakeOcclusion(reach: 0.6f, rays: 8, groundY: 0);
    }
}
