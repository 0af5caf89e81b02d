/*
 * Tests terrain as ground for physics: a character crosses hills, a ball rolls down a slope, and a
 * bare height field ignores its object's turn and scale. Each test builds its own Lab, puts the
 * ground in with its corner at minus half its size so that it is centred on the origin, advances
 * by fixed steps, and then compares positions with the known heights.
 */
using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Terrain;
using Veltra.Engine.Tests.Physics;

namespace Veltra.Engine.Tests.Terrain;

public sealed class TerrainPhysicsTests
{
    /// <summary>
    /// The corner is set before the terrain is added, and one step runs before a caller samples it
    /// or puts a body on it.
    /// </summary>
    static Engine.Terrain.Terrain Place(Lab lab, TerrainData data, Vector3 corner)
    {
        var o = lab.World.CreateObject("terrain");
        o.Transform.Position = corner;
        var terrain = o.Add(new Engine.Terrain.Terrain { data = data });
        lab.Steps(1);
        return terrain;
    }

    [Fact]
    public void A_mover_walks_across_rolling_hills_with_its_feet_on_the_ground_all_the_way()
    {
        using var lab = new Lab();
        var terrain = Place(lab, TerrainFixture.Hills(), new Vector3(-128, 0, -128));
        var o = lab.World.CreateObject("player");
        o.Transform.Position = new Vector3(-100, terrain.SampleHeight(new Vector3(-100, 0, 5)) + 1.1f, 5);
        var mover = o.Add(new CharacterMover { radius = 0.4f, height = 2 });
        lab.Steps(5);
        float fall = 0, worst = 0;
        var direction = Vector3.Normalize(new Vector3(1, 0, 0.2f));
        for (int i = 0; i < (int)(20 / Lab.Step); i++)
        {
            // On the ground a small constant downward speed keeps the mover pressed to falling
            // slopes; in the air gravity adds up step by step.
            fall = mover.IsGrounded ? -0.5f : fall - 9.81f * Lab.Step;
            mover.Move((direction * 4 + new Vector3(0, fall, 0)) * Lab.Step);
            lab.Steps(1);
            var at = mover.Transform.Position;
            // The capsule's bottom stands on the slope a little above the point under its centre.
            worst = MathF.Max(worst, MathF.Abs(at.Y - 1 - terrain.SampleHeight(at)));
        }
        var end = mover.Transform.Position;
        // 20 seconds at 4 m/s, with about 0.98 of it along x, leads from -100 to about -22, so -30
        // leaves some room for way lost on the slopes.
        Assert.True(end.X > -30, $"walked only to {end}");
        Assert.True(worst < 0.35f, $"the feet strayed {worst} m from the ground");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_ball_dropped_on_a_slope_rolls_down_it()
    {
        using var lab = new Lab();
        var data = new TerrainData(60, 31);
        // Height grows with x alone, so the ball must roll towards negative x and hardly drift in
        // z.
        data.SetHeights((x, z) => 0.4f * x);
        var terrain = Place(lab, data, new Vector3(-30, 0, -30));
        var start = new Vector3(10, terrain.SampleHeight(new Vector3(10, 0, 0)) + 2, 0);
        var ball = lab.Ball(start, 0.5f);
        lab.Seconds(3);
        var at = ball.Transform.Position;
        Assert.True(at.X < start.X - 5, $"the ball went from {start} to {at}");
        Assert.InRange(Math.Abs(at.Z), 0, 0.5f);
        Assert.True(at.Y > terrain.SampleHeight(at) + 0.3f, "the ball stays above the ground");
    }

    [Fact]
    public void A_height_field_on_a_turned_and_scaled_object_says_so_once_and_lies_unturned_and_unscaled()
    {
        using var lab = new Lab();
        lab.Stage.ExpectErrors();
        var data = new TerrainData(60, 31);
        data.SetHeights((x, z) => 0.1f * x);
        var o = lab.World.CreateObject("tilted terrain");
        o.Transform.SetPositionAndRotation(new Vector3(-30, 0, -30), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        o.Transform.LocalScale = new Vector3(2, 3, 2);
        o.Add(new HeightFieldShape { heights = data.Heights, columns = data.Resolution, cellSize = data.CellSize });
        lab.Steps(2);
        // A move after the first error gives the shape another occasion to report, which must stay
        // silent.
        o.Transform.Position = new Vector3(-30, 1, -30);
        lab.Steps(2);
        var errors = lab.Stage.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("tilted terrain", errors[0].Text);
        Assert.True(lab.Physics.Raycast(new Vector3(10, 20, 0), -Vector3.UnitY, out var hit, 40));
        // World x 10 is 40 from the corner at -30, so the unscaled height is 4, plus 1 for the
        // raised object.
        Assert.Equal(1 + 0.1f * 40, hit.Point.Y, 0.01f);
    }
}
