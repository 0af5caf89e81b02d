/*
 * Builds the settings panel as a tree of widgets under the given screen object and ties it to two
 * partners: the menu manager, which receives the tab underlines and pages, and the settings
 * object, which the controls read and write. Build makes the tab buttons first, then the pages,
 * then the back button, and selects the game tab last. A click on a tab runs one of the menu's
 * panel actions, while a change to a volume, quality, full-screen or sensitivity control goes
 * through Changed, which applies it and then plays the menu's sound. The class itself keeps no
 * state between calls.
 */
using System.Numerics;
using Brevik.Quarto;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Quality;

namespace Veltra.Content.Menu;

/// <summary>The settings screen: tabs for game, video, controls and key bindings, each with its highlight line.</summary>
static class SettingsScreen
{
    /// <summary>Denser than other panels: the sculpture turns brightly behind it.</summary>
    static readonly Color SolidPanel = InterfaceStyle.Panel.WithAlpha(0.88f);

    const float Width = MenuLayout.SettingsWidth, Height = MenuLayout.SettingsHeight, TabWidth = MenuLayout.TabWidth, Inner = MenuLayout.SettingsInner;

    /// <summary>
    /// Control values are read from settings while the tree is built, so each slider and toggle
    /// starts from what was in force at that moment.
    /// </summary>
    public static void Build(SceneObject screen, UIMenuManager menu, ThemedUIData theme, MenuSettings settings, Action back)
    {
        var panel = Widgets.Panel(screen, "Panel", RectTransform.At(new Vector2(1, 0.5f), new Vector2(-MenuLayout.SettingsRight, 0), new Vector2(Width, Height), new Vector2(1, 0.5f)), SolidPanel);
        Widgets.Label(panel, "Heading", "Settings", RectTransform.At(new Vector2(0, 1), new Vector2(InterfaceStyle.Space(7), -InterfaceStyle.Space(6)), new Vector2(600, 60), new Vector2(0, 1)), InterfaceStyle.HeadingSize + 8);

        // The tabs are made before the pages they open. That works because each panel action is
        // only handed over here and runs on a click, by which time the page fields below are
        // filled.
        var tabs = Widgets.Group(panel, "Tabs", RectTransform.At(new Vector2(0, 1), new Vector2(MenuLayout.SettingsInset, -MenuLayout.TabsTop), new Vector2(Inner, InterfaceStyle.ControlHeight), new Vector2(0, 1)));
        (menu.lineGame, var gameTab) = Tab(tabs, 0, "Game", theme, menu.GamePanel, menu);
        (menu.lineVideo, _) = Tab(tabs, 1, "Video", theme, menu.VideoPanel, menu);
        (menu.lineControls, _) = Tab(tabs, 2, "Controls", theme, menu.ControlsPanel, menu);
        (menu.lineKeyBindings, _) = Tab(tabs, 3, "Key bindings", theme, menu.KeyBindingsPanel, menu);

        // The height follows the panel's, but the 340 taken off is not derived from BodyTop, so
        // moving BodyTop alone shifts the body without resizing it.
        var body = Widgets.Group(panel, "Body", RectTransform.At(new Vector2(0, 1), new Vector2(MenuLayout.SettingsInset, -MenuLayout.BodyTop), new Vector2(Inner, Height - 340), new Vector2(0, 1)));
        // All four pages fill the same body and so lie over one another; the menu gets each one to
        // switch between them.
        menu.PanelGame = GameTab(body, settings, menu, theme);
        menu.PanelVideo = VideoTab(body, settings, menu, theme);
        menu.PanelControls = ControlsTab(body, settings, menu, theme);
        menu.PanelKeyBindings = KeyBindingsTab(body, menu, theme);

        var backButton = Widgets.Button(panel, "Back", "Back", RectTransform.At(new Vector2(0, 0), new Vector2(MenuLayout.BackInset, MenuLayout.BackBottom), new Vector2(MenuLayout.BackWidth, InterfaceStyle.ControlHeight), new Vector2(0, 0)), back);
        backButton.onHover.Add(menu.PlayHover);
        // Comes last so that anything the selection sets off finds every line and page already
        // assigned.
        gameTab.Select();
    }

    /// <summary>
    /// Makes one tab and its underline, returning both because the menu keeps the line and Build
    /// needs the game tab's button. The index sets the place: each step right is one tab width plus
    /// a gap.
    /// </summary>
    static (SceneObject Line, Button Tab) Tab(SceneObject tabs, int index, string label, ThemedUIData theme, Action open, UIMenuManager menu)
    {
        var rect = RectTransform.At(new Vector2(0, 0.5f), new Vector2(index * (TabWidth + InterfaceStyle.Space(4)), 0), new Vector2(TabWidth, InterfaceStyle.ControlHeight), new Vector2(0, 0.5f));
        var tab = Widgets.Button(tabs, label, label, rect, () =>
        {
            open();
            menu.PlaySFXHover();
        }, InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        tab.onHover.Add(menu.PlayHover);
        // Hangs from the tab's bottom edge: 4 high and starting 6 below, it leaves a gap of 2
        // under the button.
        var line = Widgets.Group(tab.Object, "Line", RectTransform.At(new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(TabWidth - 2 * InterfaceStyle.Space(5), 4), new Vector2(0.5f, 0)));
        line.Add(new Image { color = Color.White, cornerRadius = 2 });
        line.Add(new ThemedUIElement { themeController = theme, hasImage = true });
        return (line, tab);
    }

    static SceneObject Page(SceneObject body, string name) => Widgets.Group(body, name, RectTransform.Fill());

    static RectTransform RowAt(int index) => Widgets.Stacked(index, Inner, MenuLayout.SettingsRow, MenuLayout.SettingsGap);

    /// <summary>Button of choice <paramref name="index"/> along a row.</summary>
    static RectTransform Choice(int index) =>
        RectTransform.At(new Vector2(MenuLayout.ChoiceStart, 0.5f), new Vector2(index * (MenuLayout.ChoiceWidth + InterfaceStyle.Space(4)), 0),
            new Vector2(MenuLayout.ChoiceWidth, InterfaceStyle.ControlHeight - 8), new Vector2(0, 0.5f));

    static SceneObject GameTab(SceneObject body, MenuSettings settings, UIMenuManager menu, ThemedUIData theme)
    {
        var page = Page(body, "Game");
        var swatches = Widgets.Group(page, "Theme", RowAt(0));
        Widgets.Label(swatches, "Label", "Theme", Widgets.Row(0, 0.4f));
        // Each swatch pairs a colour read from the theme data with the enum value that selects it,
        // so the two must stay matched; recolouring a theme recolours its button too.
        var presets = new (string Name, Color Colour, Theme Theme)[]
        {
            ("Ember", theme.custom1.graphic1, Theme.custom1),
            ("Tide", theme.custom2.graphic2, Theme.custom2),
            ("Orchid", theme.custom3.graphic3, Theme.custom3),
        };
        for (int i = 0; i < presets.Length; i++)
        {
            // Copied inside the loop so that each click handler keeps its own preset. Capturing i
            // instead would leave every handler with 3, past the end of the array.
            var preset = presets[i];
            var rect = Choice(i);
            var button = Widgets.Button(swatches, preset.Name, preset.Name, rect, () =>
            {
                // The theme is stored first because SetThemeColors takes no argument and has to
                // find the choice on the menu.
                menu.theme = preset.Theme;
                menu.SetThemeColors();
                menu.PlaySFXHover();
            }, InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
            button.Object.Get<Image>()!.color = preset.Colour.WithAlpha(0.35f);
            button.onHover.Add(menu.PlayHover);
        }
        // The slider shows the saved value, not the clip's real loudness: at 0.7 the setter saves
        // 0.7 but plays the music at 0.7 × 0.55 = 0.385.
        Widgets.Slider(page, "Music", "Music volume", RowAt(1), 0, 1, settings.MusicVolume, v => Changed(menu, () => settings.MusicVolume = v), theme.currentColor);
        Widgets.Slider(page, "Effects", "Sound volume", RowAt(2), 0, 1, settings.SoundVolume, v => Changed(menu, () => settings.SoundVolume = v), theme.currentColor);
        return page;
    }

    static SceneObject VideoTab(SceneObject body, MenuSettings settings, UIMenuManager menu, ThemedUIData theme)
    {
        var page = Page(body, "Video");
        QualityButtons(page, settings, menu, theme);
        // Reads and sets the window's own state rather than a stored preference.
        Widgets.Toggle(page, "Full screen", "Full screen", RowAt(1), settings.FullScreen, v => Changed(menu, () => settings.FullScreen = v), theme.currentColor);
        return page;
    }

    /// <summary>One button a quality level; the level in force carries the theme's underline.</summary>
    static void QualityButtons(SceneObject page, MenuSettings settings, UIMenuManager menu, ThemedUIData theme)
    {
        var row = Widgets.Group(page, "Quality", RowAt(0));
        Widgets.Label(row, "Label", "Quality", Widgets.Row(0, 0.4f));
        // The index doubles as the level given to ChooseQuality, so the names must run in its
        // order: 0 low, 1 standard, 2 HD. Any further name would select standard.
        for (int i = 0; i < Renderer.QualityNames.Count; i++)
        {
            // A for loop shares one i among its closures, so the handler needs this copy.
            int level = i;
            var rect = Choice(i);
            var button = Widgets.Button(row, Renderer.QualityNames[i], Renderer.QualityNames[i], rect, () => Changed(menu, () => settings.ChooseQuality(level)),
                InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
            button.onHover.Add(menu.PlayHover);
            var mark = Widgets.Group(button.Object, "Chosen", RectTransform.At(new Vector2(0.5f, 0), new Vector2(0, -5), new Vector2(120, 3), new Vector2(0.5f, 0)));
            mark.Add(new Image { color = Color.White, cornerRadius = 1.5f });
            mark.Add(new ThemedUIElement { themeController = theme, hasImage = true });
            // The click handler never touches the underline; this component holds the level and
            // the mark it belongs to.
            button.Object.Add(new QualityLevelMark { level = level, mark = mark });
        }
    }

    static SceneObject ControlsTab(SceneObject body, MenuSettings settings, UIMenuManager menu, ThemedUIData theme)
    {
        var page = Page(body, "Controls");
        // The setter only saves the number, unlike the volumes, which are also pushed to the audio
        // at once.
        Widgets.Slider(page, "Sensitivity", "Look sensitivity", RowAt(0), 0.1f, 3, settings.LookSensitivity, v => Changed(menu, () => settings.LookSensitivity = v), theme.currentColor);
        return page;
    }

    /// <summary>
    /// Takes no settings because the bindings are shown as plain labels and cannot be edited here.
    /// </summary>
    static SceneObject KeyBindingsTab(SceneObject body, UIMenuManager menu, ThemedUIData theme)
    {
        var page = Page(body, "Key bindings");
        var tabs = Widgets.Group(page, "Sub-tabs", RectTransform.At(new Vector2(0, 1), Vector2.Zero, new Vector2(Inner, 52), new Vector2(0, 1)));
        // Starts 76 down, leaving 24 below the 52-high sub-tabs. With entries 44 high and 4 apart,
        // seven take 332 of the 360; an eighth would need 380.
        var lists = Widgets.Group(page, "Lists", RectTransform.At(new Vector2(0, 1), new Vector2(0, -76), new Vector2(Inner, 360), new Vector2(0, 1)));
        (menu.lineMovement, menu.PanelMovement) = SubTab(tabs, lists, 0, "Movement", KeyBindings.Movement, theme, menu.MovementPanel, menu);
        (menu.lineCombat, menu.PanelCombat) = SubTab(tabs, lists, 1, "Combat", KeyBindings.Combat, theme, menu.CombatPanel, menu);
        (menu.lineGeneral, menu.PanelGeneral) = SubTab(tabs, lists, 2, "General", KeyBindings.General, theme, menu.GeneralPanel, menu);
        return page;
    }

    /// <summary>
    /// Works as Tab does, but also builds the list its button opens, so the line and list come back
    /// together for the menu.
    /// </summary>
    static (SceneObject Line, SceneObject List) SubTab(SceneObject tabs, SceneObject lists, int index, string label,
        IReadOnlyList<(string Action, string Keys)> bindings, ThemedUIData theme, Action open, UIMenuManager menu)
    {
        const float width = 200;
        var rect = RectTransform.At(new Vector2(0, 0.5f), new Vector2(index * (width + InterfaceStyle.Space(4)), 0), new Vector2(width, 52), new Vector2(0, 0.5f));
        var tab = Widgets.Button(tabs, label, label, rect, () =>
        {
            open();
            menu.PlaySFXHover();
        }, InterfaceStyle.CaptionSize + 2, TextAlignment.MiddleCenter);
        tab.onHover.Add(menu.PlayHover);
        var line = Widgets.Group(tab.Object, "Line", RectTransform.At(new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(width - 2 * InterfaceStyle.Space(5), 3), new Vector2(0.5f, 0)));
        line.Add(new Image { color = Color.White, cornerRadius = 1.5f });
        line.Add(new ThemedUIElement { themeController = theme, hasImage = true });

        var list = Widgets.Group(lists, label, RectTransform.Fill());
        for (int i = 0; i < bindings.Count; i++)
        {
            var (action, keys) = bindings[i];
            var entry = Widgets.Group(list, action, Widgets.Stacked(i, Inner, 44, 4));
            Widgets.Label(entry, "Action", action, Widgets.Row(0, 0.5f), InterfaceStyle.BodySize - 2, color: InterfaceStyle.MutedText);
            Widgets.Label(entry, "Keys", keys, Widgets.Row(0.5f, 1), InterfaceStyle.BodySize - 2);
        }
        return (line, list);
    }

    /// <summary>
    /// Applies before playing, so a new sound volume is already set when the sound is asked for.
    /// </summary>
    static void Changed(UIMenuManager menu, Action apply)
    {
        apply();
        menu.PlaySFXHover();
    }
}
