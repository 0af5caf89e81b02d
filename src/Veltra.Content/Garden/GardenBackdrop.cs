using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>
/// What lies round and beyond the garden: its low bamboo fence, a ring of dark cedars outside it, two ranges of
/// hills fading into the dusk, and a far pagoda on a ridge, so that no horizon is empty.
/// </summary>
static class GardenBackdrop
{
    /// <summary>Stretches each side of the fence is built in, and sectors of the ring of cedars: one draw each, so that those behind the player are left out.</summary>
    public const int FenceStretches = 3, CedarSectors = 8;

    public static int FencePieces => 4 * FenceStretches;

    /// <summary>
    /// One stretch of the fence round the garden (<paramref name="piece"/> counts stretches side by side): posts and
    /// three rails of bamboo between them. Every stretch draws the same lean for each post as the whole fence would.
    /// </summary>
    public static MeshBuilder Fence(int piece)
    {
        var mesh = new MeshBuilder();
        var corners = new[]
        {
            new Vector3(GardenLayout.West, 0, GardenLayout.South), new Vector3(GardenLayout.West, 0, GardenLayout.North),
            new Vector3(GardenLayout.East, 0, GardenLayout.North), new Vector3(GardenLayout.East, 0, GardenLayout.South),
        };
        var rng = new Rng(77);
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            float length = Vector3.Distance(a, b);
            var along = (b - a) / length;
            int posts = (int)(length / 2.2f);
            for (int p = 0; p <= posts; p++)
            {
                var lean = Rotation.Euler(rng.Range(-2f, 2f), 0, rng.Range(-2f, 2f));
                if (side * FenceStretches + Math.Min(p * FenceStretches / posts, FenceStretches - 1) != piece) continue;
                var at = a + along * (length * p / posts);
                at.Y = GardenLayout.Height(at.X, at.Z);
                mesh.Add(Parts.Cylinder(0.06f, 1.25f, 5, 0, 1), at - new Vector3(0, 0.1f, 0), lean, tint: Bark);
                if (p == posts) continue;
                var next = a + along * (length * (p + 1) / posts);
                next.Y = GardenLayout.Height(next.X, next.Z);
                foreach (float h in new[] { 0.3f, 0.65f, 1.0f })
                    mesh.Add(Parts.Sweep(Profile.Circle(0.025f, 5), [at + new Vector3(0, h, 0), next + new Vector3(0, h, 0)]), Vector3.Zero, tint: Bamboo * 0.7f);
            }
        }
        return mesh.VaryTint(5, 0.15f, 0.04f);
    }

    /// <summary>
    /// One sector of the cedars in a broken ring outside the fence: dark stacked cones, tall and narrow, in clumps.
    /// Sectors share the ring's one draw of places, so that each tree stands where it would in the whole ring.
    /// </summary>
    public static MeshBuilder Cedars(int sector)
    {
        var mesh = new MeshBuilder();
        var rng = new Rng(55);
        for (int i = 0; i < 70; i++)
        {
            float angle = rng.Range(0, MathF.Tau);
            float dx = MathF.Sin(angle), dz = MathF.Cos(angle);
            // Out to where the ray leaves the fence, then some way beyond.
            float toFence = MathF.Min(MathF.Abs((dx > 0 ? GardenLayout.East : GardenLayout.West) / dx), MathF.Abs((dz > 0 ? GardenLayout.North : GardenLayout.South) / dz));
            float distance = toFence + rng.Range(5, 22);
            var at = new Vector3(dx * distance, 0, dz * distance);
            at.Y = GardenLayout.Height(at.X, at.Z) - 0.3f;
            float height = rng.Range(9, 17);
            Span<float> shades = [rng.Range(0.8f, 1.1f), rng.Range(0.8f, 1.1f), rng.Range(0.8f, 1.1f)];
            var lean = Rotation.Euler(rng.Range(-3f, 3f), rng.Range(0, 360), rng.Range(-3f, 3f));
            if (Math.Min((int)(angle / MathF.Tau * CedarSectors), CedarSectors - 1) != sector) continue;
            var tree = new MeshBuilder().Add(Parts.Cylinder(0.25f, height * 0.3f, 5, 0, 1), Vector3.Zero, tint: Bark);
            for (int tier = 0; tier < 3; tier++)
            {
                float y = height * (0.22f + tier * 0.22f);
                float r = height * (0.2f - tier * 0.045f);
                tree.Add(Parts.Cone(r, 0, height * (0.5f - tier * 0.08f), 7, 0, 1).Displace(r * 0.12f, 1.2f, 2, seed: (ulong)(i * 3 + tier)), new Vector3(0, y, 0), tint: Pine * shades[tier]);
            }
            mesh.Add(tree, at, lean);
        }
        return mesh.HeightGradient(new Color(0.5f, 0.55f, 0.6f), Color.White, 0, 14);
    }

    /// <summary>A range of hills all round, <paramref name="distance"/> metres out, its ridge from noise; higher to the north behind the pavilion.</summary>
    public static MeshBuilder Hills(float distance, float height, ulong seed, Color colour)
    {
        const int segments = 96;
        var mesh = new MeshBuilder();
        var rng = new Rng(seed);
        float shift = rng.Range(0, 100);
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float ridge = height * (0.45f + 0.55f * Noise.Fractal(a * 2.2f + shift, shift, 4)) * (1 + 0.6f * MathF.Max(0, dir.Z));
            mesh.Vertex(dir * distance - new Vector3(0, 8, 0), -dir, new Vector2(a, 0), colour * 0.8f);
            mesh.Vertex(dir * distance + new Vector3(0, ridge, 0), -dir, new Vector2(a, 1), colour);
        }
        for (int i = 0; i < segments; i++) mesh.Quad(2 * i, 2 * i + 1, 2 * i + 3, 2 * i + 2);
        return mesh;
    }

    /// <summary>A five-roofed pagoda far off on the northern ridge, a silhouette against the last light.</summary>
    public static MeshBuilder Pagoda()
    {
        var mesh = new MeshBuilder();
        float y = 0;
        for (int storey = 0; storey < 5; storey++)
        {
            float w = 3.2f - storey * 0.4f;
            mesh.Add(Parts.Box(new Vector3(w * 0.6f, 2.2f, w * 0.6f), 0.05f, 1), new Vector3(0, y + 1.1f, 0));
            mesh.Add(Parts.Lathe(new Profile(1).Point(0, 0).Point(w, 0.1f).Point(w * 0.95f, 0.35f).Point(0.2f, 1.0f).Point(0, 1.0f), 4, 30), new Vector3(0, y + 2.0f, 0), Rotation.About(Axis.Up, 45));
            y += 2.6f;
        }
        mesh.Add(Parts.Cylinder(0.12f, 4.5f, 6, 0, 1), new Vector3(0, y, 0));
        return mesh.Paint(FarHill * 0.75f);
    }
}
