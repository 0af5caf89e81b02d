/*
 * Drives the playground scene in a headless Stage through simulated keys and fingers, then checks
 * positions, interface state and scene changes. Each test owns its Stage and disposes it through
 * using, so no world is shared between tests. Input given to stage.Platform is acted on as Frames
 * or Seconds step the world, so the pattern throughout is input, step, assert. Target places come
 * largely from CourseLayout and PlaygroundHud, and GameCanvas turns the HUD's canvas units into
 * the window points that the touch calls take.
 */
using System.Numerics;
using Veltra.Content.Playground;
using Veltra.Engine.Platform;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.ButtonLayout;
using Veltra.Game.Controller;
using Veltra.Game.Menus;

namespace Veltra.Content.Tests.Playground;

/// <summary>The shipped course, headless: walked end to end, its controls moved, its pause menu opened.</summary>
public sealed class PlaygroundTests
{
    /// <summary>
    /// Pass a folder only when two stages must share saved data, as the edit mode test does.
    /// Otherwise each stage gets a new one, so nothing saved by one test reaches another.
    /// </summary>
    static Stage Open(bool handheld = false, string? folder = null)
    {
        var stage = new Stage(handheld, folder ?? Stage.NewDataFolder(), PlaygroundScene.Definition);
        stage.Frames(3);
        return stage;
    }

    static Player Player(Stage stage) => stage.World.FindComponent<Player>()!;

    /// <summary>
    /// The run is steered by position, not by time: a queue of take-off edges is worked out from
    /// the layout, and Space is tapped as the player nears the one at its head.
    /// </summary>
    [Fact]
    public void A_runner_with_the_keys_climbs_the_ramp_and_stairs_clears_every_gap_and_the_home_pad_sends_them_back()
    {
        using var stage = Open();
        var player = Player(stage);
        Assert.Equal(CourseLayout.Spawn.Z, player.Transform.Position.Z, 0.1f);
        var edges = new Queue<float>();
        float z = CourseLayout.StonesStart;
        foreach (float gap in CourseLayout.Gaps)
        {
            // Each edge lies one gap and one stone beyond the last, so the queue ends up with one
            // more edge than Gaps has entries: the final one is the far end of the last stone.
            edges.Enqueue(z);
            z += gap + CourseLayout.StoneLength;
        }
        edges.Enqueue(z);
        stage.Platform.PressKey(Key.LeftShift);
        stage.Platform.PressKey(Key.W);
        float highest = 0;
        // The frame limit, 840 or 14 seconds at 60 frames a second, ends the loop if the player
        // gets stuck. The assertion after it then reports how far the run came.
        for (int i = 0; i < 60 * 14 && player.Transform.Position.Z < 66; i++)
        {
            var at = player.Transform.Position;
            // Take off half a metre before each edge.
            if (edges.Count > 0 && at.Z > edges.Peek() - 0.5f)
            {
                // Removing the edge as it is used gives one tap per edge. Left in the queue, it
                // would match again on the next frame.
                edges.Dequeue();
                stage.Platform.TapKey(Key.Space);
            }
            stage.Frames(1);
            highest = MathF.Max(highest, at.Y);
            // Checked on every frame because a fall puts the player back at the start, which would
            // hide where it happened.
            Assert.True(at.Y > -1, $"fell at {at}");
        }
        Assert.True(player.Transform.Position.Z >= 66, $"got only to {player.Transform.Position}");
        Assert.Equal(CourseLayout.StairsTop, player.Transform.Position.Y, 0.1f);
        stage.Platform.ReleaseKey(Key.LeftShift);
        stage.Platform.ReleaseKey(Key.W);

        // Sideways onto the home pad.
        player.SetPosition(CourseLayout.HomePad + new Vector3(-2, 0.05f, 0));
        // The player was set down two metres to the side of the pad and settles here, so it is the
        // walk with D that brings it onto the pad.
        stage.Frames(2);
        stage.Platform.PressKey(Key.D);
        stage.Seconds(1);
        stage.Platform.ReleaseKey(Key.D);
        stage.Seconds(0.5);
        // Still walking sideways as it arrives, the player may have gone on a step or two.
        var home = player.Transform.Position;
        Assert.True(MathF.Abs(home.Z - CourseLayout.Spawn.Z) < 0.5f && MathF.Abs(home.Y) < 0.1f && MathF.Abs(home.X) < 4, $"the pad left the player at {home}");
    }

    [Fact]
    public void Breaking_the_ribbon_raises_the_pad_to_the_village_which_loads_it_behind_its_card_three_seconds_after_it_is_ready()
    {
        // The village must be among the definitions here, since the pad's loader makes it the
        // active scene; Open registers the playground alone.
        using var stage = new Stage(false, Stage.NewDataFolder(), PlaygroundScene.Definition, Veltra.Content.Village.VillageScene.Definition);
        Ulvane.Zephrin.Bootstraper.Initialize(stage.World);
        stage.Frames(3);
        var player = Player(stage);
        // The loader sits on an object that is inactive until the ribbon breaks, so a search of
        // active objects alone would miss it.
        var loader = stage.World.FindComponent<LoadingScreenManager>(includeInactive: true)!;
        var gate = loader.Object;
        Assert.False(gate.ActiveInHierarchy);

        // Walking over the line on the finish deck.
        player.SetPosition(CourseLayout.FinishLine + new Vector3(0, 0.02f, -2));
        stage.Frames(2);
        stage.Platform.PressKey(Key.W);
        stage.Seconds(1);
        stage.Platform.ReleaseKey(Key.W);
        stage.Frames(2);
        Assert.Null(stage.World.Find(Finish.RibbonName));
        Assert.True(gate.ActiveInHierarchy);
        Assert.DoesNotContain(stage.Lines, l => l.Text.StartsWith("AudioManager:", StringComparison.Ordinal));

        player.SetPosition(CourseLayout.VillagePad + new Vector3(0, 0.05f, 0));
        stage.Frames(3);
        Assert.True(loader.loadingPanel!.ActiveInHierarchy);
        // Two clocks are in use. The stopwatch limits the wait to 60 real seconds, while the
        // counted frames measure game time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        for (; stage.World.Scenes.Active.Name != Veltra.Content.Village.VillageScene.Name && waited.Elapsed.TotalSeconds < 60; frames++) stage.Frames(1);
        Assert.Equal(Veltra.Content.Village.VillageScene.Name, stage.World.Scenes.Active.Name);
        // Frames are turned into game seconds: at 1/60 second a frame, 180 frames make 3 seconds.
        // The three frames stepped before the count began are left out, so the figure is slightly
        // under the full wait.
        Assert.True(frames * stage.Platform.FrameTime >= LoadingScreenManager.HoldSeconds, $"let in after {frames} frames");
    }

    [Fact]
    public void A_player_with_three_fingers_runs_looks_and_jumps_over_every_gap_to_the_finish()
    {
        using var stage = Open(handheld: true);
        var player = Player(stage);
        var run = GameCanvas(PlaygroundHud.RunAt);
        // JumpAt is measured from the right edge, so the window's width of 1280 is added after
        // scaling, unlike RunAt, which is measured from the left.
        var jump = new Vector2(1280, 0) + GameCanvas(PlaygroundHud.JumpAt);
        var look = new Vector2(900, 450);
        // Fingers 1 and 2 go down once and stay down for the whole run. The jumps use a third id,
        // so they never interrupt running or looking.
        stage.Platform.TouchDown(1, run);
        stage.Platform.TouchDown(2, look);
        // These offsets are written out, with steps of 5.6, 6.4 and 7.2 between edges, so a change
        // to the gaps or stone length in CourseLayout must be carried over here by hand.
        var edges = new Queue<float>([CourseLayout.StonesStart, CourseLayout.StonesStart + 5.6f, CourseLayout.StonesStart + 12f, CourseLayout.StonesStart + 19.2f]);
        float glance = 0;
        for (int i = 0; i < 60 * 14 && player.Transform.Position.Z < 66; i++)
        {
            // The look finger glances right and back now and then; the run keeps straight ahead of the body.
            glance = 30 * MathF.Sin(i * 0.05f) * (i < 120 ? 1 : 0);
            // The offset is taken from the fixed start point, not added up. It swings to +30
            // points near frame 31 and to -30 near frame 94, then is 0 from frame 120, so the
            // finger ends where it began.
            stage.Platform.TouchMove(2, look + new Vector2(glance, 0));
            if (edges.Count > 0 && player.Transform.Position.Z > edges.Peek() - 0.5f)
            {
                edges.Dequeue();
                stage.Platform.Tap(3, jump);
            }
            stage.Frames(1);
            Assert.True(player.Transform.Position.Y > -1, $"fell at {player.Transform.Position}");
        }
        Assert.True(player.Transform.Position.Z >= 66, $"got only to {player.Transform.Position}");
        Assert.Equal(CourseLayout.StairsTop, player.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void A_miss_falls_away_and_puts_the_player_back_at_the_start()
    {
        using var stage = Open();
        var player = Player(stage);
        // Half a metre short of the first edge, so a second of walking with no jump goes over it.
        player.SetPosition(new Vector3(0, 4.05f, CourseLayout.StonesStart - 0.5f));
        stage.Platform.PressKey(Key.W);
        stage.Seconds(1);
        stage.Platform.ReleaseKey(Key.W);
        // No key is held during this wait, so the player stays near the spawn point once put back.
        stage.Seconds(2.5);
        Assert.True(Vector3.Distance(player.Transform.Position, CourseLayout.Spawn) < 0.5f, $"the player is at {player.Transform.Position}");
    }

    [Fact]
    public void In_edit_mode_a_dragged_stick_moves_without_walking_and_a_new_run_finds_it_where_it_was_left()
    {
        // Both stages use this one folder, which is how the second finds the stick's saved place.
        // The first is disposed by its using block before the second opens.
        string folder = Stage.NewDataFolder();
        var stick = GameCanvas(PlaygroundHud.StickAt);
        Vector2 moved;
        using (var stage = Open(handheld: true, folder))
        {
            var player = Player(stage);
            stage.World.Find("Move buttons")!.Get<Button>()!.Press();
            Assert.True(UIEditModeManager.Editing);
            stage.Frames(2);
            stage.Platform.TouchDown(1, stick);
            stage.Frames(1);
            // Ten moves of (20, 15) points, a frame apart, make a drag that ends at (200, 150),
            // the same offset at which the finger is lifted.
            for (int i = 1; i <= 10; i++)
            {
                stage.Platform.TouchMove(1, stick + new Vector2(20 * i, 15 * i));
                stage.Frames(1);
            }
            stage.Platform.TouchUp(1, stick + new Vector2(200, 150));
            stage.Frames(1);
            moved = stage.World.Find(PlaygroundHud.StickName)!.Get<RectTransform>()!.anchoredPosition;
            // Window points are 2/3 of canvas units, so a drag of (200, 150) points must move the
            // stick by (300, 225) units.
            Assert.Equal(PlaygroundHud.StickAt + new Vector2(300, 225), moved);
            stage.World.Find("Move buttons")!.Get<Button>()!.Press();
            Assert.Equal(1, stage.World.Clock.TimeScale);
            // With edit mode left and time running, half a second is allowed for any movement left
            // over from the drag to show in the player's position.
            stage.Seconds(0.5);
            Assert.Equal(CourseLayout.Spawn.Z, player.Transform.Position.Z, 0.05f);
        }
        using var next = Open(handheld: true, folder);
        Assert.Equal(moved, next.World.Find(PlaygroundHud.StickName)!.Get<RectTransform>()!.anchoredPosition);
        // And it still works as a stick from its new place.
        var at = GameCanvas(moved);
        next.Platform.TouchDown(1, at);
        next.Frames(1);
        next.Platform.TouchMove(1, at + new Vector2(0, 60));
        next.Seconds(0.5);
        Assert.True(Player(next).Transform.Position.Z > CourseLayout.Spawn.Z + 1);
    }

    [Fact]
    public void Escape_offers_Resume_Main_menu_and_Restart_in_that_order_and_Resume_gives_the_game_back()
    {
        using var stage = Open();
        stage.Platform.TapKey(Key.Escape);
        stage.Frames(2);
        var menu = stage.World.Find("Pause menu")!;
        Assert.Equal(["Resume", "Main menu", "Restart"], menu.GetAllInChildren<Button>().Select(b => b.Name));
        Assert.Equal(0, stage.World.Clock.TimeScale);
        Assert.False(stage.Platform.Window.CursorLocked);
        // Resume has to be selected already, because the Return tapped next presses whatever is
        // selected.
        Assert.Equal("Resume", stage.World.Interface.Selected?.Name);
        stage.Platform.TapKey(Key.Return);
        stage.Frames(2);
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1, stage.World.Clock.TimeScale);
        Assert.True(stage.Platform.Window.CursorLocked);
    }

    [Fact]
    public void Tab_puts_the_look_sensitivity_under_the_arrows_at_once_and_a_sprint_widens_the_view()
    {
        using var stage = Open();
        var tuner = stage.World.FindComponent<PlayerInputTuner>()!;
        stage.Platform.TapKey(Key.Tab);
        stage.Frames(2);
        // One step, a twentieth of its 0..20 range.
        stage.Platform.TapKey(Key.RightArrow);
        stage.Frames(1);
        // A step is 20 / 20 = 1, so a value of 2 means the sensitivity stood at 1 before the arrow
        // was tapped.
        Assert.Equal(2, tuner.SensitiveData.Sensitivity);
        stage.Platform.TapKey(Key.Tab);
        stage.Frames(2);

        var eye = stage.World.FindComponent<Veltra.Engine.Rendering.Camera>()!;
        // Read before any key is held, as the reference for both the widened view and its return.
        float rest = eye.fieldOfView;
        stage.Platform.PressKey(Key.LeftShift);
        stage.Platform.PressKey(Key.W);
        stage.Seconds(1);
        Assert.True(eye.fieldOfView > rest + 6, $"the view is {eye.fieldOfView} degrees wide at a run, {rest} at rest");
        // W stays held, so the view must come back to rest while the player still walks: the
        // widening belongs to the sprint, not to moving.
        stage.Platform.ReleaseKey(Key.LeftShift);
        stage.Seconds(1);
        Assert.Equal(rest, eye.fieldOfView, 0.2f);
    }

    [Fact]
    public void Only_the_controls_and_hint_of_the_input_type_in_force_show()
    {
        using var stage = Open();
        var controls = stage.World.Find("Controls")!.Transform;
        var keys = controls.Find("Keyboard controls")!.Object;
        var touch = controls.Find("Touch controls")!.Object;
        Assert.True(keys.ActiveInHierarchy && !touch.ActiveInHierarchy);
        // Writing the shared value is enough to switch the controls; the frame after it lets the
        // change reach the objects.
        stage.World.FindComponent<KovrelBootstrap>()!.currentInputType!.Value = InputType.Mobile;
        stage.Frames(1);
        Assert.True(!keys.ActiveInHierarchy && touch.ActiveInHierarchy);
        stage.World.FindComponent<KovrelBootstrap>()!.currentInputType!.Value = InputType.KeyboardMouse;
        stage.Frames(1);
        Assert.True(keys.ActiveInHierarchy && !touch.ActiveInHierarchy);
    }

    /// <summary>A movable control's centre in window points, from its place in canvas units from the bottom left (1280×720 is 2/3 of the reference).</summary>
    static Vector2 GameCanvas(Vector2 place) => place * (1280f / 1920f);
}
