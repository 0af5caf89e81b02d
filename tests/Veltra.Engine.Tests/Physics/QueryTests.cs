/*
 * Checks the physics queries (rays, swept balls, overlap tests) against scenes whose answers are
 * known from plain geometry or from a slower search. Each test builds its own Lab, places shapes,
 * runs a step and then asks lab.Physics, which gives back a hit through an out value or fills the
 * caller's array and returns a count. The random test compares rays with a march of point overlaps
 * through the shapes that Scatter lays out. The last test moves objects after the step and asks
 * again at once, so there the order of moves, queries and steps is the thing under test.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Forty shapes of every solid kind, scattered and turned at random in a 20 m cube.</summary>
    static void Scatter(Lab lab, int seed)
    {
        // The seed fixes the whole layout. Position, turn and sizes are drawn in turn from this
        // one stream, so an added or reordered draw changes every shape after it.
        var rng = new Rng((ulong)seed);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.Range(-10f, 10f), rng.Range(-10f, 10f), rng.Range(-10f, 10f));
            var turn = Rotation.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
            // The last arm is reached only when i % 3 is 2, so each capsule gets direction 2, and
            // the random turn is what varies how it lies.
            Component shape = (i % 3) switch
            {
                0 => new SphereShape { radius = rng.Range(0.2f, 1.5f) },
                1 => new BoxShape { size = new Vector3(rng.Range(0.1f, 3f), rng.Range(0.1f, 3f), rng.Range(0.1f, 3f)) },
                _ => new CapsuleShape { radius = rng.Range(0.1f, 0.8f), height = rng.Range(0.5f, 4f), direction = i % 3 },
            };
            var o = lab.World.CreateObject("shape " + i, null, shape);
            o.Transform.SetPositionAndRotation(at, turn);
        }
        lab.Steps(1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_ray_finds_the_first_surface_that_marching_along_it_finds(int seed)
    {
        using var lab = new Lab();
        Scatter(lab, seed);
        // A seed of its own keeps the rays from repeating the draws that placed the shapes.
        var rng = new Rng((ulong)seed + 100);
        var probe = new Shape[4];
        for (int r = 0; r < 40; r++)
        {
            // Rays start on the plane z = -14 and head towards +z. At the steepest slant, (0.5,
            // 0.5, 1) before normalizing, 30 m of ray advances z by about 24.5 m, to 10.5, which
            // is still past the furthest centre at 10.
            var origin = new Vector3(rng.Range(-14f, 14f), rng.Range(-14f, 14f), -14);
            var direction = Vector3.Normalize(new Vector3(rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f), 1));
            // Start outside every shape, so that the march and the ray agree on what counts.
            if (lab.Physics.OverlapSphereInto(origin, 0, probe) > 0) continue;
            // Infinity stands for a march that met nothing.
            float marched = float.PositiveInfinity;
            // A sphere of radius 0 tests a single point, so this finds the first sample inside a
            // shape, up to 2 mm beyond the true surface. Its 30 m limit must match the ray's
            // below.
            for (float t = 0; t < 30; t += 0.002f)
                if (lab.Physics.OverlapSphereInto(origin + direction * t, 0, probe) > 0)
                {
                    marched = t;
                    break;
                }
            bool hit = lab.Physics.Raycast(origin, direction, out var found, 30);
            if (float.IsPositiveInfinity(marched)) Assert.False(hit, $"ray {r} hit {found.Shape} at {found.Distance} where marching found nothing");
            else
            {
                Assert.True(hit, $"ray {r} missed what marching met at {marched}");
                // The march can only be late, so the range leans to the near side. With a surface
                // at 4.9991 the march stops at 5.000, and distances from 4.997 to 5.001 pass.
                Assert.InRange(found.Distance, marched - 0.003f, marched + 0.001f);
                Assert.Equal(1, found.Normal.Length(), 0.001f);
                Assert.True(Vector3.Dot(found.Normal, direction) < 0);
            }
        }
    }

    [Fact]
    public void A_ray_passes_through_the_shape_it_starts_in_and_obeys_layers_and_triggers()
    {
        using var lab = new Lab();
        var inside = lab.StaticBox(Vector3.Zero, Vector3.One);
        var trigger = lab.World.CreateObject("zone", null, new BoxShape { size = Vector3.One, isTrigger = true });
        trigger.Transform.Position = new Vector3(0, 0, 3);
        var far = lab.StaticBox(new Vector3(0, 0, 6), Vector3.One);
        far.Layer = 5;
        lab.Steps(1);

        // The ray starts in the centre of the first box, which must not be reported. The trigger's
        // near face is at 3 - 0.5 = 2.5.
        Assert.True(lab.Physics.Raycast(Vector3.Zero, Axis.Forward, out var hit));
        Assert.Equal(trigger, hit.Object);
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
        Assert.True(lab.Physics.Raycast(Vector3.Zero, Axis.Forward, out hit, hitTriggers: false));
        Assert.Equal(far, hit.Object);
        // The mask clears bit 5, the far box's layer, and triggers are left out, so nothing
        // remains to hit.
        Assert.False(lab.Physics.Raycast(Vector3.Zero, Axis.Forward, out _, layerMask: ~(1 << 5), hitTriggers: false));

        var all = new RayHit[8];
        int count = lab.Physics.RaycastInto(new Vector3(0, 0, -5), Axis.Forward, all);
        // From z = -5 the first box is ahead of the ray and counts too. The comparison is in
        // order, so hits must come nearest first: 4.5, 7.5 and 10.5 m.
        Assert.Equal([inside, trigger, far], all[..count].Select(h => h.Object));
    }

    [Fact]
    public void A_swept_ball_and_overlap_tests_find_what_a_ball_would_touch()
    {
        using var lab = new Lab();
        lab.Ground();
        var crate = lab.StaticBox(new Vector3(3, 0.5f, 0), Vector3.One);
        lab.Steps(1);

        Assert.True(lab.Physics.SphereCast(new Vector3(0, 0.5f, 0), 0.25f, Axis.Right, out var hit, 10, hitTriggers: false));
        Assert.Equal(crate, hit.Object);
        // The crate's near face is at x = 2.5 and the ball touches it when its centre is a radius
        // short: 2.5 - 0.25 = 2.25.
        Assert.Equal(2.25f, hit.Distance, 0.002f);
        Assert.Equal(-1, hit.Normal.X, 0.01f);

        var buffer = new RayHit[8];
        Assert.Equal(1, lab.Physics.SphereCastInto(new Vector3(0, 2, 0), 0.5f, -Axis.Up, buffer, 5));
        Assert.Equal(1.5f, buffer[0].Distance, 0.002f);

        var shapes = new Shape[8];
        // The ball's lowest point just reaches the ground and its side reaches 0.1 m into the
        // crate, so both count.
        Assert.Equal(2, lab.Physics.OverlapSphereInto(new Vector3(2.4f, 0.2f, 0), 0.2f, shapes));
        Assert.Equal(0, lab.Physics.OverlapBoxInto(new Vector3(0, 2, 0), new Vector3(0.5f), Quaternion.Identity, shapes));
        // The size is given as half extents: 0.5 puts the underside at 0.8, below the crate's top
        // at 1. Taken as a full size it would end at 1.05 and miss.
        Assert.Equal(1, lab.Physics.OverlapBoxInto(new Vector3(3, 1.3f, 0), new Vector3(0.5f), Rotation.About(Axis.Up, 45), shapes));
        Assert.Equal(crate, shapes[0].Object);
    }

    [Fact]
    public void Queries_see_scenery_and_bodies_where_the_game_has_just_put_them_before_any_step()
    {
        using var lab = new Lab();
        var wall = lab.StaticBox(new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        var door = lab.World.CreateObject("door", wall.Transform, new BoxShape { size = new Vector3(1, 1, 1) });
        // The door spans y from 2.5 to 3.5 and the wall ends at y = 2, so a ray at y = 3 can meet
        // only the door.
        door.Transform.LocalPosition = new Vector3(0, 3, 0);
        var crate = lab.Box(new Vector3(0, 10, 0));
        crate.useGravity = false;
        lab.Steps(1);
        Assert.True(lab.Physics.Raycast(Vector3.Zero, Axis.Right, out var hit, 20));
        Assert.Equal(4.5f, hit.Distance, 0.01f);

        // Moved by the game between steps: the scenery, a child of it by way of its parent, and a body.
        wall.Transform.Position = new Vector3(8, 0, 0);
        Assert.True(lab.Physics.Raycast(Vector3.Zero, Axis.Right, out hit, 20));
        Assert.Equal(7.5f, hit.Distance, 0.01f);
        Assert.True(lab.Physics.Raycast(new Vector3(0, 3, 0), Axis.Right, out hit, 20));
        Assert.Equal(door, hit.Object);
        Assert.Equal(7.5f, hit.Distance, 0.01f);
        // Here the crate spans z from 1.5 to 2.5, clear of the ray along x that is cast again
        // below.
        crate.Transform.Position = new Vector3(0, 0.5f, 2);
        var shapes = new Shape[4];
        Assert.Equal(1, lab.Physics.OverlapSphereInto(new Vector3(0, 0.5f, 2), 0.1f, shapes));
        Assert.Equal(crate.Object, shapes[0].Object);
        // The place the crate left must be empty too, or a stale copy of it would still be found
        // there.
        Assert.Equal(0, lab.Physics.OverlapSphereInto(new Vector3(0, 10, 0), 0.1f, shapes));

        // A step after all that changes nothing, and the body stays where it was put.
        lab.Steps(1);
        Assert.True(lab.Physics.Raycast(Vector3.Zero, Axis.Right, out hit, 20));
        Assert.Equal(7.5f, hit.Distance, 0.01f);
        Assert.Equal(2, crate.Transform.Position.Z, 0.001f);
    }
}
