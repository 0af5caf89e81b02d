using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain.Scenarios;

/// <summary>Small meshes for the valley: a grass clump one metre high, a conifer and a round broadleaf tree, with occlusion baked into their colours.</summary>
internal static class FoliageMeshes
{
    /// <summary>Eight tapering blades leaning out from the middle, one triangle each.</summary>
    public static Mesh GrassClump()
    {
        var rng = new Rng(11);
        var b = new MeshParts();
        for (int i = 0; i < 8; i++)
        {
            float turn = i * MathF.Tau / 8 + rng.Range(-0.3f, 0.3f);
            var outward = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
            var side = new Vector3(-outward.Z, 0, outward.X) * 0.06f;
            var root = outward * rng.Range(0.02f, 0.15f);
            var tip = root + outward * rng.Range(0.15f, 0.35f) + new Vector3(0, rng.Range(0.7f, 1), 0);
            float tint = rng.Range(0.8f, 1.1f);
            b.Triangle(root - side, tip, root + side, new Color(tint, tint, tint * 0.9f));
        }
        return b.Build("Grass clump");
    }

    /// <summary>A trunk under three stacked cones, about 10 m high at scale 1.</summary>
    public static Mesh Conifer()
    {
        var b = new MeshParts();
        var bark = new Color(0.18f, 0.11f, 0.06f);
        b.Cone(new Vector3(0, 0, 0), 0.35f, 0.2f, 2.5f, 6, bark, bark);
        float[] bases = [1.8f, 4.2f, 6.4f];
        float[] radii = [2.6f, 2.0f, 1.3f];
        float[] heights = [3.6f, 3.2f, 3.4f];
        for (int i = 0; i < 3; i++)
        {
            var low = new Color(0.03f, 0.11f, 0.05f);
            var high = new Color(0.09f, 0.26f, 0.1f);
            b.Cone(new Vector3(0, bases[i], 0), radii[i], 0, heights[i], 9, low, high, closed: true);
        }
        return b.Build("Conifer");
    }

    /// <summary>A short trunk under a lumpy round crown, about 7 m high at scale 1.</summary>
    public static Mesh Broadleaf()
    {
        var b = new MeshParts();
        var bark = new Color(0.2f, 0.13f, 0.07f);
        b.Cone(Vector3.Zero, 0.3f, 0.2f, 3, 6, bark, bark);
        b.Blob(new Vector3(0, 4.4f, 0), new Vector3(2.6f, 2.4f, 2.6f), 10, 6, new Color(0.08f, 0.2f, 0.04f), new Color(0.3f, 0.45f, 0.1f), 5);
        return b.Build("Broadleaf");
    }
}
