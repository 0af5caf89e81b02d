/*
 * Exercises the player through its public calls: firing, reloading, switching, holstering, aiming
 * and looking. Each test builds its own ShooterStage, drives the character or the platform's
 * touches, lets frames or seconds pass, and then reads ammunition, flags, live shots or
 * transforms. The waits depend on the stage's timings: 0.3 s between pistol shots, and clips of
 * 0.2 to 0.3 s whose end events free the character. Changing either side can make a test read a
 * state in mid-action.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Engine.Physics;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Shooter;

public sealed class CharacterTests
{
    [Fact]
    public void Ten_shots_empty_a_magazine_of_ten_then_every_press_clicks_until_a_reload_fills_it()
    {
        using var game = new ShooterStage();
        var character = game.Character;
        for (int i = 0; i < ShooterStage.PistolRounds; i++)
        {
            character.PressFire();
            character.ReleaseFire();
            // 0.35 s outlasts the pistol's interval of 60 / 200 = 0.3 s, so none of the ten
            // presses is dropped.
            game.Seconds(0.35);
        }
        Assert.Equal(0, game.Pistol.GetAmmunitionCurrent());
        game.Seconds(4.5);
        character.PressFire();
        character.PressFire();
        game.Frames(1);
        Assert.Equal(0, game.Pistol.GetAmmunitionCurrent());
        Assert.Equal(0, game.Shots);

        character.TryReload();
        Assert.True(character.IsBusy);
        // The reload clip fills the magazine at 0.2 s and reports its end at 0.285 s, so 0.4 s
        // covers both.
        game.Seconds(0.4);
        Assert.False(character.IsBusy);
        Assert.Equal(ShooterStage.PistolRounds, game.Pistol.GetAmmunitionCurrent());
        // With ten of ten loaded, a negative amount takes nothing away and three more do not pass
        // the size.
        game.Pistol.FillAmmunition(-1);
        game.Pistol.FillAmmunition(3);
        Assert.Equal(ShooterStage.PistolRounds, game.Pistol.GetAmmunitionCurrent());
    }

    [Fact]
    public void Presses_faster_than_the_rate_of_fire_are_dropped_and_held_automatic_fire_keeps_its_rate()
    {
        using var game = new ShooterStage();
        game.Character.PressFire();
        game.Character.ReleaseFire();
        // This relies on three frames staying below the 0.3 s interval; the second press then
        // costs no round.
        game.Frames(3);
        game.Character.PressFire();
        game.Character.ReleaseFire();
        Assert.Equal(ShooterStage.PistolRounds - 1, game.Pistol.GetAmmunitionCurrent());

        game.Character.TrySwitchWeapon(1);
        // A switch plays holster and unholster, 0.2 s each, so the rifle is ready after 0.6 s.
        game.Seconds(0.6);
        Assert.Same(game.Rifle, game.Character.EquippedWeapon);
        game.Character.PressFire();
        game.Seconds(0.5);
        game.Character.ReleaseFire();
        int spent = ShooterStage.PistolRounds - game.Rifle.GetAmmunitionCurrent();
        // 600 a minute is one each 0.1 s: five or six in half a second, never one a frame.
        Assert.InRange(spent, 5, 6);
        game.Seconds(0.3);
        Assert.Equal(spent, ShooterStage.PistolRounds - game.Rifle.GetAmmunitionCurrent());
    }

    [Fact]
    public void Freeing_the_cursor_lets_go_of_fire_aim_and_run_and_ignores_presses_until_it_is_locked_again()
    {
        using var game = new ShooterStage();
        var character = game.Character;
        character.TrySwitchWeapon(1);
        game.Seconds(0.6);
        character.SetAiming(true);
        character.PressFire();
        game.Frames(2);
        Assert.True(character.IsAiming());
        character.SetCursorLocked(false);
        int left = game.Rifle.GetAmmunitionCurrent();
        game.Seconds(0.5);
        Assert.False(character.IsAiming());
        Assert.Equal(left, game.Rifle.GetAmmunitionCurrent());
        character.PressFire();
        character.SetAiming(true);
        game.Frames(2);
        Assert.False(character.IsAiming());
        Assert.True(game.Stage.Platform.Window.CursorVisible);
        character.SetCursorLocked(true);
        Assert.False(game.Stage.Platform.Window.CursorVisible);
    }

    [Fact]
    public void A_reload_asked_for_during_a_weapon_switch_is_refused_so_nothing_stays_busy()
    {
        using var game = new ShooterStage();
        var character = game.Character;
        character.TrySwitchWeapon(1);
        // Asked for before any frame has run since the switch. The 1 s wait is longer than a
        // switch and a reload together, so a busy flag still set afterwards would be stuck.
        character.TryReload();
        game.Seconds(1);
        Assert.Same(game.Rifle, character.EquippedWeapon);
        Assert.False(character.IsBusy);
        character.TryInspect();
        Assert.True(character.IsBusy);
        game.Seconds(0.3);
        Assert.False(character.IsBusy);
    }

    [Fact]
    public void Switching_wraps_both_ways_and_a_switch_while_holstered_needs_no_holster_wait()
    {
        using var game = new ShooterStage();
        var inventory = game.Character.GetInventory()!;
        // With two guns and the first equipped, one step forward gives 1, and one step back from 0
        // wraps to 1 as well.
        Assert.Equal(1, inventory.GetNextIndex());
        Assert.Equal(1, inventory.GetLastIndex());
        game.Character.TryHolster();
        game.Seconds(0.3);
        Assert.True(game.Character.IsHolstered);
        game.Character.TrySwitchWeapon(-1);
        // One frame is enough because the gun is already down; a step of -1 from the first gun
        // wraps to the rifle.
        game.Frames(1);
        Assert.Same(game.Rifle, game.Character.EquippedWeapon);
        Assert.False(game.Character.IsHolstered);
        Assert.Equal(0, inventory.GetNextIndex());
    }

    [Fact]
    public void A_press_within_one_interval_of_the_worlds_start_is_dropped_like_any_press_too_soon_after_a_shot()
    {
        using var game = new ShooterStage(settle: false);
        game.Character.PressFire();
        game.Character.ReleaseFire();
        Assert.Equal(ShooterStage.PistolRounds, game.Pistol.GetAmmunitionCurrent());
        game.Seconds(0.3); // 200 a minute: one each 0.3 s, counted from 0
        game.Character.PressFire();
        game.Character.ReleaseFire();
        Assert.Equal(ShooterStage.PistolRounds - 1, game.Pistol.GetAmmunitionCurrent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shot_turns_toward_what_the_view_meets_only_on_layers_the_gun_names(bool named)
    {
        // A wall 2 m ahead, and a muzzle held low and to the right of the view, as a gun is.
        using var game = new ShooterStage(more: s => s.Add("Wall", new Vector3(0, 1.7f, 2), Quaternion.Identity, new BoxShape { size = new Vector3(4, 4, 0.2f) }));
        if (named) game.Pistol.mask = PhysicsWorld.AllLayers;
        game.Pistol.Object.Transform.Find("Muzzle")!.LocalPosition = new Vector3(0.3f, -0.2f, 0.4f);
        game.Character.PressFire();
        // The press itself makes the shot, so it is found with its velocity set before another
        // frame runs.
        var shot = Assert.Single(game.Stage.World.FindComponents<Projectile>());
        var along = Vector3.Normalize(shot.Get<Body>()!.Velocity);
        var view = game.Camera.Transform;
        // Unnamed, it flies for the point 1000 m down the view, all but parallel to it; named, it crosses in to the wall.
        float across = Vector3.Dot(along, view.Right);
        // Named, the shot goes from (0.3, -0.2, 0.4) to the wall's near face at z = 1.9 on the
        // view axis: (-0.3, 0.2, 1.5) has length 1.54, so across is about -0.19. Unnamed, it is
        // -0.3 over roughly 1000, or -0.0003.
        if (named) Assert.InRange(across, -0.3f, -0.1f);
        else Assert.InRange(across, -0.001f, 0.001f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_gun_without_a_magazine_or_a_muzzle_fires_nothing_and_throws_nothing(bool magazine, bool muzzle)
    {
        using var game = new ShooterStage(withMagazine: magazine, withMuzzle: muzzle);
        game.Character.PressFire();
        game.Character.TryReload();
        game.Seconds(0.5);
        Assert.Equal(0, game.Shots);
        // Without a muzzle the press spends no round and all ten stay; without a magazine the
        // count reads 0.
        Assert.Equal(magazine ? ShooterStage.PistolRounds : 0, game.Pistol.GetAmmunitionCurrent());
    }

    [Fact]
    public void Aiming_narrows_the_view_and_is_held_off_while_reloading()
    {
        using var game = new ShooterStage();
        game.Character.SetAiming(true);
        game.Seconds(1);
        Assert.InRange(game.Camera.fieldOfView, 40, 41);
        Assert.False(game.Character.IsCrosshairVisible());
        game.Character.TryReload();
        game.Seconds(0.15);
        Assert.False(game.Character.IsAiming());
        // SetAiming is not called again: the request made at the start is kept and takes effect
        // once the reload has ended.
        game.Seconds(1);
        Assert.True(game.Character.IsAiming());
    }

    [Fact]
    public void Dragging_past_the_pitch_limit_holds_the_view_there_and_it_turns_back_at_once()
    {
        using var game = new ShooterStage();
        var platform = game.Stage.Platform;
        var at = new Vector2(900, 300);
        platform.TouchDown(1, at);
        game.Frames(1);
        for (int i = 0; i < 20; i++)
        {
            at.Y += 2000;
            platform.TouchMove(1, at);
            game.Frames(1);
        }
        float Pitch() => Veltra.Engine.Maths.Rotation.ToEuler(game.Look.Transform.LocalRotation).X;
        // A pitch of -60 degrees, the lower end of yClamp, reads as 300 here.
        Assert.InRange(Pitch(), 299.9f, 300.1f);
        // The twenty moves of 2000 went far past the limit. Going back 1000 turns the view 10
        // degrees, from 300 to 310, which would not show at once if the excess had been stored up.
        at.Y -= 1000;
        platform.TouchMove(1, at);
        game.Frames(1);
        Assert.InRange(Pitch(), 309, 311);
        Assert.True(float.IsFinite(game.Look.Transform.LocalRotation.W));
    }

    [Fact]
    public void A_touch_that_begins_on_the_left_quarter_never_turns_the_body()
    {
        using var game = new ShooterStage();
        var before = game.Character.Transform.Rotation;
        game.Stage.Platform.TouchDown(1, new Vector2(10, 300));
        game.Frames(1);
        // Where the touch began decides: it has no effect on the body even after crossing to x =
        // 800.
        game.Stage.Platform.TouchMove(1, new Vector2(800, 300));
        game.Frames(3);
        Assert.True(Veltra.Engine.Maths.Rotation.Angle(before, game.Character.Transform.Rotation) < 0.01f);
    }
}
