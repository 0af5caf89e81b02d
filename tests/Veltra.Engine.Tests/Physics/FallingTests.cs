/*
 * Compares a free fall with its formula, then lets a tilted box settle and fall asleep on the
 * ground.
 */
using System.Numerics;
using Veltra.Engine.Physics;

namespace Veltra.Engine.Tests.Physics;

public sealed class FallingTests
{
    [Fact]
    public void A_dropped_ball_falls_half_g_t_squared()
    {
        using var lab = new Lab();
        var ball = lab.Ball(new Vector3(0, 100, 0));
        lab.Steps(50);
        float t = 50 * Lab.Step;
        // Simple Euler stepping would be off by about half of g times t times Lab.Step, which the
        // narrow tolerance is there to catch.
        Assert.Equal(100 - 0.5f * 9.81f * t * t, ball.Transform.Position.Y, 0.002f);
        Assert.Equal(-9.81f * t, ball.Velocity.Y, 0.002f);
    }

    [Fact]
    public void A_box_dropped_on_the_ground_comes_to_rest_on_it_and_sleeps()
    {
        using var lab = new Lab();
        lab.Ground();
        // The tilt makes the box land unevenly, so a final height of 0.5 shows it has come to lie
        // flat.
        var box = lab.Box(new Vector3(0, 3, 0), rotation: Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        lab.Seconds(4);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.IsSleeping);
    }
}
