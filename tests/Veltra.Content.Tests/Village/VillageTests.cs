/*
 * Plays the village scene headless and checks what comes of shots, reloads, damage, pausing and
 * restarting. Each test opens its own Stage through Open, reaches the character through Player
 * and, where it shoots, turns it with LookAt before pressing fire. Game time is stepped by hand
 * with Frames and Seconds, so shots, reloads and key taps are followed by a wait before their
 * results are asserted. The touch control tests borrow Player too, so a change to it reaches them.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Content.Village;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Combat;
using Veltra.Game.Shooter;

namespace Veltra.Content.Tests.Village;

/// <summary>The village as shipped, played headless: aim at things on the range and use the guns on them.</summary>
public sealed class VillageTests
{
    /// <summary>
    /// The caller owns the stage and must dispose it. Bootstraper runs before the first frame, and
    /// three frames pass before a test looks anything up.
    /// </summary>
    internal static Stage Open()
    {
        var stage = new Stage(VillageScene.Definition);
        Bootstraper.Initialize(stage.World);
        stage.Frames(3);
        // The walkable area bakes on a worker while the first frames go on; headless frames outrun it, so wait here.
        _ = NavSurface.Of(stage.World)!.Mesh;
        return stage;
    }

    /// <summary>
    /// Searches the world afresh on each call, so after a restart it gives the new character where
    /// a kept reference would be stale.
    /// </summary>
    internal static Character Player(Stage stage) => stage.World.FindComponent<Character>()!;

    /// <summary>Turns the player's body and head to look at a point, as the touch look would.</summary>
    internal static void LookAt(Stage stage, Vector3 point)
    {
        // The turn is split in two: the body takes only the heading, from the flattened direction,
        // and the head takes the pitch. The point must not lie straight above or below the head,
        // as the flat direction would then have no length.
        var character = Player(stage);
        var head = character.Transform.Find("Head")!;
        var to = point - head.Position;
        var flat = new Vector3(to.X, 0, to.Z);
        // The physics body and the transform are given the same heading, so the two agree before
        // the next step runs.
        character.Get<Veltra.Engine.Physics.Body>()!.MoveRotation(Rotation.Look(flat));
        character.Transform.Rotation = Rotation.Look(flat);
        // Negated because a positive pitch looks down: a point 1 below and 1 ahead gives Atan2(-1,
        // 1) = -45°, so a pitch of 45°.
        float pitch = -MathF.Atan2(to.Y, flat.Length()) * 180 / MathF.PI;
        head.LocalRotation = Rotation.About(Axis.Right, pitch);
        // With the look component left on, it could write its own angles over the pitch just set.
        // Nothing here turns it back on, so the view stays put for the rest of the test.
        head.Object.Get<CameraLook>()!.Enabled = false;
    }

    [Fact]
    public void The_range_opens_with_both_guns_the_props_and_the_gate_and_runs_without_an_error()
    {
        using var stage = Open();
        stage.Seconds(1);
        // Inactive objects are counted too, so a gun that is not in hand is still found.
        Assert.Equal(2, stage.World.FindComponents<Weapon>(includeInactive: true).Count);
        Assert.True(stage.World.FindComponents<TargetScript>().Count >= 5);
        Assert.True(stage.World.FindComponents<ExplosiveBarrelScript>().Count >= 4);
        Assert.True(stage.World.FindComponents<GasTankScript>().Count >= 2);
        Assert.NotNull(stage.World.Find("Encounter gate"));
        // The feet are taken as 0.9 below the character's position, so the range asserted next
        // accepts a position height from 0.85 to 1.
        var feet = Player(stage).Transform.Position.Y - 0.9f;
        Assert.InRange(feet, -0.05f, 0.1f);
        // The mouse looks from the start: the cursor is held by the window, not only marked so on the display.
        Assert.True(stage.World.Platform.Window.CursorLocked);
        // The backstops' placards name their materials; the controls stand on the canvas their spawner made.
        Assert.Equal(["Concrete", "Earth", "Steel"], stage.World.FindComponents<DisplayMaterialName>().Select(d => d.materialText!.text).Order());
        Assert.Equal(VillageScene.Name, stage.World.Find("Controls")!.GetInParent<Canvas>()!.Object.Scene.Name);
    }

    [Fact]
    public void A_shot_knocks_down_a_target_and_a_reload_and_a_switch_work_through_the_animations()
    {
        using var stage = Open();
        // Nearest to the world's origin, not to the player.
        var target = stage.World.FindComponents<TargetScript>().OrderBy(t => t.Transform.Position.Length()).First();
        LookAt(stage, target.Transform.Position + new Vector3(0, 1.1f, 0));
        stage.Seconds(0.5);
        var character = Player(stage);
        // Press and release come with no frame between them, for a single shot: the count below
        // must be exactly one under the full magazine.
        character.PressFire();
        character.ReleaseFire();
        stage.Seconds(0.4);
        Assert.True(target.IsDown);
        // Kept from before the switch, so that the later checks can tell the gun then in hand from
        // this one.
        var pistol = character.EquippedWeapon!;
        Assert.Equal(pistol.GetAmmunitionTotal() - 1, pistol.GetAmmunitionCurrent());
        character.TryReload();
        stage.Seconds(2.2);
        Assert.False(character.IsBusy);
        Assert.True(pistol.IsFull());
        character.TrySwitchWeapon(1);
        stage.Seconds(1.2);
        Assert.NotSame(pistol, character.EquippedWeapon);
        Assert.False(character.IsBusy);
        // The display pictures the gun in hand, its magazine and its sights.
        var rifle = (Weapon)character.EquippedWeapon!;
        Image Shown(string name) => stage.World.Find(name)!.Get<Image>()!;
        Assert.Same(rifle.spriteBody, Shown("Weapon icon").texture);
        Assert.NotSame(((Weapon)pistol).spriteBody, rifle.spriteBody);
        Assert.All(new[] { "Magazine icon", "Sights icon" }, name => Assert.True(Shown(name).Object.ActiveInHierarchy && Shown(name).texture is not null));
        Assert.True(stage.World.FindComponents<CasingScript>().Count >= 1);
    }

    /// <summary>
    /// A snapshot in a new array sized to the current count, so stepping the world afterwards does
    /// not disturb the loop over it.
    /// </summary>
    static Particle[] Live(ParticleSystem system)
    {
        var all = new Particle[system.ParticleCount];
        system.GetParticles(all);
        return all;
    }

    [Fact]
    public void A_shot_at_a_barrel_sets_off_the_chain_along_the_wall()
    {
        using var stage = Open();
        int barrels = stage.World.FindComponents<ExplosiveBarrelScript>().Count;
        // The barrel with the lowest Z, so the chain starts from one end of the row along that
        // axis.
        var first = stage.World.FindComponents<ExplosiveBarrelScript>().OrderBy(b => b.Transform.Position.Z).First();
        LookAt(stage, first.Transform.Position + new Vector3(0, 0.45f, 0));
        stage.Seconds(0.3);
        Player(stage).PressFire();
        // The blasts' sparks and chips skip off the ground: none is ever found under it.
        var ground = stage.World.Find("Ground")!;
        int seen = 0, sunk = 0;
        // Thirty looks a tenth of a second apart cover three seconds of the blasts.
        for (int look = 0; look < 30; look++)
        {
            stage.Seconds(0.1);
            foreach (var bouncing in stage.World.FindComponents<ParticleSystem>().Where(p => p.collision.enabled))
                foreach (var spark in Live(bouncing))
                {
                    seen++;
                    // A ray goes 20 units straight up from the spark; meeting the ground on the
                    // way means the spark is beneath it.
                    if (stage.World.Physics.RaycastAll(spark.Position, Vector3.UnitY, 20).Any(hit => hit.Object == ground)) sunk++;
                }
        }
        // The floor on sparks seen keeps the test from passing just because no particles were
        // found.
        Assert.True(seen > 100 && sunk == 0, $"{sunk} of {seen} sparks seen were under the ground.");
        // At least three barrels must be gone, so the blast has to reach beyond the one aimed at.
        Assert.True(stage.World.FindComponents<ExplosiveBarrelScript>().Count <= barrels - 3);
        Assert.True(stage.World.FindComponents<ExplosionScript>().Count >= 1);
    }

    [Fact]
    public void Dying_shows_the_death_screen_with_a_free_cursor_and_restart_gives_a_fresh_range_at_normal_speed()
    {
        using var stage = Open();
        stage.World.FindComponent<Health>()!.TakeDamage(1000);
        stage.Seconds(2.5);
        var death = stage.World.Find("Death screen")!;
        Assert.True(death.ActiveInHierarchy);
        Assert.False(stage.World.Find("HUD")!.Transform.Find("Display")!.Object.ActiveInHierarchy);
        Assert.False(stage.Platform.Window.CursorLocked);
        Assert.Equal(1, stage.World.Clock.TimeScale);
        stage.World.FindComponent<PauseMenu>()!.Restart();
        // Allows up to 200 frames for a character to exist again; if none comes, the lookups below
        // fail.
        for (int i = 0; i < 200 && stage.World.FindComponent<Character>() is null; i++) stage.Frames(1);
        stage.Frames(2);
        Assert.False(stage.World.FindComponent<Health>()!.IsDead);
        Assert.True(Player(stage).IsCursorLocked());
        Assert.True(stage.World.Find("HUD")!.Transform.Find("Display")!.Object.ActiveInHierarchy);
        Assert.Equal(0, ScoreManager.Instance!.Kills);
    }

    [Fact]
    public void Escape_stops_time_and_frees_the_cursor_and_resume_gives_both_back()
    {
        using var stage = Open();
        // An odd speed rather than 1, so the last checks can tell resuming at the earlier speed
        // from merely resetting to normal.
        stage.World.Clock.TimeScale = 0.7f;
        stage.Platform.TapKey(Veltra.Engine.Platform.Key.Escape);
        stage.Frames(2);
        var menu = stage.World.FindComponent<PauseMenu>()!;
        Assert.True(menu.IsOpen);
        Assert.Equal(0, stage.World.Clock.TimeScale);
        Assert.False(Player(stage).IsCursorLocked());
        menu.Resume();
        Assert.Equal(0.7f, stage.World.Clock.TimeScale);
        Assert.True(Player(stage).IsCursorLocked());
    }
}
