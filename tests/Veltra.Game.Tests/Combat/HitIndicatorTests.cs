/*
 * Feeds hit positions to the marker manager and checks where markers appear, when they go and how
 * the pool grows. Hud sets up a tagged player and main camera at the origin and a canvas with the
 * manager, then runs one frame so it is ready; callers dispose of the stage.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class HitIndicatorTests
{
    static (Stage Stage, HitIndicatorManager Markers) Hud()
    {
        HitIndicatorManager? markers = null;
        var stage = Stage.With(s =>
        {
            var player = s.Add("Player");
            player.Tag = Tags.Player;
            var camera = s.Add("Camera", new Camera());
            camera.Tag = Camera.MainCameraTag;
            markers = s.Add("HUD", new Canvas()).AddChild("Markers").Add(new HitIndicatorManager
            {
                indicatorPrefab = new Template("Marker", o =>
                {
                    o.Add(new RectTransform());
                    o.Add(new Image());
                }),
            });
        });
        stage.Frames(1);
        return (stage, markers!);
    }

    /// <summary>
    /// Hits 10 metres away land 200 units from the centre: forward is up and right is right. The
    /// height of 3 given to each hit must not shift the marker.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 200)]
    [InlineData(0, -10, 0, -200)]
    [InlineData(10, 0, 200, 0)]
    public void A_marker_sits_on_the_circle_in_the_hit_direction_seen_from_above(float x, float z, float left, float up)
    {
        var (stage, markers) = Hud();
        using var _ = stage;
        markers.ShowHitIndicator(new Vector3(x, 3, z));
        var shown = Assert.Single(markers.Pool, m => m.ActiveSelf);
        var at = shown.Get<RectTransform>()!.anchoredPosition;
        Assert.Equal(left, at.X, 2);
        Assert.Equal(up, at.Y, 2);
        stage.Seconds(1.6);
        Assert.DoesNotContain(markers.Pool, m => m.ActiveSelf);
    }

    [Fact]
    public void An_eleventh_hit_grows_the_pool_and_a_hit_from_straight_above_shows_nothing()
    {
        var (stage, markers) = Hud();
        using var _ = stage;
        // A hit straight overhead leaves no direction once height is dropped, so no marker can be
        // placed.
        markers.ShowHitIndicator(new Vector3(0, 10, 0));
        Assert.DoesNotContain(markers.Pool, m => m.ActiveSelf);
        // No frame runs between these hits, so no marker expires and the eleventh finds none free.
        for (int i = 0; i < 11; i++) markers.ShowHitIndicator(new Vector3(i + 1, 0, 1));
        Assert.Equal(11, markers.Pool.Count);
        Assert.Contains(stage.Lines, l => l.Text == "Pool expanded! New size: 11");
    }
}
