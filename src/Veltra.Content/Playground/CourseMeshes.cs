using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using P = Veltra.Content.Playground.PlaygroundPalette;

namespace Veltra.Content.Playground;

/// <summary>The course's meshes, each a pure function of the layout and fixed seeds.</summary>
static class CourseMeshes
{
    const float Bevel = 0.07f, TrimWidth = 0.14f, TrimHeight = 0.06f;

    /// <summary>The deck texture holds two tiles a side, so tiles are a metre.</summary>
    const float TilesPerMetre = 0.5f;

    /// <summary>Every block, with coral trim along the tops of the decks and steps, and occlusion baked in.</summary>
    public static MeshBuilder Course()
    {
        var blocks = new MeshBuilder();
        var details = new MeshBuilder();
        foreach (var block in CourseLayout.Blocks)
        {
            // Only the broad blocks get a finer grid for their baked shade; the steps' low risers and the trim
            // would split into slivers that shade as a saw edge, and cost triangles for nothing.
            var into = block.Kind == BlockKind.Step ? details : blocks;
            var box = Parts.Box(block.Size, Bevel, 2).HeightGradient(P.DeckSide, P.Deck, -block.Size.Y / 2, block.Size.Y / 2);
            into.Add(box, Matrix4x4.CreateFromQuaternion(block.Rotation) * Matrix4x4.CreateTranslation(block.Center));
            if (block.Kind is BlockKind.Deck or BlockKind.Step or BlockKind.Roof) Trim(details, block);
        }
        details.BakeOcclusion(reach: 0.8f, strength: 0.6f, rays: 8);
        return blocks.Subdivide(2.2f).BakeOcclusion(reach: 1.6f, strength: 0.9f, rays: 10).Add(details)
            .VaryTint(seed: 5, brightness: 0.04f, hue: 0.01f).BoxUvs(TilesPerMetre);
    }

    /// <summary>A coral lip round the top of a block, a hand's width in from its edge.</summary>
    static void Trim(MeshBuilder mesh, Block block)
    {
        var half = block.Size / 2;
        float y = half.Y - 0.02f;
        var w = half.X + 0.01f;
        var d = half.Z + 0.01f;
        (Vector3 at, Vector3 size)[] edges =
        [
            (new(0, y, d), new(block.Size.X + 0.04f, TrimHeight * 2, TrimWidth)),
            (new(0, y, -d), new(block.Size.X + 0.04f, TrimHeight * 2, TrimWidth)),
            (new(w, y, 0), new(TrimWidth, TrimHeight * 2, block.Size.Z + 0.04f)),
            (new(-w, y, 0), new(TrimWidth, TrimHeight * 2, block.Size.Z + 0.04f)),
        ];
        var pose = Matrix4x4.CreateFromQuaternion(block.Rotation) * Matrix4x4.CreateTranslation(block.Center);
        // A step shows only its nose; the rest would stack into stripes.
        if (block.Kind == BlockKind.Step) edges = [edges[1]];
        foreach (var (at, size) in edges)
            mesh.Add(Parts.Box(size, 0.03f, 1).Paint(block.Kind == BlockKind.Step ? P.CoralDeep : P.Coral), Matrix4x4.CreateTranslation(at) * pose);
    }

    /// <summary>The rocky roots that hang under each deck, so the course reads as islands floating over the drop.</summary>
    public static MeshBuilder Roots()
    {
        var mesh = new MeshBuilder();
        ulong seed = 11;
        foreach (var block in CourseLayout.Blocks)
        {
            if (block.Kind != BlockKind.Deck) continue;
            float depth = MathF.Min(block.Size.X, block.Size.Z) * 0.9f;
            var rock = Parts.Rock(new Vector3(block.Size.X * 0.95f, depth, block.Size.Z * 0.95f), seed++, detail: 3, roughness: 0.25f, cuts: 7)
                .HeightGradient(P.StoneDeep, P.Stone);
            // Flipped upside down: the rock's flat cut faces up, under the deck.
            var flip = Matrix4x4.CreateRotationX(MathF.PI);
            // The flat face lies about a third of the depth above the rock's centre; it meets the deck's underside.
            mesh.Add(rock, flip * Matrix4x4.CreateTranslation(block.Center + new Vector3(0, -block.Size.Y / 2 - depth * 0.3f, 0)));
        }
        return mesh.BakeOcclusion(reach: 2, strength: 0.7f, rays: 12);
    }

    /// <summary>A crate: a rounded box with a raised frame on every face.</summary>
    public static MeshBuilder Crate()
    {
        float s = CourseLayout.CrateSize;
        var mesh = Parts.Box(new Vector3(s * 0.94f), 0.04f, 2).Paint(P.CoralLight);
        const float bar = 0.09f;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            for (int a = -1; a <= 1; a += 2)
                for (int b = -1; b <= 1; b += 2)
                {
                    var other1 = axis == Vector3.UnitX ? Vector3.UnitY : Vector3.UnitX;
                    var other2 = Vector3.Cross(axis, other1);
                    var at = (other1 * a + other2 * b) * (s / 2 - bar / 2);
                    var size = axis * s + (Vector3.One - axis) * bar;
                    mesh.Add(Parts.Box(size, 0.025f, 1).Paint(P.Coral), Matrix4x4.CreateTranslation(at));
                }
        return mesh.BakeOcclusion(reach: 0.25f, strength: 0.45f, rays: 12).BakeEdges(0.12f, 0.1f);
    }

    /// <summary>A teleport pad's base: a low drum with a coral rim.</summary>
    public static MeshBuilder PadBase()
    {
        var mesh = Parts.Cylinder(1.0f, 0.14f, 40, 0.04f).Paint(P.DeckSide);
        mesh.Add(Parts.Torus(0.98f, 0.06f, 48, 10).Paint(P.Coral), Matrix4x4.CreateTranslation(0, 0.07f, 0));
        return mesh.BakeOcclusion(reach: 0.3f, rays: 12);
    }

    /// <summary>The glowing ring that hovers over a pad and turns.</summary>
    public static MeshBuilder PadRing() => Parts.Torus(0.72f, 0.045f, 48, 8);

    /// <summary>The tower: a tapering striped column on a stepped base, 14 m tall.</summary>
    public static MeshBuilder Tower()
    {
        var mesh = new MeshBuilder();
        // Each part stands on its own y = 0, so each is lifted to the top of the one below.
        mesh.Add(Parts.Cylinder(2.6f, 0.6f, 40, 0.08f).Paint(P.DeckSide), Matrix4x4.Identity);
        mesh.Add(Parts.Cylinder(2.1f, 0.5f, 40, 0.08f).Paint(P.Deck), Matrix4x4.CreateTranslation(0, 0.6f, 0));
        const int bands = 7;
        float y = 1.1f;
        for (int i = 0; i < bands; i++)
        {
            float h = 1.7f, r0 = 1.5f - i * 0.12f, r1 = r0 - 0.12f;
            mesh.Add(Parts.Cone(r0, r1, h, 32, 0.05f).Paint(i % 2 == 0 ? P.Deck : P.Coral), Matrix4x4.CreateTranslation(0, y, 0));
            y += h;
        }
        mesh.Add(Parts.Cylinder(0.9f, 0.3f, 32, 0.08f).Paint(P.DeckSide), Matrix4x4.CreateTranslation(0, y, 0));
        mesh.Add(Parts.Sphere(0.55f, 24, 12).Paint(P.Coral), Matrix4x4.CreateTranslation(0, y + 0.8f, 0));
        return mesh.BakeOcclusion(reach: 1.2f, strength: 0.8f, rays: 12);
    }

    /// <summary>The height of the tower's crown, where its ring turns.</summary>
    public const float TowerCrown = 13.8f;

    /// <summary>The tilted ring that turns round the tower's crown.</summary>
    public static MeshBuilder TowerRing() => Parts.Torus(2.4f, 0.09f, 64, 8);

    /// <summary>Planters along the start island's edges: drums of pale stone holding round mint shrubs.</summary>
    public static MeshBuilder Planters(IReadOnlyList<Vector3> spots)
    {
        var mesh = new MeshBuilder();
        var rng = new Rng(21);
        foreach (var spot in spots)
        {
            float size = rng.Range(0.85f, 1.15f);
            mesh.Add(Parts.Cylinder(0.45f * size, 0.55f, 24, 0.05f).Paint(P.DeckSide), Matrix4x4.CreateTranslation(spot));
            var shrub = Parts.IcoSphere(0.5f * size, 2).Displace(0.08f, 2.5f, seed: (ulong)rng.Range(1, 1000)).Paint(P.Leaf);
            mesh.Add(shrub, Matrix4x4.CreateScale(1, 0.85f, 1) * Matrix4x4.CreateTranslation(spot + new Vector3(0, 0.85f * size, 0)));
        }
        return mesh.BakeOcclusion(reach: 0.6f, rays: 12, groundY: 0);
    }

    /// <summary>Far islands in the mist on every side: rocky roots under mint tops.</summary>
    public static MeshBuilder FarIslands()
    {
        var mesh = new MeshBuilder();
        var rng = new Rng(33);
        const int count = 18;
        for (int i = 0; i < count; i++)
        {
            float angle = i / (float)count * MathF.Tau + rng.Range(-0.12f, 0.12f);
            float distance = rng.Range(55, 115);
            var at = new Vector3(MathF.Sin(angle) * distance, rng.Range(-14, 8), 34 + MathF.Cos(angle) * distance);
            float size = rng.Range(10, 22);
            var root = Parts.Rock(new Vector3(size, size * 0.8f, size * rng.Range(0.7f, 1.0f)), (ulong)(100 + i), detail: 2, roughness: 0.3f, cuts: 6)
                .HeightGradient(P.StoneDeep, P.Stone);
            mesh.Add(root, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(at));
            var top = Parts.Rock(new Vector3(size * 0.95f, size * 0.18f, size * 0.8f), (ulong)(300 + i), detail: 2, roughness: 0.15f, cuts: 3).Paint(P.Leaf);
            // Flipped, the root's flat face lies about a third of its depth above its centre: the mint cap sits on it.
            mesh.Add(top, Matrix4x4.CreateTranslation(at + new Vector3(0, size * 0.8f * 0.3f, 0)));
        }
        return mesh.BakeOcclusion(reach: 3, strength: 0.5f, rays: 8);
    }
}
