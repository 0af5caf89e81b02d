using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>
/// The hanging paper panels: two wooden frames flanking the path where it leaves the plaza, three tall panels
/// hung from each beam, one ink landscape running across the three; and the paper texture all panels share.
/// </summary>
static class GardenHanging
{
    /// <summary>Each frame's middle on the ground and its yaw: either side of the path, their panels turned towards the arrival.</summary>
    public static readonly (Vector3 At, float Yaw)[] Frames = [(new(-3.7f, 0, -12.3f), -34), (new(3.7f, 0, -12.3f), 34)];

    /// <summary>The box the three panels of a frame fill, about their middle: width, height, depth in metres.</summary>
    public static readonly Vector3 PanelBox = new(1.6f, 1.05f, 0.2f);

    /// <summary>Where a frame's posts stand, in its own space, for the shapes a walker meets.</summary>
    public static readonly Vector3[] PostFeet = [new(-PostSpan / 2, 0, 0), new(PostSpan / 2, 0, 0)];

    /// <summary>Height of the panels' middle above the ground.</summary>
    public const float PanelMiddle = 1.75f;

    const float Beam = 2.6f, PostSpan = 2.1f, PanelWidth = 0.44f;

    /// <summary>A frame's timber in its own space: posts on stones, a beam with its ends cut long, and the cords.</summary>
    public static MeshBuilder FrameMesh()
    {
        var mesh = new MeshBuilder();
        var rng = new Rng(21);
        var at = Vector3.Zero;
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var foot = at + new Vector3(side * PostSpan / 2, 0, 0);
                mesh.Add(Parts.Rock(new Vector3(0.42f, 0.2f, 0.42f), rng.Next(), 1, 0.15f), foot + new Vector3(0, 0.02f, 0), tint: StoneDark);
                mesh.Add(Parts.Box(new Vector3(0.15f, Beam + 0.15f, 0.15f), 0.02f, 1), foot + new Vector3(0, (Beam + 0.15f) / 2, 0), tint: WoodDark);
            }
            mesh.Add(Parts.Box(new Vector3(PostSpan + 0.7f, 0.16f, 0.14f), 0.025f, 1), at + new Vector3(0, Beam, 0), tint: WoodDark);
            mesh.Add(Parts.Box(new Vector3(PostSpan + 0.2f, 0.08f, 0.1f), 0.015f, 1), at + new Vector3(0, Beam - 0.28f, 0), tint: Wood);
            for (int p = 0; p < 3; p++)
            {
                float x = (p - 1) * (PanelWidth + 0.14f);
                var top = at + new Vector3(x, PanelMiddle + PanelBox.Y / 2, 0);
                mesh.Add(Parts.Box(new Vector3(PanelWidth + 0.06f, 0.05f, 0.05f), 0.01f, 1), top, tint: WoodDark);
                mesh.Add(Parts.Box(new Vector3(PanelWidth + 0.06f, 0.04f, 0.04f), 0.01f, 1), top - new Vector3(0, PanelBox.Y, 0), tint: WoodDark);
                foreach (float side in new[] { -1f, 1f })
                    mesh.Add(Parts.Cylinder(0.006f, Beam - 0.28f - top.Y, 4, 0, 1), top + new Vector3(side * PanelWidth * 0.35f, 0, 0), tint: WoodDark);
            }
        }
        return mesh.VaryTint(3, 0.1f, 0.02f).BakeEdges().BakeOcclusion(reach: 0.4f, strength: 0.6f, rays: 8, groundY: 0);
    }

    /// <summary>The three panels of a frame, in the frame's space, seen from both sides; a little brighter at their middles.</summary>
    public static MeshBuilder Panels()
    {
        var mesh = new MeshBuilder();
        var at = Vector3.Zero;
        for (int p = 0; p < 3; p++)
        {
            float x = (p - 1) * (PanelWidth + 0.14f);
            var sheet = GardenPavilion.Sheet(PanelWidth, PanelBox.Y, 2, 4);
            for (int v = 0; v < sheet.VertexCount; v++) sheet.Colors[v] = Color.White * (1 - 0.35f * MathF.Abs(sheet.Positions[v].Y) / PanelBox.Y * 2);
            mesh.Add(sheet, at + new Vector3(x, PanelMiddle, 0));
        }
        return mesh;
    }

    /// <summary>
    /// The paper every panel shares, as masks in linear channels: red is plain handmade paper; green the same paper
    /// with an ink landscape on it, ridges fading back into mist under a pale moon.
    /// </summary>
    public static Texture PaperTexture()
    {
        const int size = 512;
        var fibre = Patterns.PaperFibre("garden/paper-fibre", size, seed: 6).Height;
        var map = Pixmap.From(size, size, (u, v) =>
        {
            float paper = 0.8f + 0.2f * fibre[(int)(u * size), (int)(v * size)];
            float ink = 0;
            for (int layer = 0; layer < 3; layer++)
            {
                float ridge = 0.62f - layer * 0.14f + 0.16f * Noise.Fractal(u * (2.5f + layer) + layer * 7.3f, layer * 3.1f, 4) - 0.22f * MathF.Abs(u - 0.3f - layer * 0.2f);
                if (v < ridge) ink = MathF.Max(ink, (0.35f + layer * 0.25f) * Math.Clamp((ridge - v) * 30, 0, 1) * (0.7f + 0.3f * (1 - v / ridge)));
            }
            float moon = new Vector2((u - 0.72f) * 1.5f, (v - 0.82f) * 1.0f).Length();
            float painted = paper * (1 - ink) * (moon < 0.09f ? 1.25f : 1);
            return new Color(paper, painted, paper, 1);
        });
        return map.ToTexture("garden/paper", TextureFormat.Rgba8);
    }
}
