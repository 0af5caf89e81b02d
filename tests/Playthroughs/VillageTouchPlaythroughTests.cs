using System.Numerics;
using Veltra.Content.Village;

namespace Veltra.Playthroughs;

/// <summary>
/// In the village as on a handheld, with the mouse as a finger: three fingers walk, turn and fire at once, and the
/// fire button moved in edit mode is found again by a new process until Reset puts it back.
/// </summary>
[Collection("Game")]
public sealed class VillageTouchPlaythroughTests
{
    static readonly (int X, int Y) Fire = GameProcess.ToWindow(new Vector2(1920, 0) + TouchControls.FireAt);

    /// <summary>Where the test drags the fire button to: high on the right, over walls and sky.</summary>
    static readonly (int X, int Y) Moved = (1000, 250);

    static (int X, int Y) TopButton(int row, int index) =>
        GameProcess.ToWindow(new Vector2(1920, 1080) + TouchControls.TopButton(row, index) - TouchControls.TopButtonSize / 2);

    /// <summary>The ammunition count's digits, bottom left of the middle.</summary>
    static float AmmoChange(Picture a, Picture b) => a.Difference(b, 390, 610, 100, 55);

    static float Around(Picture a, Picture b, (int X, int Y) at) => a.Difference(b, at.X - 30, at.Y - 30, 60, 60);

    /// <summary>Ends the run and starts a new one on the same data folder, back in the village.</summary>
    static GameProcess NextDay(GameProcess game)
    {
        using (game) return VillagePlaythroughTests.EnterVillageOnAHandheld(game.Again());
    }

    [Fact]
    public void Three_fingers_walk_turn_and_fire_at_once()
    {
        using var game = VillagePlaythroughTests.StartInVillageOnAHandheld();
        var stick = GameProcess.ToWindow(TouchControls.StickAt);
        using var start = game.Screenshot();
        // The stick forward, the view dragged right, and Fire tapped while both are down.
        game.ThreeFingers(stick, (900, 250), Fire);
        Thread.Sleep(1200);
        using var after = game.Screenshot();
        game.LiftRestingFingers();
        Assert.True(after.Difference(start, 0, 150, 1280, 300) > 0.05f, "the stick and the look finger neither walked nor turned the player");
        Assert.True(AmmoChange(after, start) > 0.03f, "the tap on Fire fired no round");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void The_fire_button_dragged_in_edit_mode_is_where_a_new_process_finds_it_until_Reset_puts_it_back()
    {
        var edit = TopButton(0, 1);
        // Reset shows under the time row while editing.
        var reset = TopButton(2, 1);
        Picture? first = null;
        var game = VillagePlaythroughTests.StartInVillageOnAHandheld();
        try
        {
            first = game.Screenshot();
            game.Click(edit.X, edit.Y);
            game.Drag(Fire.X, Fire.Y, Moved.X, Moved.Y, 0.6);
            using (var editing = game.Screenshot())
            {
                // Dragged, the button went; it did not fire as it went.
                Assert.True(Around(editing, first, Moved) > 0.08f, "the fire button did not follow the finger");
                Assert.True(AmmoChange(editing, first) < 0.02f, "dragging the fire button in edit mode fired it");
            }
            game.Click(edit.X, edit.Y);
            Thread.Sleep(500);
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));

            game = NextDay(game);
            using (var kept = game.Screenshot())
            {
                // From the same spot as the first arrival, the picture differs just where the button left and where it went.
                Assert.True(Around(kept, first, Moved) > 0.08f, "the fire button is not where it was left");
                Assert.True(Around(kept, first, Fire) > 0.08f, "the fire button is still at its first place");
                Assert.True(kept.Difference(first, 60, 470, 220, 160) < 0.03f, "the arrivals differ, so the pictures cannot be compared");
            }
            game.Click(edit.X, edit.Y);
            game.Click(reset.X, reset.Y);
            game.Click(edit.X, edit.Y);
            Thread.Sleep(500);
            using (var afterReset = game.Screenshot())
                Assert.True(Around(afterReset, first, Fire) < 0.04f && Around(afterReset, first, Moved) < 0.04f, "Reset did not put the fire button back");

            game = NextDay(game);
            using var next = game.Screenshot();
            Assert.True(Around(next, first, Fire) < 0.04f && Around(next, first, Moved) < 0.04f, "after Reset a new process still finds the fire button moved");
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
        }
        finally
        {
            first?.Dispose();
            game.Dispose();
        }
    }
}
