/*
 * Checks UIMenuManager: its groups and tabs, its colour themes, and its loading screen. The nested
 * Menu builds a scene where each group is a plain object, runs the first frame so that the manager
 * sets itself up, and offers helpers for key presses and waiting. Tests call the manager's methods
 * directly, as buttons would, and look at which groups are active. Loading tests need real time as
 * well as frames, because the target scene prepares on a worker thread.
 */
using Brevik.Quarto;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;

namespace Veltra.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>A menu scene with every group and tab as a plain object, and a scene to load.</summary>
    sealed class Menu : IDisposable
    {
        public Menu(Action<UIMenuManager>? configure = null, bool withExtras = true)
        {
            Stage = new Stage(
                new SceneDefinition("MainMenu", s =>
                {
                    // Objects made here start active, so a group found hidden after the first
                    // frame was hidden by the manager.
                    SceneObject Group(string name) => s.Add(name);
                    // Theme can be used here because property initialisers run before the
                    // constructor's body.
                    Manager = s.Add("Menu", new UIMenuManager
                    {
                        themeController = Theme,
                        mainMenu = Group("main"),
                        firstMenu = Group("first"),
                        playMenu = Group("play"),
                        exitMenu = Group("exit"),
                        extrasMenu = withExtras ? Group("extras") : null,
                        mainCanvas = Group("canvas"),
                        loadingMenu = Group("loading"),
                        PanelControls = Group("controls"),
                        PanelVideo = Group("video"),
                        PanelGame = Group("game"),
                        PanelKeyBindings = Group("keys"),
                        PanelMovement = Group("movement"),
                        PanelCombat = Group("combat"),
                        PanelGeneral = Group("general"),
                        lineGame = Group("line game"),
                        lineVideo = Group("line video"),
                        lineControls = Group("line controls"),
                        lineKeyBindings = Group("line keys"),
                        lineMovement = Group("line movement"),
                        lineCombat = Group("line combat"),
                        lineGeneral = Group("line general"),
                    }).Get<UIMenuManager>()!;
                    // Hidden before the first frame, so that seeing it later proves that a load
                    // opened the loading screen.
                    Manager.loadingMenu!.SetActive(false);
                    Manager.loadingBar = s.Add("bar").Add(new Slider());
                    Manager.loadPromptText = s.Add("prompt").Add(new Text());
                    // Runs last, so a test can replace any of the values above before the
                    // manager's first frame.
                    configure?.Invoke(Manager);
                }),
                new SceneDefinition("Next", s => s.Add("next thing")) { Prepare = (_, _) => Thread.Sleep(1) });
            Stage.Frames(1);
        }

        public Stage Stage { get; }

        public UIMenuManager Manager { get; private set; } = null!;

        /// <summary>
        /// The presets differ in both graphic and text colours, so a test can tell which one was
        /// copied, and whether both parts came from it.
        /// </summary>
        public ThemedUIData Theme { get; } = new()
        {
            custom1 = new Custom1 { graphic1 = new Color(1, 0, 0), text1 = new Color32(255, 128, 0) },
            custom2 = new Custom2 { graphic2 = new Color(0, 1, 0), text2 = new Color32(1, 2, 3) },
            custom3 = new Custom3 { graphic3 = new Color(0, 0, 1), text3 = new Color32(4, 5, 6) },
        };

        /// <summary>
        /// Reads the group's own flag and ignores its parents; the groups here have none.
        /// </summary>
        public bool Shown(SceneObject? group) => group!.ActiveSelf;

        /// <summary>
        /// The key is held for one whole frame. Its release is sent afterwards and waits for the
        /// next frame, so callers step more frames before they look at the result.
        /// </summary>
        public void Press(Key key)
        {
            Stage.Platform.Send(new PlatformEvent(PlatformEventKind.KeyDown, key));
            Stage.Frames(1);
            Stage.Platform.Send(new PlatformEvent(PlatformEventKind.KeyUp, key));
        }

        /// <summary>Frames with a pause between them, so that the scene's preparation on a worker can finish.</summary>
        /// <summary>Steps frames while the load's worker runs, until <paramref name="done"/> or ten seconds have passed.</summary>
        public void Wait(Func<bool> done)
        {
            // The limit is in real time, since the worker does not follow the stage's clock.
            // Running out of time raises no error here, so the caller's own assertions have to
            // catch it.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!done() && watch.ElapsedMilliseconds < 10_000)
            {
                Thread.Sleep(2);
                Stage.Frames(1);
            }
            // Two more frames let the manager react to the condition that has just come true, for
            // instance by showing its prompt.
            Stage.Frames(2);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void On_its_first_frame_the_menu_shows_only_its_main_list_and_applies_the_first_theme()
    {
        using var menu = new Menu();
        var m = menu.Manager;
        Assert.False(menu.Shown(m.playMenu) || menu.Shown(m.exitMenu) || menu.Shown(m.extrasMenu));
        Assert.True(menu.Shown(m.firstMenu) && menu.Shown(m.mainMenu));
        // No test code chose a theme, so these colours come from the manager applying the first
        // preset on its own.
        Assert.Equal(new Color(1, 0, 0), menu.Theme.currentColor);
        Assert.Equal(new Color32(255, 128, 0), menu.Theme.textColor);
        Assert.Equal(0, m.themeIndex);
    }

    [Theory]
    [InlineData(Theme.custom2, 1, 0f, 1f, 0f)]
    [InlineData(Theme.custom3, 2, 0f, 0f, 1f)]
    public void Choosing_a_theme_copies_its_preset_into_the_colours_in_force(Theme theme, int index, float r, float g, float b)
    {
        using var menu = new Menu();
        menu.Manager.theme = theme;
        // Setting the theme field changes no colours by itself; this call copies the preset and
        // updates the index.
        menu.Manager.SetThemeColors();
        Assert.Equal(new Color(r, g, b), menu.Theme.currentColor);
        Assert.Equal(index, menu.Manager.themeIndex);
    }

    [Fact]
    public void An_invalid_theme_is_reported_and_changes_no_colour()
    {
        using var menu = new Menu();
        // The value 7 matches no preset. The red left by the first frame must stay, so a bad
        // choice cannot blank the colours.
        menu.Manager.theme = (Theme)7;
        menu.Manager.SetThemeColors();
        Assert.Contains(menu.Stage.Lines, l => l.Text == "Invalid theme selected.");
        Assert.Equal(new Color(1, 0, 0), menu.Theme.currentColor);
    }

    [Fact]
    public void The_key_bindings_tab_opens_on_movement_with_both_highlights_and_a_sub_tab_keeps_only_its_own()
    {
        using var menu = new Menu();
        var m = menu.Manager;
        m.KeyBindingsPanel();
        Assert.True(menu.Shown(m.PanelKeyBindings) && menu.Shown(m.PanelMovement) && menu.Shown(m.lineMovement) && menu.Shown(m.lineKeyBindings));
        // Combat is a sub-tab of key bindings: the parent panel stays open, but the parent's
        // highlight goes out along with the movement tab.
        m.CombatPanel();
        Assert.True(menu.Shown(m.PanelKeyBindings) && menu.Shown(m.PanelCombat) && menu.Shown(m.lineCombat));
        Assert.False(menu.Shown(m.lineKeyBindings) || menu.Shown(m.PanelMovement) || menu.Shown(m.lineMovement));
        // Moving to another main tab must close the parent panel and its open sub-tab together.
        m.VideoPanel();
        Assert.True(menu.Shown(m.PanelVideo) && menu.Shown(m.lineVideo));
        Assert.False(menu.Shown(m.PanelKeyBindings) || menu.Shown(m.PanelCombat));
    }

    [Fact]
    public void Group_operations_run_their_other_steps_when_there_is_no_extras_group()
    {
        // The extras group is null here. Each call must skip it and still do the rest of its work,
        // such as ExtrasMenu hiding the play menu.
        using var menu = new Menu(withExtras: false);
        var m = menu.Manager;
        m.PlayCampaignMobile();
        Assert.True(menu.Shown(m.playMenu));
        Assert.False(menu.Shown(m.mainMenu));
        m.ExtrasMenu();
        Assert.False(menu.Shown(m.playMenu));
        m.ReturnMenu();
        Assert.True(menu.Shown(m.mainMenu));
    }

    [Fact]
    public void The_loading_screen_holds_the_scene_until_its_prompt_key_and_names_that_key()
    {
        using var menu = new Menu(m => m.userPromptKey = Key.Space);
        menu.Manager.LoadScene("Next");
        // A full bar means the scene is ready but held back, which is the state in which the
        // prompt is shown.
        menu.Wait(() => menu.Manager.loadingBar!.Value >= 1);
        Assert.False(menu.Shown(menu.Manager.mainCanvas));
        Assert.True(menu.Shown(menu.Manager.loadingMenu));
        // The prompt is built from the configured key's name in capitals, so changing the key
        // changes the text.
        Assert.Equal("Press SPACE to continue", menu.Manager.loadPromptText!.text);
        Assert.Equal(1, menu.Manager.loadingBar!.Value);
        // A key other than the configured one must not let the scene in, which is why it is tried
        // first.
        menu.Press(Key.Return);
        menu.Stage.Frames(2);
        Assert.Null(menu.Stage.World.Find("next thing"));
        menu.Press(Key.Space);
        menu.Stage.Frames(2);
        Assert.NotNull(menu.Stage.World.Find("next thing"));
    }

    /// <summary>
    /// Each row removes one half of the condition for holding the scene: the first waits but has no
    /// key to wait for, the second has a key but does not wait.
    /// </summary>
    [Theory]
    [InlineData(true, Key.None)]
    [InlineData(false, Key.Space)]
    public void With_no_prompt_key_or_no_waiting_the_scene_comes_in_by_itself(bool waitForInput, Key key)
    {
        using var menu = new Menu(m =>
        {
            m.waitForInput = waitForInput;
            m.userPromptKey = key;
        });
        menu.Manager.LoadScene("Next");
        // No key is pressed in this test, so the scene can arrive only if the manager lets it in
        // by itself.
        menu.Wait(() => menu.Stage.World.Find("next thing") is not null);
        Assert.NotNull(menu.Stage.World.Find("next thing"));
    }

    [Fact]
    public void An_empty_name_does_nothing_and_a_refused_load_leaves_the_menu_as_it_was()
    {
        using var menu = new Menu();
        menu.Stage.ExpectErrors();
        // An empty name returns quietly, while an unknown one is refused with a logged error.
        // Neither may swap the canvas for the loading screen, or the player would be left with no
        // way back.
        menu.Manager.LoadScene("");
        menu.Manager.LoadScene("Missing");
        menu.Stage.Frames(2);
        Assert.True(menu.Shown(menu.Manager.mainCanvas));
        Assert.False(menu.Shown(menu.Manager.loadingMenu));
        Assert.Single(menu.Stage.Lines, l => l.Text == "Scene 'Missing' is not in the build list.");
    }
}
