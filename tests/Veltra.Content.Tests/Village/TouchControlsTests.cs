using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Content.Village;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.ButtonLayout;
using Veltra.Game.Shooter;

namespace Veltra.Content.Tests.Village;

/// <summary>The village on a handheld: the stick walks, the buttons shoot, aim, reload and run, a drag turns the view, and the controls can be moved.</summary>
public sealed class TouchControlsTests
{
    static Stage Open(string folder)
    {
        var stage = new Stage(handheld: true, folder, VillageScene.Definition);
        Bootstraper.Initialize(stage.World);
        stage.Frames(3);
        return stage;
    }

    /// <summary>A canvas point, from the corner a control is anchored to, in the 1280×720 window's points from the bottom left.</summary>
    static Vector2 Window(Vector2 corner, Vector2 place) => (corner * new Vector2(1920, 1080) + place) * (1280f / 1920f);

    static readonly Vector2 BottomRight = new(1, 0);

    static void Tap(Stage stage, Vector2 at)
    {
        stage.Platform.Tap(5, at);
        stage.Frames(2);
    }

    [Fact]
    public void A_player_walks_with_the_stick_turns_with_a_drag_fires_aims_reloads_and_runs_with_the_buttons()
    {
        using var stage = Open(Stage.NewDataFolder());
        var character = VillageTests.Player(stage);
        var pistol = character.EquippedWeapon!;
        var start = character.Transform.Position;
        float yaw = character.Transform.Rotation.Y;

        // Stick up, and a second finger dragging right on the open ground right of the middle.
        var stick = Window(Vector2.Zero, TouchControls.StickAt);
        stage.Platform.TouchDown(1, stick);
        stage.Frames(1);
        stage.Platform.TouchMove(1, stick + new Vector2(0, 60));
        var look = new Vector2(800, 420);
        stage.Platform.TouchDown(2, look);
        for (int i = 1; i <= 20; i++)
        {
            stage.Platform.TouchMove(2, look + new Vector2(4 * i, 0));
            stage.Frames(1);
        }
        stage.Platform.TouchUp(2, look + new Vector2(80, 0));
        stage.Seconds(0.8);
        Assert.True(character.Transform.Position.Z > start.Z + 1, $"the stick walked only to {character.Transform.Position}");
        Assert.NotEqual(yaw, character.Transform.Rotation.Y, 3);

        // Run is a switch: on, the body runs on the stick; the stick held by the first finger all the while.
        var run = Window(Vector2.Zero, TouchControls.RunAt);
        Tap(stage, run);
        stage.Frames(2);
        Assert.True(character.IsRunning());
        Tap(stage, run);
        Assert.False(character.IsRunning());
        stage.Platform.TouchUp(1, stick + new Vector2(0, 60));

        Tap(stage, Window(BottomRight, TouchControls.FireAt));
        Assert.Equal(pistol.GetAmmunitionTotal() - 1, pistol.GetAmmunitionCurrent());
        var aim = Window(BottomRight, TouchControls.RingAt(TouchControls.AimName));
        Tap(stage, aim);
        stage.Seconds(0.3);
        Assert.True(character.IsAiming());
        Tap(stage, aim);
        Assert.False(character.IsAiming());
        Tap(stage, Window(BottomRight, TouchControls.RingAt(TouchControls.ReloadName)));
        Assert.True(character.IsBusy);
        stage.Seconds(2.2);
        Assert.True(pistol.IsFull());
        Tap(stage, Window(BottomRight, TouchControls.RingAt(TouchControls.SwitchName)));
        stage.Seconds(1.2);
        Assert.NotSame(pistol, character.EquippedWeapon);

        // The menu button pauses, as Escape does.
        Tap(stage, Window(Vector2.One, TouchControls.TopButton(0, 0) - TouchControls.TopButtonSize / 2));
        Assert.Equal(0, stage.World.Clock.TimeScale);
    }

    [Fact]
    public void A_fire_button_dragged_in_edit_mode_neither_fires_nor_turns_the_view_and_keeps_its_place_until_reset()
    {
        string folder = Stage.NewDataFolder();
        var fire = Window(BottomRight, TouchControls.FireAt);
        var edit = Window(Vector2.One, TouchControls.TopButton(0, 1) - TouchControls.TopButtonSize / 2);
        Vector2 moved;
        using (var stage = Open(folder))
        {
            var character = VillageTests.Player(stage);
            var rounds = character.EquippedWeapon!.GetAmmunitionCurrent();
            var facing = character.Transform.Rotation;
            Tap(stage, edit);
            Assert.True(UIEditModeManager.Editing);
            Assert.Equal(0, stage.World.Clock.TimeScale);
            stage.Platform.TouchDown(1, fire);
            stage.Frames(1);
            for (int i = 1; i <= 10; i++)
            {
                stage.Platform.TouchMove(1, fire + new Vector2(-12 * i, 8 * i));
                stage.Frames(1);
            }
            stage.Platform.TouchUp(1, fire + new Vector2(-120, 80));
            stage.Frames(1);
            Tap(stage, edit);
            Assert.Equal(1, stage.World.Clock.TimeScale);
            stage.Seconds(0.5);
            moved = stage.World.Find(TouchControls.FireName)!.Get<RectTransform>()!.anchoredPosition;
            Assert.Equal(TouchControls.FireAt + new Vector2(-180, 120), moved);
            Assert.Equal(rounds, character.EquippedWeapon!.GetAmmunitionCurrent());
            Assert.Equal(facing, character.Transform.Rotation);
        }
        using (var next = Open(folder))
        {
            Assert.Equal(moved, next.World.Find(TouchControls.FireName)!.Get<RectTransform>()!.anchoredPosition);
            var character = VillageTests.Player(next);
            var rounds = character.EquippedWeapon!.GetAmmunitionCurrent();
            // The world has just started: a shot waits out one interval of the gun from its start, as any shot after another.
            next.Seconds(0.25);
            Tap(next, Window(BottomRight, moved));
            Assert.Equal(rounds - 1, character.EquippedWeapon!.GetAmmunitionCurrent());
            Tap(next, edit);
            // Reset shows under the time row while editing.
            Tap(next, Window(Vector2.One, TouchControls.TopButton(2, 1) - TouchControls.TopButtonSize / 2));
            Assert.Equal(TouchControls.FireAt, next.World.Find(TouchControls.FireName)!.Get<RectTransform>()!.anchoredPosition);
        }
        using var reset = Open(folder);
        Assert.Equal(TouchControls.FireAt, reset.World.Find(TouchControls.FireName)!.Get<RectTransform>()!.anchoredPosition);
    }
}
