/*
 * Scatters placements from a seed and checks that they obey the limits given: radius, spacing,
 * scale, lean and tint. It also covers repeatability, ground height, even steps along a path, and
 * the merging of a part into one mesh at its placements.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;

namespace Veltra.Content.Tests.Kit;

public sealed class VariationTests
{
    /// <summary>
    /// These settings are the source of the ranges asserted below: a stretch of 0.2 allows height
    /// over width from 0.8 to 1.2, and a brightness of 0.15 allows tints from 0.85 to 1.15.
    /// </summary>
    static readonly Variety Reeds = new() { MinScale = 0.7f, MaxScale = 1.3f, Stretch = 0.2f, MaxLean = 12, Brightness = 0.15f };

    [Fact]
    public void A_clump_keeps_within_its_radius_and_spacing_and_varies_within_its_ranges()
    {
        var centre = new Vector3(5, 1, -3);
        var clump = Scatter.Clump(9, centre, radius: 2, count: 20, spacing: 0.3f, Reeds);
        Assert.Equal(20, clump.Count);
        foreach (var p in clump)
        {
            Assert.True(Vector2.Distance(new(p.Position.X, p.Position.Z), new(centre.X, centre.Z)) <= 2.0001f);
            Assert.Equal(1, p.Position.Y);
            Assert.InRange(p.Scale.X, 0.7f, 1.3f);
            Assert.InRange(p.Scale.Y / p.Scale.X, 0.8f - 1e-4f, 1.2f + 1e-4f);
            // Lean is the angle between the turned up axis and the vertical. Rounding can push the
            // cosine just past 1, where Acos gives NaN, so it is clamped first.
            float lean = MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, p.Rotation).Y, -1, 1)) * 180 / MathF.PI;
            Assert.InRange(lean, 0, 12.01f);
            Assert.InRange(p.Tint.G, 0.85f, 1.15f);
        }
        for (int i = 0; i < clump.Count; i++)
            for (int j = i + 1; j < clump.Count; j++)
                Assert.True(Vector3.Distance(clump[i].Position, clump[j].Position) >= 0.3f, "two reeds stand on one spot");
        Assert.True(clump.Select(p => p.Scale.X).Distinct().Count() > 15, "the copies are alike");
    }

    [Fact]
    public void The_same_seed_lays_out_the_same_field_and_another_seed_a_different_one()
    {
        // The sloping ground function gives a height that depends on x, so a placement that
        // ignored it would be caught below.
        static List<Placement> Field(ulong seed) => Scatter.Clumps(seed, Vector3.Zero, new Vector2(40, 40), clumps: 6, perClump: 8, clumpRadius: 2, spacing: 0.4f, Reeds, ground: (x, z) => 0.1f * x);
        Assert.Equal(Field(3), Field(3));
        Assert.NotEqual(Field(3), Field(4));
        Assert.All(Field(3), p => Assert.Equal(0.1f * p.Position.X, p.Position.Y, 4));
    }

    [Fact]
    public void Placements_along_a_path_keep_their_step_round_corners()
    {
        Vector3[] path = [new(0, 0, 0), new(3, 0, 0), new(3, 0, 3)];
        var posts = Scatter.Along(1, path, step: 1, variety: new Variety { MinScale = 1, MaxScale = 1 });
        // The path is 6 long, so a step of 1 gives posts at 0 to 6, seven in all. The corner at 3
        // must not restart or shorten the step.
        Assert.Equal(7, posts.Count);
        Assert.Equal(new Vector3(3, 0, 3), posts[^1].Position);
    }

    [Fact]
    public void A_scattered_part_lands_once_at_each_placement_with_its_tint()
    {
        var clump = Scatter.Clump(2, Vector3.Zero, 1, 5, 0.2f);
        var pebble = Parts.IcoSphere(0.05f, 1);
        var mesh = new MeshBuilder().Add(pebble, clump).ToMesh("pebbles");
        Assert.Equal(pebble.TriangleCount * 5, mesh.TriangleCount);
        Assert.Contains(mesh.Colors, c => c == clump[3].Tint);
    }
}
