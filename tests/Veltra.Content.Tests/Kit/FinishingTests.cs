/*
 * Checks the finishing steps applied to a MeshBuilder after its shape is made: occlusion, edge
 * wear, displacement, tint, subdivision, gradients and uvs. The tests build simple shapes whose
 * right answer can be worked out by hand, finish them, and read the result from the arrays of
 * ToMesh. Values that Baking returns per vertex are looked up through NearestVertex, and
 * MeshChecks judges whether a changed surface is still sound and closed.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Tests.Kit;

public sealed class FinishingTests
{
    /// <summary>A floor with a wall standing on it along x = 0.</summary>
    static MeshBuilder Corner() => new MeshBuilder()
        .Add(Parts.Plane(new Vector2(4, 4), 16, 16))
        .Add(Parts.Box(new Vector3(0.4f, 2, 4), 0.02f), new Vector3(-0.2f, 1, 0));

    /// <summary>
    /// Finds the vertex closest to p among those whose normal lies within about 8° of the given
    /// one. The normal is needed because hard edges keep several vertices at one position. The
    /// index is used on arrays from Baking, so ToMesh has to keep the builder's vertex order.
    /// Without a match it returns -1, which makes the caller's lookup throw; on a tie the first
    /// vertex wins.
    /// </summary>
    static int NearestVertex(MeshBuilder mesh, Vector3 p, Vector3 normal)
    {
        var m = mesh.ToMesh("probe");
        int best = -1;
        for (int v = 0; v < m.VertexCount; v++)
            if (Vector3.Dot(m.Normals[v], normal) > 0.99f && (best < 0 || Vector3.Distance(m.Positions[v], p) < Vector3.Distance(m.Positions[best], p))) best = v;
        return best;
    }

    [Fact]
    public void Occlusion_is_darker_in_a_corner_than_on_open_floor()
    {
        var mesh = Corner();
        var ao = Baking.Occlusion(mesh, reach: 1.5f);
        Assert.All(ao, a => Assert.InRange(a, 0, 1));
        // The floor's grid step is 4 / 16 = 0.25, so both floor probes fall on vertices. The
        // wall's face is at x = 0: 0.25 is well within the reach of 1.5, and 1.75 is beyond it.
        float corner = ao[NearestVertex(mesh, new Vector3(0.25f, 0, 0), Vector3.UnitY)];
        float open = ao[NearestVertex(mesh, new Vector3(1.75f, 0, 0), Vector3.UnitY)];
        float wallTop = ao[NearestVertex(mesh, new Vector3(-0.2f, 2, 0), Vector3.UnitY)];
        Assert.True(corner < open - 0.15f, $"corner {corner}, open floor {open}");
        Assert.True(wallTop > 0.99f, $"an open top sees the whole sky, got {wallTop}");

        // Bakes the same occlusion into the vertex colours, where it shows as a darker red channel
        // near the corner.
        mesh.BakeOcclusion(reach: 1.5f);
        var colours = mesh.ToMesh("baked").Colors;
        Assert.All(colours, c => Assert.InRange(c.R, 0, 1));
        Assert.Contains(colours, c => c.R < 0.8f);
    }

    [Fact]
    public void A_ground_plane_darkens_the_foot_of_an_object()
    {
        var box = Parts.Box(Vector3.One, 0.05f).Transform(Matrix4x4.CreateTranslation(0, 0.5f, 0));
        // The box spans y from 0 to 1 with a bevel of 0.05, so the flat part of its side runs from
        // 0.05 to 0.95 and the probes sit at its two ends.
        int low = NearestVertex(box, new Vector3(0.5f, 0.05f, 0), Vector3.UnitX);
        int high = NearestVertex(box, new Vector3(0.5f, 0.95f, 0), Vector3.UnitX);
        var grounded = Baking.Occlusion(box, reach: 1, groundY: 0);
        Assert.True(grounded[low] < grounded[high] - 0.1f, $"foot {grounded[low]}, top {grounded[high]}");
        Assert.True(Baking.Occlusion(box, reach: 1)[low] > 0.99f, "with no ground a flat side is open");
    }

    [Fact]
    public void Edges_catch_a_highlight_and_creases_darken()
    {
        // A sheet folded up into a valley, and one folded down over a ridge.
        MeshBuilder Folded(float sign) => Parts.Plane(new Vector2(4, 4), 16, 16).Displace(p => sign * 0.5f * MathF.Abs(p.X));
        // The probe's height follows the valley, y = 0.5 * |x|. The ridge is probed at x = 0
        // alone, where both sheets have height 0.
        float At(MeshBuilder mesh, float x, Vector3 normal) => Baking.Curvature(mesh)[NearestVertex(mesh, new Vector3(x, 0.5f * MathF.Abs(x), 0.5f), normal)];
        var valley = Folded(1);
        var ridge = Folded(-1);
        float bottom = At(valley, 0, Vector3.UnitY), top = At(ridge, 0, Vector3.UnitY);
        Assert.True(bottom > 0.1f, $"the valley bends {bottom}");
        Assert.True(top < -0.1f, $"the ridge bends {top}");
        // On the valley's slope the sheet is flat, so it has no curvature. A rise of 0.5 per unit
        // of x gives the normal (-0.5, 1, 0) before scaling.
        Assert.Equal(0, At(valley, 1, Vector3.Normalize(new Vector3(-0.5f, 1, 0))), 3);

        var worn = Folded(-1).BakeEdges(0.2f, 0.3f).ToMesh("ridge").Colors;
        // Colours start at 1 and are not capped: a full ridge gains 0.2 to reach 1.2, flat parts
        // stay at 1, and a full crease loses 0.3 to reach 0.7.
        Assert.Equal(1.2f, worn.Max(c => c.R), 3);
        Assert.Equal(1, worn.Min(c => c.R), 3);
        Assert.Equal(0.7f, Folded(1).BakeEdges(0.2f, 0.3f).ToMesh("valley").Colors.Min(c => c.R), 3);
    }

    [Theory]
    [InlineData(0.1f, 2f)]
    [InlineData(0.3f, 0.7f)]
    public void Displacement_stays_within_its_amplitude_and_leaves_no_cracks(float amplitude, float frequency)
    {
        var rock = Parts.IcoSphere(1, 3).Displace(amplitude, frequency, octaves: 4, seed: 7).ToMesh("rock");
        MeshChecks.WellFormed(rock);
        MeshChecks.Watertight(rock);
        // The sphere has radius 1, so a vertex's distance from the origin shows how far it moved:
        // an amplitude of 0.3 allows 0.7 to 1.3, and the spread must exceed 0.18.
        var radii = rock.Positions.Select(p => p.Length()).ToArray();
        Assert.All(radii, r => Assert.InRange(r, 1 - amplitude - 1e-4f, 1 + amplitude + 1e-4f));
        // Noise that barely moved anything would pass the bounds; it should use a good part of its range.
        Assert.True(radii.Max() - radii.Min() > amplitude * 0.6f, $"spread {radii.Max() - radii.Min()}");

        // Parts with hard edges move their split vertices together.
        MeshChecks.Watertight(Parts.Box(new Vector3(2, 1, 1), 0.1f, 2).Displace(amplitude, frequency, seed: 3).ToMesh("stone"));
    }

    [Fact]
    public void The_same_seed_makes_the_same_mesh_and_another_seed_a_different_one()
    {
        static Mesh Make(ulong seed) => Parts.Box(new Vector3(1, 0.6f, 0.8f), 0.08f, 3)
            .Displace(0.05f, 3, seed: seed)
            .VaryTint(seed)
            .BakeOcclusion(0.5f)
            .ToMesh("stone");
        var a = Make(1);
        var b = Make(1);
        var c = Make(2);
        // Compared without tolerance: one seed has to repeat exactly through displacement, tint
        // and occlusion.
        Assert.Equal(a.Positions, b.Positions);
        Assert.Equal(a.Colors, b.Colors);
        Assert.Equal(a.Indices, b.Indices);
        Assert.NotEqual(a.Positions, c.Positions);
    }

    [Fact]
    public void Subdividing_keeps_the_shape_and_submeshes_and_shortens_every_edge()
    {
        var builder = new MeshBuilder()
            .Add(Parts.Extrude(Profile.Arch(3, 3, 1.6f, 2.2f), 0.5f, 0.04f))
            .NextMaterial()
            .Add(Parts.Box(Vector3.One, 0), new Vector3(4, 0, 0));
        // Taken before Subdivide is called, to hold the coarse mesh for comparison.
        var before = builder.ToMesh("before");
        var after = builder.Subdivide(0.3f).ToMesh("after");
        MeshChecks.WellFormed(after);
        MeshChecks.Watertight(after);
        Assert.Equal(MeshChecks.Volume(before), MeshChecks.Volume(after), 3);
        // New vertices on flat faces lie between old ones, so the bounds may not change at all.
        Assert.Equal(before.Bounds, after.Bounds);
        Assert.Equal(2, after.SubMeshes.Count);
        Assert.True(after.SubMeshes[1].IndexCount > before.SubMeshes[1].IndexCount);
        // The second submesh is still the box: all its corners lie beyond x = 3.
        Assert.All(after.Indices.Skip(after.SubMeshes[1].FirstIndex), i => Assert.True(after.Positions[i].X > 3));
        // Pairs each corner with the next, the last with the first through (k + 1) % 3, and allows
        // 1e-4 for rounding.
        for (int t = 0; t < after.TriangleCount; t++)
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Distance(after.Positions[after.Indices[t * 3 + k]], after.Positions[after.Indices[t * 3 + (k + 1) % 3]]) <= 0.3f + 1e-4f);
    }

    [Fact]
    public void A_height_gradient_runs_from_bottom_to_top_colour()
    {
        var mesh = Parts.Cylinder(0.2f, 2, 12).HeightGradient(new Color(0.2f, 0.2f, 0.2f), Color.White).ToMesh("post");
        // The post stands from y = 0 to 2, so halfway up the value is 0.2 + 0.8 * 1 / 2 = 0.6.
        // Both colours are grey, so green speaks for all channels.
        for (int v = 0; v < mesh.VertexCount; v++)
            Assert.Equal(0.2f + 0.8f * mesh.Positions[v].Y / 2, mesh.Colors[v].G, 3);
    }

    [Fact]
    public void Box_uvs_keep_a_metre_scale_on_every_side()
    {
        var mesh = Parts.Box(new Vector3(3, 2, 1), 0).BoxUvs(tilesPerMetre: 2).ToMesh("crate");
        // Each face spans its size in metres times the tiling, on both axes.
        var spanU = mesh.Uvs.Max(u => u.X) - mesh.Uvs.Min(u => u.X);
        // The longest side gives 3 * 2 = 6. The span is taken over the whole mesh, so it holds
        // only if the faces overlap in uv space and are not laid side by side.
        Assert.Equal(6, spanU, 3);
        MeshChecks.WellFormed(mesh);
    }
}
