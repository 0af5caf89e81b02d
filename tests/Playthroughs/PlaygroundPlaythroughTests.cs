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

    const string Fell = "The player fell and is back at the start.", Home = "\"Home pad\" carried the player to \"Home pad arrival\".";

    /// <summary>
    /// Metres up the course where a run from the spawn takes off over each gap: each jump lands well on the next
    /// stone or the finish, and each takeoff comes a little after the landing before it.
    /// </summary>
    static readonly float[] Takeoffs = [40.2f, 46.7f, 53.1f, 60.3f];

    /// <summary>The rig's run speed, m/s: a run straight up the course from the spawn is at spawn + speed × time, to within a frame, ramp and stairs included.</summary>
    const float RunSpeed = 7;

    /// <summary>A jump's time in the air over level ground, seconds: twice the jump's speed over gravity.</summary>
    const float Flight = 2 * 6.2f / 16;

    /// <summary>
    /// From the spawn, standing and facing up the course: runs up the ramp and stairs and over the stones to the
    /// finish, jumping by the clock, and stops there. <paramref name="lead"/> is how long ago
    /// <paramref name="startRun"/> set the run going when it returns. True when the run did not fall.
    /// </summary>
    static bool RunTheCourse(GameProcess game, Action startRun, double lead, Action jump, Action stopRun)
    {
        int falls = game.Lines.Count(l => l == Fell);
        startRun();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        void Until(double seconds)
        {
            double wait = seconds - lead - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        foreach (float z in Takeoffs)
        {
            double at = (z - CourseLayout.Spawn.Z) / RunSpeed;
            // A second press a frame or two later, in case the first came while still in the air.
            Until(at);
            jump();
            Until(at + 0.06);
            jump();
        }
        Until((Takeoffs[^1] - CourseLayout.Spawn.Z) / RunSpeed + Flight + 0.25);
        stopRun();
        // A missed stone falls past the drop in about a second and a half.
        return !Saw(game, l => l == Fell && game.Lines.Count(x => x == Fell) > falls, 2.5);
    }

    /// <summary>
    /// On the finish deck: steps right onto the home pad's line, then walks forward to it, or back if the run
    /// ended past it. <paramref name="walk"/> walks one way (x right, y forward) until told (0, 0).
    /// </summary>
    static void WalkOntoTheHomePad(GameProcess game, Action<Vector2> walk)
    {
        walk(new Vector2(1, 0));
        Thread.Sleep(700);
        walk(new Vector2(0, 1));
        if (!Saw(game, l => l == Home, 3))
        {
            walk(new Vector2(0, -1));
            Saw(game, l => l == Home, 5);
        }
        walk(Vector2.Zero);
        game.WaitForLine(l => l == Home, 1);
    }

    /// <summary>Runs the course up to three times: a real window on a busy machine can miss a jump by a frame.</summary>
    static void RunTheCourseWithin3Tries(GameProcess game, Action startRun, double lead, Action jump, Action stopRun)
    {
        for (int attempt = 1; !RunTheCourse(game, startRun, lead, jump, stopRun); attempt++)
        {
            Assert.True(attempt < 3, "three runs over the stones fell");
            // Back at the spawn: the body turns back up the course.
            Thread.Sleep(1500);
        }
    }

    static bool Saw(GameProcess game, Func<string, bool> match, double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (game.Lines.Any(match)) return true;
            Thread.Sleep(50);
        }
        return game.Lines.Any(match);
    }

    [Fact]
    public void With_keys_a_player_jumps_from_height_0_under_the_roof_and_at_the_edge_then_runs_the_whole_course_home()
    {
        string data = Directory.CreateTempSubdirectory("veltra-play-course-").FullName;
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
            // each jump, so the player falls; then let go at once, so that it stands still back at the start.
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
            Thread.Sleep(1500);

            RunTheCourseWithin3Tries(game,
                () =>
                {
                    game.KeyDown("shift");
                    game.KeyDown("w");
                },
                0,
                () => GameProcess.Tap("space"),
                () =>
                {
                    game.KeyUp("w");
                    game.KeyUp("shift");
                });
            string? held = null;
            WalkOntoTheHomePad(game, way =>
            {
                if (held is not null) game.KeyUp(held);
                held = way.X > 0 ? "d" : way.Y > 0 ? "w" : way.Y < 0 ? "s" : null;
                if (held is not null) game.KeyDown(held);
            });
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void As_on_a_handheld_three_fingers_walk_look_and_jump_at_once_and_the_run_area_and_jump_button_take_a_player_over_the_whole_course()
    {
        string data = Directory.CreateTempSubdirectory("veltra-play-fingers-").FullName;
        var stick = GameProcess.ToWindow(PlaygroundHud.StickAt);
        var run = GameProcess.ToWindow(PlaygroundHud.RunAt);
        var jump = GameProcess.ToWindow(new Vector2(1920, 0) + PlaygroundHud.JumpAt);
        try
        {
            using var game = OpenPlayground(data, handheld: true);
            using var start = game.Screenshot();
            // One finger pushes the stick forward and rests there, a second drags the look area right and rests,
            // and a third taps Jump while both are down.
            game.FingerDown(stick.X, stick.Y);
            var walking = System.Diagnostics.Stopwatch.StartNew();
            game.FingerTo(stick.X, stick.Y - 80, 0.3);
            game.RestFinger();
            game.FingerDown(900, 300);
            game.FingerTo(1000, 300, 0.5);
            game.RestFinger();
            game.TapAt(jump.X, jump.Y);
            Thread.Sleep(1200);
            using var moved = game.Screenshot();
            Assert.True(moved.Difference(start, 0, 200, 1280, 400) > 0.05f, "three fingers did not walk and turn the player");
            // Walking on, turned off the line of the ramp, the player goes off the island's end (13 m on, at 4 m/s);
            // the fingers lift once it is past, so that it stands still when put back at the start.
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, 4 - walking.Elapsed.TotalSeconds)));
            game.LiftRestingFingers();
            game.WaitForLine(l => l == Fell, 6);
            Thread.Sleep(1500);

            RunTheCourseWithin3Tries(game,
                () =>
                {
                    game.FingerDown(run.X, run.Y);
                    game.RestFinger();
                },
                0.36,
                () => game.TapAt(jump.X, jump.Y),
                game.LiftRestingFingers);
            var held = false;
            WalkOntoTheHomePad(game, way =>
            {
                if (way == Vector2.Zero)
                {
                    if (held) game.FingerUp();
                    held = false;
                    return;
                }
                if (!held) game.FingerDown(stick.X, stick.Y);
                held = true;
                game.FingerTo(stick.X + (int)(way.X * 70), stick.Y - (int)(way.Y * 70), 0.1);
            });
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static bool Coral(Picture picture, int x, int y) => picture.Redness(x - 10, y - 10, 20, 20) > 0.25f;
}
