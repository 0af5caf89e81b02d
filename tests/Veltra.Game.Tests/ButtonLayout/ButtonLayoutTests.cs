/*
 * Drives the on-screen control editor with a simulated mouse and checks where controls end up, in
 * the running scene and after a restart. The nested Layout builds a canvas with its controls, the
 * edit and reset buttons and, if wanted, the two managers. Positions persist in the world's
 * preferences, so a second Layout on the same folder plays the part of the next run. Mouse input
 * is in window points and positions are in canvas units, 1.5 to the point at 1280×720.
 */
using System.Numerics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.ButtonLayout;

namespace Veltra.Game.Tests.ButtonLayout;

/// <summary>Moving the on-screen controls in edit mode, and finding them where they were left.</summary>
public sealed class ButtonLayoutTests
{
    /// <summary>A 200×200 control whose centre is at (300, 300) canvas units, i.e. (200, 200) window points at 1280×720.</summary>
    static readonly Vector2 Centre = new(200, 200);

    /// <summary>
    /// Owns its stage: disposing it ends the run, which has to happen before another Layout opens
    /// the same folder.
    /// </summary>
    sealed class Layout : IDisposable
    {
        public Layout(string folder, bool managers = true, int controls = 1, string name = "Test jump button")
        {
            Stage = new Stage(false, folder, new SceneDefinition("Layout", s =>
            {
                if (managers)
                {
                    s.Add("Positions", new UIPositionManager());
                    s.Add("Edit mode", new UIEditModeManager());
                }
                var canvas = s.Add("Canvas", new Canvas(), new RectTransform());
                for (int i = 0; i < controls; i++)
                {
                    var control = canvas.AddChild(name);
                    // The first control is centred at x = 300 and the second at 900. All of them
                    // bear the same name, which is also the stem of their saved keys.
                    control.Add(RectTransform.At(Vector2.Zero, new Vector2(300 + 600 * i, 300), new Vector2(200, 200)));
                    control.Add(new Image { color = Color.White });
                    control.Add(new UIButtonLoader());
                    control.Add(new UIDraggable());
                    Rects.Add(control.Get<RectTransform>()!);
                }
                Toggle = s.Add("Edit button", new UIEditToggleButton()).Get<UIEditToggleButton>()!;
                Reset = s.Add("Reset button", new UIResetManager()).Get<UIResetManager>()!;
            }));
            // The builder above fills Rects, Toggle and Reset as the scene loads, so they can be
            // used only after these frames.
            Stage.Frames(2);
        }

        public Stage Stage { get; }
        public List<RectTransform> Rects { get; } = new();
        public UIEditToggleButton Toggle { get; private set; } = null!;
        public UIResetManager Reset { get; private set; } = null!;
        /// <summary>
        /// Position of the first control, in canvas units.
        /// </summary>
        public Vector2 Place => Rects[0].anchoredPosition;

        /// <summary>
        /// Takes window points. The press gets a frame of its own at the starting point, then ten
        /// equal steps follow, the last exactly at from + by, and the release gets a frame as well.
        /// </summary>
        public void Drag(Vector2 from, Vector2 by)
        {
            var p = Stage.Platform;
            p.MoveMouse(from);
            p.PressMouse();
            Stage.Frames(1);
            for (int i = 1; i <= 10; i++)
            {
                p.MoveMouse(from + by * i / 10);
                Stage.Frames(1);
            }
            p.ReleaseMouse();
            Stage.Frames(1);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void A_drag_moves_nothing_outside_edit_mode_and_in_it_the_control_keeps_its_grip_and_is_found_there_next_run()
    {
        string folder = Stage.NewDataFolder();
        using (var layout = new Layout(folder))
        {
            // The grip is 40 points right of the centre. If the control jumped to the pointer, the
            // later drag would end 60 units too far, at x = 810 and not 750.
            layout.Drag(Centre + new Vector2(40, 0), new Vector2(300, 100));
            Assert.Equal(new Vector2(300, 300), layout.Place);
            Assert.False(layout.Stage.World.Preferences.Has("Test jump button_x"));

            layout.Toggle.ToggleEditMode();
            // Edit mode stops the clock, so the drag that follows must work at a time scale of 0.
            Assert.Equal(0, layout.Stage.World.Clock.TimeScale);
            layout.Drag(Centre + new Vector2(40, 0), new Vector2(300, 100));
            // 300 by 100 window points are 450 by 150 canvas units.
            Assert.Equal(new Vector2(750, 450), layout.Place);
            Assert.Equal(750, layout.Stage.World.Preferences.GetFloat("Test jump button_x"));
            // The file is there while the layout is still open, so the move was written without
            // waiting for shutdown.
            Assert.True(File.Exists(layout.Stage.World.Preferences.FilePath));
        }
        using var next = new Layout(folder);
        Assert.Equal(new Vector2(750, 450), next.Place);
    }

    [Fact]
    public void Reset_puts_every_control_back_and_the_next_run_starts_there_too()
    {
        string folder = Stage.NewDataFolder();
        using (var layout = new Layout(folder))
        {
            layout.Toggle.ToggleEditMode();
            layout.Drag(Centre, new Vector2(200, 200));
            Assert.NotEqual(new Vector2(300, 300), layout.Place);
            layout.Reset.ResetAllButtons();
            Assert.Equal(new Vector2(300, 300), layout.Place);
            // Reset removes the saved keys, so the next run falls back on the place the scene
            // gives.
            Assert.False(layout.Stage.World.Preferences.Has("Test jump button_y"));
        }
        using var next = new Layout(folder);
        Assert.Equal(new Vector2(300, 300), next.Place);
    }

    [Fact]
    public void Controls_named_alike_share_one_saved_place()
    {
        string folder = Stage.NewDataFolder();
        using (var layout = new Layout(folder, controls: 2))
        {
            layout.Toggle.ToggleEditMode();
            layout.Drag(Centre, new Vector2(100, 150));
            // The drag leaves the second control alone while the scene runs. On the next load both
            // read the same keys and meet at (450, 525).
            Assert.Equal(new Vector2(900, 300), layout.Rects[1].anchoredPosition);
        }
        using var next = new Layout(folder, controls: 2);
        Assert.Equal(next.Rects[0].anchoredPosition, next.Rects[1].anchoredPosition);
    }

    [Fact]
    public void Leaving_edit_mode_always_gives_time_scale_1()
    {
        using var layout = new Layout(Stage.NewDataFolder());
        // Starts from 0.5 to show that the earlier scale is not brought back: the second toggle
        // sets 1.
        layout.Stage.World.Clock.TimeScale = 0.5f;
        layout.Toggle.ToggleEditMode();
        Assert.Equal(0, layout.Stage.World.Clock.TimeScale);
        layout.Toggle.ToggleEditMode();
        Assert.Equal(1, layout.Stage.World.Clock.TimeScale);
        Assert.False(UIEditModeManager.Editing);
    }

    /// <summary>A place that is not finite is ignored; one off the screen, as after a resize, comes back inside it.</summary>
    [Theory]
    [InlineData(float.NaN, 400, 300, 400)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 300, 300)]
    [InlineData(5000, 400, 1820, 400)]
    [InlineData(-80, -3000, 100, 100)]
    public void A_saved_place_that_is_not_finite_is_ignored_and_one_off_the_screen_is_brought_inside(float x, float y, float expectedX, float expectedY)
    {
        string folder = Stage.NewDataFolder();
        // The values are written from a scene without controls, and Flush puts them on disk for
        // the layout opened next.
        using (var stage = new Stage(false, folder, new SceneDefinition("Empty", _ => { })))
        {
            stage.Frames(1);
            stage.World.Preferences.SetFloat("Test jump button_x", x);
            stage.World.Preferences.SetFloat("Test jump button_y", y);
            stage.World.Preferences.Flush();
        }
        using var layout = new Layout(folder);
        // Each axis is judged alone: a NaN x falls back to 300 while y keeps its saved 400. A
        // control 200 wide on a canvas of 1920 can have its centre between 100 and 1820, which is
        // where 5000 and -80 end up.
        Assert.Equal(new Vector2(expectedX, expectedY), layout.Place);
    }

    [Fact]
    public void A_window_made_smaller_brings_a_control_beyond_its_edge_back_inside()
    {
        using var layout = new Layout(Stage.NewDataFolder());
        layout.Rects[0].anchoredPosition = new Vector2(1700, 900);
        layout.Stage.Platform.Resize(960, 540);
        layout.Stage.Frames(2);
        // 960×540 is 1920×1080 canvas units at half scale: the reference size itself.
        var rect = layout.Rects[0].Rect;
        var size = layout.Rects[0].Canvas!.Size;
        // The canvas size is read after the resize, and the 0.01 allows for rounding in the
        // scaling.
        Assert.True(rect.X + rect.Width <= size.X + 0.01f && rect.Y + rect.Height <= size.Y + 0.01f, $"{rect} is outside {size}");
    }

    /// <summary>
    /// Toggle, drag and reset are each tried with neither manager in the scene. The control must
    /// stay at its starting place, and the log must tell what is missing.
    /// </summary>
    [Fact]
    public void Without_the_managers_the_controls_warn_and_stay_put_and_nothing_throws()
    {
        using var layout = new Layout(Stage.NewDataFolder(), managers: false);
        layout.Toggle.ToggleEditMode();
        layout.Drag(Centre, new Vector2(200, 0));
        layout.Reset.ResetAllButtons();
        Assert.Equal(new Vector2(300, 300), layout.Place);
        var warnings = layout.Stage.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Contains("UIPositionManager instance not found in scene!", warnings);
        Assert.Contains(warnings, w => w.StartsWith("UIEditToggleButton:"));
        Assert.Contains(warnings, w => w.StartsWith("UIDraggable on"));
    }
}
