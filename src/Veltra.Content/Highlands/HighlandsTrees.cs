using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Highlands;

/// <summary>
/// The valley's four trees, each standing on its origin with occlusion baked into its colours: a tall Scots pine
/// with a high crown, a dense blue spruce, a golden birch (the valley's accent) and a round green oak. Heights at
/// scale 1 are 13, 11, 9 and 8 m; each is a few hundred triangles, since thousands stand at once. Built coarse,
/// each is a stand-in of the same outline for the shadow map and for the far trees drawn as meshes.
/// </summary>
static class HighlandsTrees
{
    static readonly Color Bark = Color.FromHex(0x4A3326), BirchBark = Color.FromHex(0xD8D4CA);

    /// <summary>The trees as drawn near, and as their stand-ins far off and in the shadow map: a quarter of the crowns' triangles, fewer sides.</summary>
    public enum Detail { Full, Coarse }

    static int Subdivisions(Detail detail) => detail == Detail.Full ? 1 : 0;

    static int Sides(int full, Detail detail) => detail == Detail.Full ? full : Math.Max(4, full / 2 + 1);

    public static MeshBuilder Pine(Detail detail = Detail.Full)
    {
        var tree = Trunk(0.32f, 9.5f, Bark, Sides(6, detail));
        // A high, broken crown of flattened tufts, as old pines carry.
        var rng = new Rng(3);
        for (int i = 0; i < 4; i++)
        {
            float a = i * 2.4f, up = 7.4f + i * 1.2f, reach = 2.0f - i * 0.3f;
            var tuft = Parts.IcoSphere(1, Subdivisions(detail)).Displace(0.25f, 1.6f, 2, (ulong)(i + 5), 180);
            tuft.Transform(Matrix4x4.CreateScale(reach * 1.25f, 0.75f + rng.Range(0, 0.2f), reach * 1.25f));
            tree.Add(tuft, new Vector3(MathF.Cos(a) * reach * 0.5f, up, MathF.Sin(a) * reach * 0.5f));
        }
        return Finish(tree, Color.FromHex(0x1E3520), Color.FromHex(0x587A3A), 7, 13);
    }

    public static MeshBuilder Spruce(Detail detail = Detail.Full)
    {
        var tree = Trunk(0.28f, 3, Bark, Sides(6, detail));
        // Five tiers, each a drooping skirt, narrowing to the leader.
        for (int i = 0; i < 5; i++)
        {
            float base_ = 1.2f + i * 1.85f, radius = 3.1f - i * 0.55f, height = 3.4f - i * 0.25f;
            var tier = Parts.Cone(radius, 0, height, Sides(9, detail), bevel: 0).Displace(0.18f, 1.8f, 2, (ulong)(i + 11), 180);
            tree.Add(tier, new Vector3(0, base_, 0), Rotation.About(Axis.Up, i * 23));
        }
        return Finish(tree, Color.FromHex(0x142A26), Color.FromHex(0x3F6B57), 8, 11);
    }

    public static MeshBuilder Birch(Detail detail = Detail.Full)
    {
        var tree = Trunk(0.18f, 6.5f, BirchBark, Sides(6, detail));
        // Loose golden clouds of leaves up a slender white stem.
        (Vector3 At, float Size)[] crowns = [(new(0.2f, 5.4f, 0.1f), 1.8f), (new(-0.6f, 6.9f, 0.3f), 1.55f), (new(0.4f, 8.2f, -0.3f), 1.15f)];
        for (int i = 0; i < crowns.Length; i++)
        {
            var puff = Parts.IcoSphere(crowns[i].Size, Subdivisions(detail)).Displace(0.3f, 1.4f, 2, (ulong)(i + 21), 180);
            puff.Transform(Matrix4x4.CreateScale(1, 1.25f, 1));
            tree.Add(puff, crowns[i].At);
        }
        return Finish(tree, Color.FromHex(0x8A5A12), Color.FromHex(0xF2C04A), 5, 9.5f);
    }

    public static MeshBuilder Oak(Detail detail = Detail.Full)
    {
        var tree = Trunk(0.4f, 3.4f, Bark, Sides(7, detail));
        (Vector3 At, float Size)[] crowns = [(new(0, 5.2f, 0), 3.0f), (new(1.7f, 4.6f, 0.7f), 2.1f), (new(-1.6f, 4.8f, -0.5f), 2.2f), (new(0.2f, 6.6f, -0.9f), 1.8f)];
        for (int i = 0; i < crowns.Length; i++)
        {
            var puff = Parts.IcoSphere(crowns[i].Size, Subdivisions(detail)).Displace(0.35f, 1.3f, 2, (ulong)(i + 31), 180);
            tree.Add(puff, crowns[i].At);
        }
        return Finish(tree, Color.FromHex(0x1F3812), Color.FromHex(0x7FA03A), 4, 8.5f);
    }

    /// <summary>A tapering trunk standing on the origin, already coloured, so that the crown's colours leave it alone.</summary>
    static MeshBuilder Trunk(float radius, float height, Color bark, int sides) =>
        Parts.Cone(radius, radius * 0.35f, height, sides, bevel: 0).Paint(bark);

    /// <summary>Colours the crown from its shaded underside to its sunlit top, leaves the trunk's colour, and bakes occlusion.</summary>
    static MeshBuilder Finish(MeshBuilder tree, Color low, Color high, float crownFrom, float crownTo)
    {
        for (int v = 0; v < tree.VertexCount; v++)
        {
            // The trunk was painted on its own; anything that is still white is leaves.
            if (tree.Colors[v] != Color.White) continue;
            float t = Math.Clamp((tree.Positions[v].Y - crownFrom) / (crownTo - crownFrom), 0, 1);
            tree.Colors[v] = Color.Lerp(low, high, MathF.Pow(t, 0.8f));
        }
        return tree.FlatNormals().BakeOcclusion(2.5f, 0.7f, 12, groundY: 0);
    }
}
