/*
 * Tests bodies against scenery (tiled meshes, flat ground, a height field) and the smoothing of
 * drawn positions between steps. Each test sets up a Lab, steps it and reads the body's position
 * and velocity. Where a fault could last a single step, the test samples after every step and
 * keeps the worst value, since the final state alone would hide it. The drawing test advances
 * whole frames through lab.Stage instead of steps, because it compares the drawn position with the
 * simulated one.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Tests.Physics;

public sealed class SceneryTests
{
    /// <summary>A flat floor of 1 m squares, two triangles each, as scenery meshes usually are: full of seams.</summary>
    static Mesh Tiles(int count)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z < count; z++)
            for (int x = 0; x < count; x++)
            {
                // Each tile has corners of its own, as a mesh with per-face normals does.
                int first = positions.Count;
                // Dividing by 2f centres the floor on the origin: 40 tiles run from -20 to 20
                // along both axes.
                float x0 = x - count / 2f, z0 = z - count / 2f;
                // The corners run so that the cross product of a triangle's first two edges points
                // up, along +Y. Both triangles of a tile use this order and share the diagonal
                // from the first corner to the third.
                positions.AddRange([new(x0, 0, z0), new(x0, 0, z0 + 1), new(x0 + 1, 0, z0 + 1), new(x0 + 1, 0, z0)]);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        return new Mesh("tiles") { Positions = positions.ToArray(), Indices = indices.ToArray() };
    }

    [Theory]
    [InlineData("box")]
    [InlineData("ball")]
    [InlineData("capsule")]
    public void A_body_sliding_fast_across_a_tiled_floor_is_never_thrown_up_by_the_seams(string kind)
    {
        using var lab = new Lab();
        // Combining by minimum caps the friction at 0.05 whatever the body's own material says, so
        // the body keeps sliding over many seams.
        lab.World.CreateObject("floor", null, new MeshShape { mesh = Tiles(40), material = new PhysicsMaterial { friction = 0.05f, frictionCombine = CombineMode.Minimum } });
        var o = lab.World.CreateObject(kind);
        // Each kind rests with its centre 0.5 m up, so one starting height and one final check
        // serve them all.
        o.Transform.Position = new Vector3(-15, 0.5f, 0.3f);
        o.Add<Shape>(kind switch
        {
            "box" => new BoxShape(),
            "ball" => new SphereShape(),
            _ => new CapsuleShape { direction = 2, height = 1.5f },
        });
        var body = o.Add(new Body());
        lab.Steps(5);
        // The small sideways speed makes the path drift across the tiles rather than run parallel
        // to their edges.
        body.Velocity = new Vector3(12, 0, 0.4f);
        float highest = 0;
        for (int i = 0; i < 100; i++)
        {
            lab.Steps(1);
            highest = MathF.Max(highest, body.Velocity.Y);
        }
        Assert.True(highest < 0.3f, $"the {kind} was thrown up at {highest} m/s");
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.03f);
        // Without this, a body stopped dead by a seam would pass the checks above. It has to cover
        // more than 10 m from x = -15.
        Assert.True(body.Transform.Position.X > -5, "it slid on");
    }

    [Fact]
    public void A_box_spawned_half_inside_the_ground_is_eased_out_without_being_launched()
    {
        using var lab = new Lab();
        lab.Ground();
        // The unit box starts with its underside at -0.4, so it has to rise 0.4 m to rest at 0.5.
        var box = lab.Box(new Vector3(0, 0.1f, 0));
        float fastest = 0;
        for (int i = 0; i < 60; i++)
        {
            lab.Steps(1);
            fastest = MathF.Max(fastest, box.Velocity.Length());
        }
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.01f);
        Assert.True(fastest < 0.5f, $"it left at {fastest} m/s");
    }

    [Fact]
    public void A_ball_rolls_down_a_height_field_valley_and_settles_in_its_bottom()
    {
        using var lab = new Lab();
        const int columns = 41;
        var heights = new float[columns * columns];
        for (int z = 0; z < columns; z++)
            for (int x = 0; x < columns; x++)
            {
                float dx = x - 20, dz = z - 20;
                // A bowl stored row by row along z, lowest at sample (20, 20) and 0.01 * (400 +
                // 400) = 8 m high at its corners.
                heights[z * columns + x] = 0.01f * (dx * dx + dz * dz);
            }
        var ground = lab.World.CreateObject("valley", null, new HeightFieldShape { heights = heights, columns = columns, cellSize = 1 });
        // Puts the lowest sample at the world origin, so the ground's height at (x, z) is 0.01 *
        // (x² + z²).
        ground.Transform.Position = new Vector3(-20, 0, -20);
        // The ground here is at 1.36 and the ball's underside at 1.5, so it starts with a short
        // drop.
        var ball = lab.Ball(new Vector3(10, 2, 6), 0.5f);
        // Drag on the spin takes energy out of the rolling, so that the ball comes to rest in the
        // time given.
        ball.angularDrag = 2;
        lab.Seconds(20);
        var at = ball.Transform.Position;
        Assert.True(new Vector2(at.X, at.Z).Length() < 1, $"the ball stopped at {at}");
        Assert.InRange(at.Y, 0.45f, 0.6f);
        Assert.True(lab.Physics.Raycast(new Vector3(10, 10, 6), -Axis.Up, out var hit));
        Assert.Equal(ground, hit.Object);
        Assert.Equal(0.01f * (100 + 36), hit.Point.Y, 0.02f);
    }

    [Fact]
    public void A_body_is_drawn_between_its_last_two_steps()
    {
        using var lab = new Lab();
        var ball = lab.Ball(new Vector3(0, 0, 0));
        ball.useGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        lab.Steps(3);
        // Frames a third of a step long: drawing moves on every frame, though the body moves only every third.
        lab.Stage.Platform.FrameTime = Lab.Step / 3;
        var drawn = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            lab.Stage.Frames(1);
            drawn.Add(ball.DrawnPosition.X);
            // Drawing trails the simulation by less than a step.
            Assert.InRange(ball.DrawnPosition.X, ball.Transform.Position.X - 5 * Lab.Step - 1e-3f, ball.Transform.Position.X + 1e-3f);
        }
        // Six frames hold about two steps, so drawing the body at its simulated position would
        // repeat values and fail here.
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i] > drawn[i - 1], $"drawing stood still at frame {i}: {string.Join(", ", drawn)}");
    }
}
