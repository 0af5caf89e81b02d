using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Highlands;

/// <summary>A tussock one metre high: a dozen tapering blades of three widths leaning out from the middle, one triangle each.</summary>
static class HighlandsGrass
{
    const int Blades = 12;

    public static MeshBuilder Clump()
    {
        var rng = new Rng(17);
        var clump = new MeshBuilder();
        for (int i = 0; i < Blades; i++)
        {
            float turn = i * MathF.Tau / Blades + rng.Range(-0.35f, 0.35f);
            var outward = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
            var side = new Vector3(-outward.Z, 0, outward.X) * rng.Range(0.04f, 0.08f);
            var root = outward * rng.Range(0.02f, 0.14f);
            var tip = root + outward * rng.Range(0.12f, 0.4f) + new Vector3(0, rng.Range(0.6f, 1), 0);
            // Some blades are dry and straw-coloured, as autumn grass is.
            float dry = rng.Value() < 0.3f ? 1 : 0;
            var colour = Color.Lerp(new Color(1, 1, 0.95f), new Color(1.6f, 1.3f, 0.7f), dry * 0.6f) * rng.Range(0.85f, 1.1f);
            var normal = Vector3.Normalize(outward + Vector3.UnitY);
            int a = clump.Vertex(root - side, normal, new Vector2(0, 0), colour);
            int b = clump.Vertex(tip, normal, new Vector2(0.5f, 1), colour);
            int c = clump.Vertex(root + side, normal, new Vector2(1, 0), colour);
            clump.Triangle(a, b, c);
        }
        return clump;
    }
}
