/*
 * Builds meshes, outlines and curves with the kit and measures the results, so geometry is judged
 * by its shape and not against stored vertices. Solids feeds one theory: a row's factory runs
 * inside the test, MeshChecks confirms that the mesh is well formed and watertight, and then its
 * signed volume and bounds are compared with figures worked out by hand. The remaining tests look
 * at what volume cannot show, such as mitres, arcs, tapering, shading normals and triangle counts.
 * Vase, Arch, Loop and Star only supply shapes for rows of that table.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Tests.Kit;

public sealed class PartTests
{
    /// <summary>
    /// The outline starts and ends at x = 0, on the axis it is turned about, so the turned surface
    /// closes at both ends. Its widest point, 0.4, and its last height, 1.1, give the box of the
    /// lathe row.
    /// </summary>
    static readonly Profile Vase = new Profile(3).Point(0, 0).Point(0.3f, 0, 0.03f).Point(0.4f, 0.5f, 0.1f).Point(0.2f, 1.0f, 0.1f).Point(0.25f, 1.1f, 0.02f).Point(0, 1.1f);

    /// <summary>
    /// The shoulders lean to z = 0.1 and z = -0.1 while the ends stay at 0, so the path leaves a
    /// single plane and the sweep must carry its section through a bend in three dimensions.
    /// </summary>
    static readonly Vector3[] Arch = [new(-1, 0, 0), new(-0.9f, 0.8f, 0.1f), new(0, 1.2f, 0), new(0.9f, 0.8f, -0.1f), new(1, 0, 0)];

    /// <summary>
    /// The points go once round a circle of radius 2 while the height runs through three waves,
    /// since i / 8 reaches 3 where i / 24 reaches 1. The last point is i = 23, one step short of
    /// the first, so closedPath has to supply the joining span.
    /// </summary>
    static readonly Vector3[] Loop = [.. Enumerable.Range(0, 24).Select(i => new Vector3(2 * MathF.Cos(i * MathF.Tau / 24), 0.3f * MathF.Sin(i * MathF.Tau / 8), 2 * MathF.Sin(i * MathF.Tau / 24)))];

    /// <summary>Closed parts with the box they should fill and about the volume they should hold.</summary>
    public static TheoryData<string, Func<MeshBuilder>, Vector3, Vector3, float> Solids => new()
    {
        { "bevelled box", () => Parts.Box(new Vector3(2, 1, 0.5f), 0.1f, 3), new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f), 1 - 0.02f },
        { "sharp box", () => Parts.Box(new Vector3(1, 2, 3), 0), new(-0.5f, -1, -1.5f), new(0.5f, 1, 1.5f), 6 },
        { "chamfered box", () => Parts.Box(Vector3.One, 0.2f, 1), new(-0.5f), new(0.5f), 0.93f },
        { "box bevelled past its size", () => Parts.Box(new Vector3(1, 0.2f, 1), 0.5f, 3), new(-0.5f, -0.1f, -0.5f), new(0.5f, 0.1f, 0.5f), 0.2f * 0.93f },
        { "cylinder bevelled past its size", () => Parts.Cylinder(0.1f, 0.05f, 16, bevel: 1), new(-0.1f, 0, -0.1f), new(0.1f, 0.05f, 0.1f), MathF.PI * 0.01f * 0.05f * 0.9f },
        { "cylinder", () => Parts.Cylinder(0.5f, 2, 32), new(-0.5f, 0, -0.5f), new(0.5f, 2, 0.5f), MathF.PI * 0.25f * 2 },
        { "sharp cylinder", () => Parts.Cylinder(0.5f, 1, 32, 0), new(-0.5f, 0, -0.5f), new(0.5f, 1, 0.5f), MathF.PI * 0.25f },
        { "cone", () => Parts.Cone(1, 0, 2, 32), new(-1, 0, -1), new(1, 2, 1), MathF.PI * 2 / 3 },
        { "frustum", () => Parts.Cone(1, 0.5f, 1, 32), new(-1, 0, -1), new(1, 1, 1), MathF.PI * (1 + 0.5f + 0.25f) / 3 },
        { "uv sphere", () => Parts.Sphere(1, 32, 16), new(-1), new(1), 4 * MathF.PI / 3 },
        { "ico sphere", () => Parts.IcoSphere(1, 3), new(-1), new(1), 4 * MathF.PI / 3 },
        { "capsule", () => Parts.Capsule(0.5f, 2, 32, 8), new(-0.5f, 0, -0.5f), new(0.5f, 2, 0.5f), MathF.PI * 0.25f + 4 * MathF.PI / 3 * 0.125f },
        { "torus", () => Parts.Torus(1, 0.25f, 48, 16), new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f), 2 * MathF.PI * MathF.PI * 0.0625f },
        { "lathe", () => Parts.Lathe(Vase, 32), new(-0.4f, 0, -0.4f), new(0.4f, 1.1f, 0.4f), 0.36f },
        { "sweep", () => Parts.Sweep(Profile.Circle(0.1f, 12), Arch), new(-1.1f, -0.03f, -0.2f), new(1.1f, 1.3f, 0.2f), 0.09f },
        { "closed sweep", () => Parts.Sweep(Profile.Rectangle(0.2f, 0.1f, 0.02f), Loop, closedPath: true), new(-2.1f, -0.35f, -2.1f), new(2.1f, 0.35f, 2.1f), 0.25f },
        { "trim ring", () => Parts.Trim(Curves.Circle(1, 48), 0.1f, 0.1f, closed: true), new(-1.05f, 0, -1.05f), new(1.05f, 0.1f, 1.05f), 0.0628f * 0.95f },
        { "mitred trim", () => Parts.Trim([new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)], 0.1f, 0.08f, closed: true, round: 0), new(-0.55f, 0, -0.55f), new(0.55f, 0.08f, 0.55f), 4 * 0.1f * 0.08f },
        { "trim run", () => Parts.Trim(Curves.Smooth([new(0, 0, 0), new(1, 0, 1), new(2, 0, 0)]), 0.1f, 0.05f), new(-0.03f, 0, -0.05f), new(2.03f, 0.05f, 1.05f), 0.0145f },
        { "arch", () => Parts.Extrude(Profile.Arch(3, 3, 1.6f, 2.2f), 0.5f, 0.04f), new(-1.5f, 0, -0.25f), new(1.5f, 3, 0.25f), 0.5f * (3 * 1.5f + MathF.PI * 1.125f - 1.6f * 1.4f - MathF.PI * 0.32f) },
        { "extrusion", () => Parts.Extrude(Star(), 0.2f, 0.03f, 3), new(-0.95f, -0.81f, -0.1f), new(0.95f, 1, 0.1f), 0.25f },
    };

    /// <summary>
    /// Ten points alternate between radius 1 and 0.45. The area is ten triangles of 0.5 × 1 × 0.45
    /// × sin 36°, about 1.32, so a depth of 0.2 holds about 0.26 before bevelling, close to the
    /// 0.25 in Solids.
    /// </summary>
    static Profile Star()
    {
        var star = new Profile();
        for (int i = 0; i < 10; i++)
        {
            // Starting at a quarter turn puts the first tip at (0, 1). The tips at 18° and -54°
            // then set the row's box: x = 0.95 and y = -0.81.
            float a = MathF.PI / 2 + i * MathF.Tau / 10;
            float r = i % 2 == 0 ? 1 : 0.45f;
            star.Point(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return star;
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_solid_part_is_closed_faces_out_and_fills_its_box(string name, Func<MeshBuilder> make, Vector3 min, Vector3 max, float volume)
    {
        var mesh = make().ToMesh(name);
        MeshChecks.WellFormed(mesh);
        // Closure is checked before volume, because the signed sum is an enclosed volume only when
        // the surface is closed.
        MeshChecks.Watertight(mesh);
        float measured = MeshChecks.Volume(mesh);
        // Volume is a rough check (segments cut corners, the sweep and star are estimates); its sign is the winding.
        Assert.True(measured > 0, $"{name} faces inwards");
        // The capsule shows how a row is worked out: height 2 less two radii of 0.5 leaves a
        // straight length of 1, so π × 0.25 plus a sphere of π / 6 gives 1.31, and 0.98 to 1.64
        // passes.
        Assert.InRange(measured, volume * 0.75f, volume * 1.25f);
        // Whole corners are compared, so errors on the three axes share one limit of 0.06. That
        // leaves room for facets that fall short of a round outline.
        Assert.True(Vector3.Distance(min, mesh.Bounds.Min) < 0.06f && Vector3.Distance(max, mesh.Bounds.Max) < 0.06f, $"{name} spans {mesh.Bounds.Min}..{mesh.Bounds.Max}");
    }

    /// <summary>
    /// A rock has no simple formula for its volume, so the test brackets it: more than a fifth of
    /// the asked box, here 0.13 of 0.648, and within an outer limit on each axis.
    /// </summary>
    [Theory]
    [InlineData(1UL, 3)]
    [InlineData(2UL, 2)]
    [InlineData(3UL, 1)]
    public void A_rock_is_closed_solid_and_no_bigger_than_asked(ulong seed, int detail)
    {
        var size = new Vector3(1.2f, 0.6f, 0.9f);
        var rock = Parts.Rock(size, seed, detail).ToMesh("rock");
        MeshChecks.WellFormed(rock);
        MeshChecks.Watertight(rock);
        Assert.True(MeshChecks.Volume(rock) > 0.2f * size.X * size.Y * size.Z);
        // The factor comes to 0.6, so the rock may reach 0.72, 0.36 and 0.54 from the origin, a
        // fifth beyond half its size, with a thousandth for rounding.
        var limit = size * (0.5f + 0.2f * 0.5f) + new Vector3(1e-3f);
        Assert.True(Vector3.Max(Vector3.Abs(rock.Bounds.Min), Vector3.Abs(rock.Bounds.Max)) is var extent && extent.X <= limit.X && extent.Y <= limit.Y && extent.Z <= limit.Z, $"rock reaches {rock.Bounds.Min}..{rock.Bounds.Max}");
        Assert.NotEqual(rock.Positions, Parts.Rock(size, seed + 10, detail).ToMesh("other").Positions);
    }

    [Fact]
    public void A_rounded_corner_is_an_arc_of_its_radius_that_meets_both_edges()
    {
        var square = Profile.Rectangle(2, 2, round: 0.25f, roundSegments: 6).Resolve(closed: true);
        // Six segments need seven points with both ends of the arc kept, and the straight edges
        // add none, so four corners give 28.
        Assert.Equal(4 * 7, square.Count);
        Assert.All(square, p => Assert.True(MathF.Abs(p.X) <= 1 + 1e-5f && MathF.Abs(p.Y) <= 1 + 1e-5f));
        // Points of the first corner's arc lie a radius from its centre, at (-0.75, -0.75).
        Assert.All(square.Take(7), p => Assert.Equal(0.25f, Vector2.Distance(p, new Vector2(-0.75f, -0.75f)), 4));
        // A radius too big for its edges shrinks to fit, rather than folding the outline over itself.
        var thin = Profile.Rectangle(2, 0.2f, round: 1).Resolve(closed: true);
        float area = 0;
        // The shoelace sum is twice the signed area, and the modulo joins the last point to the
        // first. With the radius cut to 0.1, half the short side, the corners remove (4 - π) ×
        // 0.01 and leave about 0.391 of 0.4.
        for (int i = 0; i < thin.Count; i++) area += thin[i].X * thin[(i + 1) % thin.Count].Y - thin[(i + 1) % thin.Count].X * thin[i].Y;
        Assert.InRange(area / 2, 0.2f * 2 * 0.9f, 0.2f * 2);
    }

    [Fact]
    public void Trim_is_mitred_so_it_keeps_its_width_round_a_corner()
    {
        Vector3[] square = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        var trim = Parts.Trim(square, 0.1f, 0.08f, closed: true, round: 0).ToMesh("skirting");
        // The outer corner moves out by half the width, 0.05, on both axes. An offset of only 0.05
        // along the diagonal would reach 0.535 and make the strip thinner at the corner.
        Assert.Equal(0.55f, trim.Bounds.Max.X, 3);
        Assert.Equal(-0.55f, trim.Bounds.Min.Z, 3);
        // The strip is centred on its path, and its inner edge is mitred too.
        Assert.Contains(trim.Positions, p => Vector3.Distance(p, new Vector3(0.45f, 0, 0.45f)) < 1e-3f);
    }

    [Fact]
    public void A_grass_blade_tapers_to_its_tip_and_faces_both_ways()
    {
        var spine = Curves.Smooth([new(0, 0, 0), new(0.02f, 0.3f, 0.05f), new(0.1f, 0.55f, 0.15f)], 4);
        var blade = Parts.Ribbon(spine, 0.04f, t => 1 - t).ToMesh("blade");
        MeshChecks.WellFormed(blade);
        // Vertices are gathered within 0.05 of the spine's end but must lie within 0.001 of it. A
        // blunt end 0.04 wide would fail, with its corners 0.02 away.
        var tip = blade.Positions.Where(p => Vector3.Distance(p, spine[^1]) < 0.05f).ToList();
        Assert.All(tip, p => Assert.True(Vector3.Distance(p, spine[^1]) < 1e-3f, "the tip should close to a point"));
        var root = blade.Positions.Where(p => p.Y < 1e-4f).ToList();
        Assert.Equal(0.04f, root.Max(p => root.Max(q => Vector3.Distance(p, q))), 4);
        // Triangles that collapse where the width reaches zero have a zero normal and so no
        // direction to test.
        var facing = Enumerable.Range(0, blade.TriangleCount).Select(t => MeshChecks.FaceNormal(blade, t)).Where(n => n.LengthSquared() > 0).ToList();
        Assert.Contains(facing, n => n.Z > 0);
        Assert.Contains(facing, n => n.Z < 0);
        // Front and back enclose nothing, so their signed volumes cancel.
        Assert.Equal(0, MeshChecks.Volume(blade), 5);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_points_without_overshooting()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(1.1f, 0, 3), new(4, 0, 3)];
        var curve = Curves.Smooth(points, steps: 10);
        // Four points make three spans of ten steps, plus the final point. Control point i
        // therefore falls at index i * 10.
        Assert.Equal(31, curve.Count);
        for (int i = 0; i < points.Length; i++) Assert.True(Vector3.Distance(points[i], curve[i * 10]) < 1e-4f);
        Assert.All(curve, p => Assert.InRange(p.X, -0.05f, 4.05f));
        Assert.All(curve, p => Assert.InRange(p.Z, -0.3f, 3.3f));
    }

    [Fact]
    public void A_plane_faces_up_and_spans_its_size()
    {
        var mesh = Parts.Plane(new Vector2(4, 2), 8, 4).ToMesh("plane");
        MeshChecks.WellFormed(mesh);
        // A grid of 8 by 4 cells has two triangles in each.
        Assert.Equal(64, mesh.TriangleCount);
        Assert.All(Enumerable.Range(0, mesh.TriangleCount), t => Assert.True(MeshChecks.FaceNormal(mesh, t).Y > 0));
        Assert.Equal(new Bounds(new Vector3(-2, 0, -1), new Vector3(2, 0, 1)), mesh.Bounds);
    }

    [Fact]
    public void A_mirrored_copy_still_faces_out_and_parts_merge_into_submeshes()
    {
        // Scaling x by -1 reverses the winding, so the builder has to turn the triangles back for
        // the box to keep facing out.
        var builder = new MeshBuilder()
            .Add(Parts.Box(Vector3.One, 0.1f), Matrix4x4.CreateScale(-1, 1, 1))
            .NextMaterial()
            .Add(Parts.Cylinder(0.3f, 1), new Vector3(3, 0, 0), tint: new Color(1, 0, 0));
        var mesh = builder.ToMesh("pair");
        MeshChecks.WellFormed(mesh);
        MeshChecks.Watertight(mesh);
        Assert.Equal(2, mesh.SubMeshes.Count);
        // The box holds a little under 1 and the cylinder about π × 0.09 = 0.28. A box facing
        // inwards would count as negative and bring the sum to about -0.7.
        Assert.InRange(MeshChecks.Volume(mesh), 0.9f, 1.3f);
        Assert.Equal(new Color(1, 0, 0), mesh.Colors[^1]);
    }

    [Fact]
    public void Hard_edges_stay_sharp_and_bevels_shade_smoothly()
    {
        var sharp = Parts.Cylinder(0.5f, 1, 24, bevel: 0).ToMesh("sharp");
        // On the rim every vertex is either the cap's (straight up) or the side's (level): the edge does not blur.
        for (int v = 0; v < sharp.VertexCount; v++)
            if (sharp.Positions[v].Y > 0.999f && new Vector2(sharp.Positions[v].X, sharp.Positions[v].Z).Length() > 0.49f)
                Assert.True(sharp.Normals[v].Y > 0.999f || MathF.Abs(sharp.Normals[v].Y) < 1e-3f, $"rim normal {sharp.Normals[v]}");

        var soft = Parts.Box(Vector3.One, 0.1f, 4).ToMesh("soft");
        // A rounded box has normals between the axes along its edges.
        Assert.Contains(soft.Normals, n => n.X > 0.3f && n.Y > 0.3f && n.X < 0.95f);
    }

    [Fact]
    public void Fewer_segments_make_each_level_of_detail_lighter()
    {
        // The delegate builds the column anew for level d, with fewer segments round it and in its
        // bevel. Closure is tested at each level because side, bevel and caps must still meet at
        // the lowest counts.
        var lods = Lods.Build("column", 3, d => Parts.Cylinder(0.4f, 3, Lods.Segments(32, d), 0.05f, Lods.Segments(4, d, 1)));
        Assert.Equal(3, lods.Length);
        Assert.True(lods[0].TriangleCount > lods[1].TriangleCount && lods[1].TriangleCount > lods[2].TriangleCount);
        Assert.All(lods, m => MeshChecks.Watertight(m));
    }
}
