/*
 * Tests the triangle mesh behind scenery, both directly and through a MeshShape in a running
 * world. Hills makes the ground for both tests. The first builds one tree at once and two on a
 * worker, puts the same seeded rays and boxes to them and demands identical answers, bit for bit
 * and in the same order. The second checks that a mesh can be hit before any step has run, carries
 * a ball, and reports a bad index a single time.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Tests.Physics;

public sealed class TriangleMeshTests
{
    /// <summary>Rolling ground of <paramref name="cells"/>² squares with corners of their own per square, so that every seam is welded, some flat and some folded.</summary>
    static (Vector3[] Positions, int[] Indices) Hills(int cells)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        // Columns 0 to 2 of every seven are flat at 0 and the rest wave by up to 2 m. Height
        // depends on the grid point alone, so neighbouring squares agree exactly on their shared
        // corners though each has its own vertices.
        static float Height(int x, int z) => x % 7 < 3 ? 0 : MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f) * 2;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int first = positions.Count;
                positions.AddRange([new(x, Height(x, z), z), new(x, Height(x, z + 1), z + 1), new(x + 1, Height(x + 1, z + 1), z + 1), new(x + 1, Height(x + 1, z), z)]);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        // A sliver and a repeated corner, which the tree leaves out.
        indices.AddRange([0, 0, 1, 0, 1, 1]);
        return (positions.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// Applied from left to right: scale, turn, then move. At 4000 m from the origin neighbouring
    /// floats are about 0.24 mm apart, so any difference in how the two ways of building transform
    /// a point is likely to show.
    /// </summary>
    static readonly Matrix4x4 Pose = Matrix4x4.CreateScale(1.5f, 0.8f, 1.2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.1f, -0.05f) * Matrix4x4.CreateTranslation(4000, -3, 20);

    [Fact]
    public void A_tree_still_building_on_a_worker_answers_rays_and_boxes_as_one_built_at_once()
    {
        // 160² squares make 51,200 triangles, besides the two degenerate ones, which gives the
        // worker a tree of some size to build.
        var (positions, indices) = Hills(160);
        var built = new TriangleMesh(positions, indices, Pose);
        // Each is first asked while its tree is most likely still being built: one by rays, one by boxes.
        var rayFirst = TriangleMesh.BuildOnWorker(positions, indices, Pose);
        var boxFirst = TriangleMesh.BuildOnWorker(positions, indices, Pose);
        Assert.Equal(built.Bounds.Min, rayFirst.Bounds.Min);
        Assert.Equal(built.Bounds.Max, boxFirst.Bounds.Max);

        var random = new Rng(7);
        var rays = Enumerable.Range(0, 200).Select(_ =>
        {
            var target = Vector3.Transform(new Vector3(random.Range(0f, 160f), 0, random.Range(0f, 160f)), Pose);
            // The origin is between 10 and 70 m above its target and at most 70 m away, well
            // within the 200 m the rays are given.
            var origin = target + random.OnUnitSphere() * 30 + new Vector3(0, 40, 0);
            return (origin, Vector3.Normalize(target - origin));
        }).ToArray();
        var boxes = Enumerable.Range(0, 200).Select(_ =>
        {
            var centre = Vector3.Transform(new Vector3(random.Range(0f, 160f), random.Range(-2f, 2f), random.Range(0f, 160f)), Pose);
            // The two draws are separate, so a box is a cube of 0.2 to 6 m a side and need not be
            // centred on its point.
            return new Aabb(centre - new Vector3(random.Range(0.1f, 3f)), centre + new Vector3(random.Range(0.1f, 3f)));
        }).ToArray();

        int hits = 0;
        foreach (var (origin, direction) in rays)
        {
            bool expected = built.Raycast(origin, direction, 200, out float t, out var normal);
            Assert.Equal(expected, rayFirst.Raycast(origin, direction, 200, out float pendingT, out var pendingNormal));
            // Distance and normal are compared on a miss too, so both trees must leave the same
            // values in their out parameters.
            Assert.Equal(t, pendingT);
            Assert.Equal(normal, pendingNormal);
            if (expected) hits++;
        }
        // Makes sure that the trees did not agree merely by missing.
        Assert.True(hits > 150, $"only {hits} of the rays hit the ground");

        var expectedFound = new List<Triangle>();
        var found = new List<Triangle>();
        int smooth = 0;
        foreach (var box in boxes)
        {
            expectedFound.Clear();
            found.Clear();
            built.Overlapping(box, expectedFound);
            boxFirst.Overlapping(box, found);
            // Compares the sequences, so the triangles must also come in the same order.
            Assert.Equal(expectedFound.Select(Key), found.Select(Key));
            smooth += found.Count(f => f.Smooth != 0);
        }
        // Some triangles must have a Smooth flag and some none, or the comparison would say little
        // about welding.
        Assert.True(smooth > 0 && smooth < boxes.Sum(b => Count(built, b)), "the seams are a mix of smooth and rough");
    }

    /// <summary>
    /// Gathers the compared fields in a tuple, which is equal when all its parts are.
    /// </summary>
    static (Vector3, Vector3, Vector3, Vector3, byte) Key(Triangle t) => (t.A, t.B, t.C, t.Normal, t.Smooth);

    static int Count(TriangleMesh mesh, Aabb box)
    {
        var found = new List<Triangle>();
        mesh.Overlapping(box, found);
        return found.Count;
    }

    [Fact]
    public void A_mesh_shape_is_solid_in_the_frame_it_appears_and_a_bad_index_is_one_error()
    {
        var (positions, indices) = Hills(120);
        using var lab = new Lab();
        var ground = lab.World.CreateObject("ground", null, new MeshShape { mesh = new Mesh("hills") { Positions = positions, Indices = indices } });
        // No step has run yet. At x = 1.5 the ray falls between columns 1 and 2, both flat, so the
        // ground is at exactly 0.
        Assert.True(lab.Physics.Raycast(new Vector3(1.5f, 20, 1.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(0, hit.Point.Y, 1e-4f);
        Assert.Same(ground.Get<MeshShape>(), hit.Shape);

        var ball = lab.Ball(new Vector3(1.5f, 0.6f, 1.5f));
        lab.Steps(30);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);

        lab.Stage.ExpectErrors();
        // Three positions allow indices 0 to 2, so 5 is out of range.
        lab.World.CreateObject("broken", null, new MeshShape { mesh = new Mesh("broken") { Positions = positions[..3], Indices = [0, 1, 5] } });
        // Two steps, so that an error repeated on each step would be counted twice and fail.
        lab.Steps(2);
        Assert.Single(lab.Stage.Lines, l => l.Level == Diagnostics.LogLevel.Error);
    }
}
