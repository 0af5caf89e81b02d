/*
 * Drags a trail through the scene and follows its PositionCount as points are laid, fade, are
 * cleared and are held back by emitting.
 */
using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Particles;

public sealed class TrailTests
{
    [Fact]
    public void A_trail_lays_a_point_per_stretch_of_travel_lets_old_ones_fade_and_starts_afresh_when_cleared()
    {
        TrailRenderer? trail = null;
        using var stage = Stage.With(s => trail = s.Add("Comet").Add(new TrailRenderer { time = 0.5f, minVertexDistance = 1 }));
        stage.Frames(1);
        for (int i = 0; i < 10; i++)
        {
            // Each move of 2 exceeds minVertexDistance, so ten moves lay about ten points.
            trail!.Transform.Position += new Vector3(0, 0, 2);
            stage.Frames(1);
        }
        Assert.InRange(trail!.PositionCount, 9, 11);
        stage.Frames(5);
        Assert.InRange(trail.PositionCount, 9, 11);
        // Longer than the trail's 0.5 seconds, so the laid points expire.
        stage.Seconds(0.6);
        Assert.InRange(trail.PositionCount, 0, 1);
        trail.Transform.Position += new Vector3(0, 0, 0.2f);
        stage.Frames(1);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        // With emitting off, even a move of 5 must lay nothing.
        trail.emitting = false;
        trail.Transform.Position += new Vector3(0, 0, 5);
        stage.Frames(3);
        Assert.Equal(0, trail.PositionCount);
    }
}
