/*
 * Follows the player from the first hit to the death screen, watching health, vignette, camera
 * shake and the world clock. Player builds the scene and runs one frame so that Health has
 * started, then returns the pieces the tests inspect. The caller owns the returned stage and must
 * dispose of it.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class HealthTests
{
    static (Stage Stage, Health Health, Vignette Vignette, SceneObject Screen, ShakeReceiver Near, ShakeReceiver Far) Player()
    {
        Health? health = null;
        Vignette? vignette = null;
        SceneObject? screen = null;
        ShakeReceiver? near = null, far = null;
        var stage = Stage.With(s =>
        {
            var volume = new Volume();
            vignette = volume.profile.Add(new Vignette());
            s.Add("Look", volume);
            screen = s.Add("Death screen");
            var player = s.Add("Player");
            player.Tag = Tags.Player;
            health = player.Add(new Health { globalVolume = volume, deathUI = screen, player = player });
            near = s.Add("Near camera", new ShakeReceiver()).Get<ShakeReceiver>();
            // At 50 metres this camera is out of reach of the shake, while the near one stands
            // where the player does.
            far = s.Add("Far camera", new Vector3(50, 0, 0), Quaternion.Identity, new ShakeReceiver()).Get<ShakeReceiver>();
        });
        stage.Frames(1);
        return (stage, health!, vignette!, screen!, near!, far!);
    }

    [Fact]
    public void Two_hits_flash_and_shake_and_the_third_plays_the_slow_death_in_real_time_then_shows_the_screen()
    {
        var (stage, health, vignette, screen, near, far) = Player();
        using var _ = stage;
        Assert.False(screen.ActiveSelf);
        health.TakeDamage(1);
        Assert.Equal(Health.HitColor, vignette.color.Value);
        stage.Seconds(0.25);
        Assert.True(near.Trauma > 0.4f);
        Assert.Equal(0, far.Trauma);
        // By 0.55 seconds after the hit the flash must be over and the vignette black again.
        stage.Seconds(0.3);
        Assert.Equal(new Color(0, 0, 0, 1), vignette.color.Value);
        health.TakeDamage(1);
        health.TakeDamage(1);
        Assert.Equal(0.5f, stage.World.Clock.TimeScale);
        // The fixed step shrinks with the time scale, 0.02 times 0.5, so physics keeps its number
        // of steps per real second in slow motion.
        Assert.Equal(0.01f, stage.World.Clock.FixedStep, 5);
        Assert.Equal(SceneObject.Untagged, health.Object.Tag);
        // A hit on a dead player must be ignored, which is why the count of damage lines stays at
        // 3.
        health.TakeDamage(1000);
        Assert.Equal(3, stage.Lines.Count(l => l.Text.StartsWith("Player took damage. Health: ", StringComparison.Ordinal)));
        // The screen is due 2 seconds after death in real time. A wait counted on the halved game
        // clock would take 4 and miss the check at 2.1.
        stage.Seconds(1.9);
        Assert.False(screen.ActiveSelf);
        stage.Seconds(0.2);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(1, stage.World.Clock.TimeScale);
        Assert.Equal(0.02f, stage.World.Clock.FixedStep);
        Assert.Contains(stage.Lines, l => l.Text == "Player died!");
    }

    [Fact]
    public void The_frame_the_death_camera_cuts_in_draws_it_alone()
    {
        var (stage, health, _, screen, _, _) = Player();
        using var _ = stage;
        // The eye hangs under the player, so it goes dark when its parent is switched off.
        var eye = stage.World.CreateObject("Eye", health.Object.Transform, new Camera());
        var deathCamera = stage.World.CreateObject("Death camera", null, new Camera());
        deathCamera.SetActive(false);
        health.cam = deathCamera;
        health.TakeDamage(1000);
        while (!screen.ActiveSelf) stage.Frames(1);
        // The loop ends on the very frame that shows the screen, so this count exposes even a
        // single frame drawn by both cameras.
        Assert.Equal(1, stage.World.Renderer.Timings.Cameras);
        Assert.False(eye.ActiveInHierarchy);
    }

    [Fact]
    public void A_blast_of_a_thousand_leaves_health_at_zero_not_below()
    {
        var (stage, health, _, _, _, _) = Player();
        using var __ = stage;
        health.TakeDamage(1000);
        Assert.Equal(0, health.CurrentHealth);
        Assert.True(health.IsDead);
    }
}
