using System.Numerics;
using Veltra.Content;
using Veltra.Content.Menu;
using Veltra.Content.Playground;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player opens the Playground from the menu in the real window and plays it with keyboard and mouse, then
/// as on a handheld with the mouse as a finger; what they change is found again by a new process.
/// </summary>
[Collection("Game")]
public sealed class PlaygroundPlaythroughTests
{
    static readonly MenuEntry[] Play = MenuEntries.Available(MenuEntries.Play, name => BuildList.Scenes.Any(s => s.Name == name));

    static GameProcess OpenPlayground(string dataFolder, bool handheld = false)
    {
        GameProcess.ParkPointer();
        var game = handheld
            ? GameProcess.Start(("XDG_DATA_HOME", dataFolder), ("VELTRA_DEVICE", "handheld"))
            : GameProcess.Start(("XDG_DATA_HOME", dataFolder));
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        Thread.Sleep(1500);
        game.ClickCanvas(MenuLayout.MainButton(0));
        game.ClickCanvas(MenuLayout.SideButton(Array.FindIndex(Play, e => e.Scene == PlaygroundScene.Name)));
        if (!handheld)
        {
            // The loading screen asks for Space once the course is ready.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!game.Lines.Contains("Scene loaded: Playground") && watch.Elapsed.TotalSeconds < 40)
            {
                Thread.Sleep(1000);
                game.Key("space");
            }
        }
        game.WaitForLine(l => l == "Scene loaded: Playground", 40);
        Thread.Sleep(2500);
        return game;
    }

    /// <summary>The settings panel darkens the middle of the bright course.</summary>
    static bool PanelShown(Picture picture) => picture.Brightness(560, 300, 160, 60) < 0.3f;

    [Fact]
    public void With_keys_and_mouse_a_player_walks_to_the_pad_falls_off_the_top_changes_the_sensitivity_and_finds_it_again()
    {
        string data = Directory.CreateTempSubdirectory("veltra-play-keys-").FullName;
        var slider = GameProcess.ToWindow(PlaygroundLayout.SliderPoint(0, 0.6f));
        try
        {
            using (var game = OpenPlayground(data))
            {
                using var start = game.Screenshot();
                // Turn towards the shortcut pad (24 degrees right at 0.12 degrees a point), past the crates, and walk onto it.
                game.MoveBy(200, 0);
                game.KeyDown("w");
                game.WaitForLine(l => l == "\"Shortcut pad\" carried the player to \"Shortcut pad arrival\".", 15);
                game.KeyUp("w");
                using var top = game.Screenshot();
                Assert.True(top.Difference(start, 0, 200, 1280, 400) > 0.03f, "the view did not change on the way to the pad");

                // Off the side of the upper deck, with a jump: the drop puts the player back at the start.
                game.MoveBy(-750, 0);
                game.KeyDown("shift");
                game.KeyDown("w");
                game.Key("space");
                game.WaitForLine(l => l == "The player fell and is back at the start.", 15);
                game.KeyUp("w");
                game.KeyUp("shift");

                game.Key("Tab");
                using var panel = game.WaitForPicture(PanelShown, "the settings panel after Tab");
                game.Click(slider.X, slider.Y);
                game.Key("Tab");
                game.WaitForPicture(p => !PanelShown(p), "the course again after a second Tab").Dispose();
                game.Key("Escape");
                game.Click(GameProcess.ToWindow(PlaygroundLayout.PauseButton(1)).X, GameProcess.ToWindow(PlaygroundLayout.PauseButton(1)).Y);
                game.WaitForLine(l => l == "Scene loaded: MainMenu" && game.Lines.Count(x => x == l) > 1, 20);
                Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
            }
            var saved = Directory.EnumerateFiles(data, "preferences.json", SearchOption.AllDirectories).Single();
            Assert.Contains("sensivitySliderSensivitySetup", File.ReadAllText(saved));

            using var again = OpenPlayground(data);
            again.Key("Tab");
            using var shown = again.WaitForPicture(PanelShown, "the settings panel in the new process");
            // The round white handle stands where the click left it, not at the default near the track's start.
            Assert.True(shown.Brightness(slider.X - 4, slider.Y - 4, 8, 8) > 0.8f, "the handle is not where it was left");
            var start1 = GameProcess.ToWindow(PlaygroundLayout.SliderPoint(0, 0.05f));
            Assert.True(shown.Brightness(start1.X - 4, start1.Y - 4, 8, 8) < 0.8f);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void As_on_a_handheld_a_player_walks_with_the_stick_jumps_and_moves_the_jump_button_which_a_new_process_keeps()
    {
        string data = Directory.CreateTempSubdirectory("veltra-play-touch-").FullName;
        var stick = GameProcess.ToWindow(PlaygroundHud.StickAt);
        var jump = GameProcess.ToWindow(new Vector2(1920, 0) + PlaygroundHud.JumpAt);
        var moved = (X: jump.X - 300, jump.Y);
        Picture? first = null;
        try
        {
            using (var game = OpenPlayground(data, handheld: true))
            {
                first = game.Screenshot();
                var start = first;
                game.Drag(stick.X, stick.Y, stick.X, stick.Y - 80, 0.3, hold: 2);
                game.Click(jump.X, jump.Y);
                Thread.Sleep(1000);
                using var walked = game.Screenshot();
                Assert.True(walked.Difference(start, 0, 150, 1280, 300) > 0.03f, "the stick did not walk the player");

                var edit = GameProcess.ToWindow(new Vector2(1920, 1080) + PlaygroundHud.TopButton(2) - PlaygroundHud.TopButtonSize / 2);
                game.Click(edit.X, edit.Y);
                game.Drag(jump.X, jump.Y, moved.X, moved.Y, 0.6);
                game.Click(edit.X, edit.Y);
                Thread.Sleep(500);
                Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
            }
            using var again = OpenPlayground(data, handheld: true);
            using var shot = again.Screenshot();
            // From the same spot as the first arrival, the picture differs just where the button left and where it went.
            Assert.True(Coral(shot, moved.X, moved.Y), "the jump button is not where it was left");
            Assert.True(shot.Difference(first, moved.X - 30, moved.Y - 30, 60, 60) > 0.08f, "nothing arrived at the new place");
            Assert.True(shot.Difference(first, jump.X - 30, jump.Y - 30, 60, 60) > 0.08f, "the jump button is still at its old place");
        }
        finally
        {
            first?.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    const string Fell = "The player fell and is back at the start.";

    [Fact]
    public void With_keys_a_player_jumps_from_height_0_under_the_roof_and_on_the_edge_and_walks_on_after_each()
    {
        string data = Directory.CreateTempSubdirectory("veltra-play-jumps-").FullName;
        try
        {
            using var game = OpenPlayground(data);
            // A jump at the spawn, from height 0, then on to the line of the low roof: the walk goes on.
            game.Key("space");
            Thread.Sleep(1000);
            using var before = game.Screenshot();
            game.Hold("w", 1.6);
            using var walked = game.Screenshot();
            Assert.True(walked.Difference(before, 0, 200, 1280, 400) > 0.03f, "after a jump from height 0 the player did not walk");

            // Left, in between the posts and under the roof, where a jump cannot rise; then on out the far side
            // with a press every few frames, some on the island's edge itself, and over it. The walk goes on after
            // each jump, so the player falls and is put back at the start.
            game.MoveBy(-750, 0);
            game.Hold("w", 1.15);
            game.Key("space");
            Thread.Sleep(800);
            game.KeyDown("w");
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!game.Lines.Contains(Fell) && watch.Elapsed.TotalSeconds < 8)
            {
                GameProcess.Tap("space");
                Thread.Sleep(50);
            }
            game.KeyUp("w");
            Assert.True(game.Lines.Contains(Fell), "after jumps under the roof and on the edge the player never walked over the edge");
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void As_on_a_handheld_three_fingers_walk_look_and_jump_at_once()
    {
        string data = Directory.CreateTempSubdirectory("veltra-play-fingers-").FullName;
        var stick = GameProcess.ToWindow(PlaygroundHud.StickAt);
        var jump = GameProcess.ToWindow(new Vector2(1920, 0) + PlaygroundHud.JumpAt);
        try
        {
            using var game = OpenPlayground(data, handheld: true);
            using var start = game.Screenshot();
            // The stick forward, the look area dragged right, and Jump tapped while both are down.
            var walking = System.Diagnostics.Stopwatch.StartNew();
            game.ThreeFingers(stick, (900, 300), jump);
            Thread.Sleep(1200);
            using var moved = game.Screenshot();
            Assert.True(moved.Difference(start, 0, 200, 1280, 400) > 0.05f, "three fingers did not walk and turn the player");
            // Walking on, turned off the line of the ramp, the player goes off the island's end (13 m on, at 4 m/s),
            // and the fingers lift once it is past.
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, 4 - walking.Elapsed.TotalSeconds)));
            game.LiftRestingFingers();
            game.WaitForLine(l => l == Fell, 6);
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static bool Coral(Picture picture, int x, int y) => picture.Redness(x - 10, y - 10, 20, 20) > 0.25f;
}
