/*
 * Builds the menu's canvas and hands its groups to the UIMenuManager, whose operations the buttons
 * then call. The title, the main list and the side panels sit under one "Main menu" group, and the
 * settings screen is its sibling, so opening the settings swaps one for the other. Showing or
 * leaving a group is followed by selecting a button, which keeps the menu usable from the
 * keyboard. Build makes the main buttons before the panels they open, which works because their
 * handlers read the manager's fields only on a click.
 */
using System.Numerics;
using Brevik.Quarto;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Menus;

namespace Veltra.Content.Menu;

/// <summary>
/// The menu's interface: the title and main list, the play, extras and exit groups, the settings screen with its
/// tabs, and the loading screen, all wired to the scene's <see cref="UIMenuManager"/>.
/// </summary>
static class MenuScreens
{
    /// <summary>The name on the title block, larger than any heading.</summary>
    const float LogoSize = 112;

    /// <summary>
    /// Taken from MenuLayout, not typed again, because its button centres are worked out from the
    /// same numbers.
    /// </summary>
    const float ColumnX = MenuLayout.ColumnX, ColumnWidth = MenuLayout.ColumnWidth, SubX = MenuLayout.SubX, SubWidth = MenuLayout.SubWidth;
    const float Top = MenuLayout.ColumnTop, Inset = MenuLayout.SubInset;

    public static void Build(SceneBuilder scene, UIMenuManager menu, ThemedUIData theme, MenuSettings settings)
    {
        // A scene counts as existing when the world's list has an index for it. This is asked
        // once, while the menu is built, so a scene added later doesn't appear.
        bool Exists(string name) => scene.World.Scenes.IndexOf(name) >= 0;
        var play = MenuEntries.Available(MenuEntries.Play, Exists);
        var extras = MenuEntries.Available(MenuEntries.Extras, Exists);

        var canvasObject = scene.Add("Menu canvas", new Canvas());
        var root = Widgets.Group(canvasObject, "Main canvas", RectTransform.Fill());
        menu.mainCanvas = root;

        var main = Widgets.Group(root, "Main menu", RectTransform.Fill());
        menu.mainMenu = main;
        Title(main, theme);
        // Anchored to the middle of the left edge with its top left corner as pivot, so the list's
        // top stays 140 above the middle and rows grow downwards.
        var first = Widgets.Group(main, "First menu", RectTransform.At(new Vector2(0, 0.5f), new Vector2(ColumnX, Top), new Vector2(ColumnWidth, 600), new Vector2(0, 1)));
        menu.firstMenu = first;

        // A sibling of the main group and not a child, so that it can be shown while the main
        // group is hidden.
        var settingsScreen = Widgets.Group(root, "Settings", RectTransform.Fill());
        var groups = new List<Button>();
        // Moves on only when a button is made, so a missing entry leaves no hole. With everything
        // present the rows are Play 0, Settings 1, Extras 2 and Exit 3; without extras Exit moves
        // up to 2.
        int row = 0;
        // menu.playMenu is still unset at this point. The lambda reads it when clicked, by which
        // time the panel has been assigned below; passing its value now would capture null.
        if (play.Length > 0) groups.Add(MainButton(first, row++, "Play", theme, () => Open(menu.PlayCampaign, menu.playMenu, menu)));
        // Kept in a variable because closing the settings selects this button again.
        var settingsButton = MainButton(first, row++, "Settings", theme, () => OpenSettings(menu, main, settingsScreen));
        groups.Add(settingsButton);
        if (extras.Length > 0) groups.Add(MainButton(first, row++, "Extras", theme, () => Open(menu.ExtrasMenu, menu.extrasMenu, menu)));
        groups.Add(MainButton(first, row, "Exit", theme, () => Open(menu.AreYouSure, menu.exitMenu, menu)));

        menu.playMenu = EntryList(main, "Play menu", "Play", play, menu);
        // Null when no extras scene exists; the Esc handling goes through IsShown, which accepts
        // that.
        menu.extrasMenu = extras.Length > 0 ? EntryList(main, "Extras menu", "Extras", extras, menu) : null;
        menu.exitMenu = ExitConfirmation(main, menu);
        foreach (var button in groups) button.onHover.Add(menu.PlayHover);

        // The screen's own way back and the Esc key run the same CloseSettings, so the two can't
        // drift apart.
        SettingsScreen.Build(settingsScreen, menu, theme, settings, () => CloseSettings(menu, main, settingsScreen, settingsButton));
        settingsScreen.SetActive(false);

        // The keys of the menu, shown where there are keys; a handheld is worked by touch alone.
        if (!scene.World.Platform.IsHandheld)
            Widgets.Label(root, "Hint", "↑ ↓  choose     Enter  open     Esc  back",
            RectTransform.At(new Vector2(0, 0), new Vector2(ColumnX, InterfaceStyle.Space(7)), new Vector2(900, 40), new Vector2(0, 0)), InterfaceStyle.CaptionSize, color: InterfaceStyle.MutedText);

        // Put on the canvas itself and not inside "Main canvas", so hiding that group doesn't hide
        // the loading screen.
        menu.loadingMenu = LoadingScreen(canvasObject, menu, theme);

        // Esc leaves the settings first, then any open side panel, and only from the bare main
        // list asks about leaving. Pressed twice there, it opens the exit question and closes it
        // again.
        root.Add(new CancelBinding
        {
            onCancel = () =>
            {
                if (settingsScreen.ActiveSelf) CloseSettings(menu, main, settingsScreen, settingsButton);
                else if (IsShown(menu.playMenu) || IsShown(menu.extrasMenu) || IsShown(menu.exitMenu))
                {
                    menu.ReturnMenu();
                    // Goes back to the top entry of the main list, whichever panel was open.
                    first.GetInChildren<Button>()?.Select();
                }
                else Open(menu.AreYouSure, menu.exitMenu, menu);
            },
        });
        first.Add(new SelectFirstOnShow());
    }

    /// <summary>
    /// Tests that the group exists before reading its flag, since the extras panel may be null.
    /// </summary>
    static bool IsShown(SceneObject? group) => group.Exists() && group.ActiveSelf;

    /// <summary>Shows a group through the menu's operation and selects its first entry.</summary>
    static void Open(Action operation, SceneObject? group, UIMenuManager menu)
    {
        // The operation runs first so that the group is up before one of its buttons is selected.
        // With a null group only the operation and the sound happen.
        operation();
        menu.PlaySFXHover();
        group?.GetInChildren<Button>()?.Select();
    }

    /// <summary>
    /// Swaps the groups before moving the camera and selecting, so the selection lands on a screen
    /// that is already active. CloseSettings undoes these steps, with Position1 answering
    /// Position2; change them as a pair.
    /// </summary>
    static void OpenSettings(UIMenuManager menu, SceneObject main, SceneObject settings)
    {
        main.SetActive(false);
        settings.SetActive(true);
        menu.Position2();
        menu.PlaySwoosh();
        menu.GamePanel();
        settings.GetInChildren<Button>()?.Select();
    }

    static void CloseSettings(UIMenuManager menu, SceneObject main, SceneObject settings, Button settingsButton)
    {
        settings.SetActive(false);
        main.SetActive(true);
        // Hiding the main group doesn't by itself close a side panel left open inside it, so the
        // menu is also returned to its plain list.
        menu.ReturnMenu();
        menu.Position1();
        menu.PlaySwoosh();
        // Done last, when the main group is active again, so the player lands on the entry they
        // came from and not on the first.
        settingsButton.Select();
    }

    static void Title(SceneObject main, ThemedUIData theme)
    {
        // The block starts 8 units left of the list, at 112, and the accent and tagline are pushed
        // 8 back in, so they line up with the list at 120 while the large name hangs slightly
        // outside.
        var block = Widgets.Group(main, "Title", RectTransform.At(new Vector2(0, 1), new Vector2(ColumnX - 8, -110), new Vector2(1100, 260), new Vector2(0, 1)));
        Widgets.Label(block, "Name", "VELTRA", RectTransform.At(new Vector2(0, 1), Vector2.Zero, new Vector2(1100, 140), new Vector2(0, 1)), LogoSize);
        var accent = Widgets.Group(block, "Accent", RectTransform.At(new Vector2(0, 1), new Vector2(8, -150), new Vector2(120, 6), new Vector2(0, 1)));
        accent.Add(new Image { color = Color.White, cornerRadius = 3 });
        accent.Add(new ThemedUIElement { themeController = theme, hasImage = true });
        Widgets.Label(block, "Tagline", "light, motion and places to wander",
            RectTransform.At(new Vector2(0, 1), new Vector2(8, -176), new Vector2(1000, 48), new Vector2(0, 1)), InterfaceStyle.BodySize, color: InterfaceStyle.MutedText);
    }

    /// <summary>
    /// The caller adds the hover sound. The gap must remain MenuLayout.Gap, because
    /// MenuLayout.MainButton counts rows by it.
    /// </summary>
    static Button MainButton(SceneObject list, int index, string label, ThemedUIData theme, Action onClick)
    {
        var button = Widgets.Button(list, label, label, Widgets.Stacked(index, ColumnWidth, gap: MenuLayout.Gap), onClick, InterfaceStyle.HeadingSize - 4);
        var bar = Widgets.Group(button.Object, "Accent", RectTransform.At(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(5, 30), new Vector2(0, 0.5f)));
        bar.Add(new Image { color = Color.White, cornerRadius = 2.5f });
        bar.Add(new ThemedUIElement { themeController = theme, hasImage = true });
        return button;
    }

    static SceneObject EntryList(SceneObject main, string name, string heading, IReadOnlyList<MenuEntry> entries, UIMenuManager menu)
    {
        // A fixed part for the heading and margins, plus one control and one space for each entry,
        // so the panel grows with its list.
        float height = InterfaceStyle.Space(7) + 60 + entries.Count * (InterfaceStyle.ControlHeight + InterfaceStyle.Space(4)) + InterfaceStyle.Space(5);
        var panel = Widgets.Panel(main, name, RectTransform.At(new Vector2(0, 0.5f), new Vector2(SubX, Top), new Vector2(SubWidth, height), new Vector2(0, 1)));
        Widgets.Label(panel, "Heading", heading, RectTransform.At(new Vector2(0, 1), new Vector2(InterfaceStyle.Space(6), -InterfaceStyle.Space(5)), new Vector2(SubWidth - 2 * InterfaceStyle.Space(6), 56), new Vector2(0, 1)), InterfaceStyle.HeadingSize, color: InterfaceStyle.MutedText);
        // Starts SubListTop (104) below the panel's top to clear the heading, and is inset on both
        // sides: 480 - 2 × 24 leaves 432 for the buttons.
        var list = Widgets.Group(panel, "Entries", RectTransform.At(new Vector2(0, 1), new Vector2(Inset, -MenuLayout.SubListTop), new Vector2(SubWidth - 2 * Inset, height), new Vector2(0, 1)));
        for (int i = 0; i < entries.Count; i++)
        {
            // Copied inside the loop so that each handler keeps its own entry. Reading entries[i]
            // in the lambda would see i after the loop, equal to the count and out of range.
            var entry = entries[i];
            var button = Widgets.Button(list, entry.Label, entry.Label, Widgets.Stacked(i, SubWidth - 2 * Inset), () => menu.LoadScene(entry.Scene));
            button.onHover.Add(menu.PlayHover);
        }
        return panel;
    }

    static SceneObject ExitConfirmation(SceneObject main, UIMenuManager menu)
    {
        var panel = Widgets.Panel(main, "Exit menu", RectTransform.At(new Vector2(0, 0.5f), new Vector2(SubX, Top), new Vector2(SubWidth, 260), new Vector2(0, 1)));
        Widgets.Label(panel, "Question", "Leave Veltra?", RectTransform.At(new Vector2(0, 1), new Vector2(InterfaceStyle.Space(6), -InterfaceStyle.Space(5)), new Vector2(SubWidth - 2 * InterfaceStyle.Space(6), 56), new Vector2(0, 1)), InterfaceStyle.HeadingSize);
        var list = Widgets.Group(panel, "Answers", RectTransform.At(new Vector2(0, 1), new Vector2(Inset, -MenuLayout.SubListTop), new Vector2(SubWidth - 2 * Inset, 200), new Vector2(0, 1)));
        // Order matters here: Open selects a group's first entry, so Quit is the one selected when
        // the question appears.
        var yes = Widgets.Button(list, "Quit", "Quit", Widgets.Stacked(0, SubWidth - 2 * Inset), menu.QuitGame);
        // Does what Esc does on this panel: returns to the main list and selects its first button.
        var no = Widgets.Button(list, "Stay", "Stay", Widgets.Stacked(1, SubWidth - 2 * Inset), () =>
        {
            menu.ReturnMenu();
            menu.firstMenu?.GetInChildren<Button>()?.Select();
        });
        yes.onHover.Add(menu.PlayHover);
        no.onHover.Add(menu.PlayHover);
        return panel;
    }

    /// <summary>
    /// Besides building the screen, this sets the manager's loading bar, prompt label and input
    /// options, so it has to run even though the screen starts hidden.
    /// </summary>
    static SceneObject LoadingScreen(SceneObject canvas, UIMenuManager menu, ThemedUIData theme)
    {
        var screen = Widgets.Panel(canvas, "Loading", RectTransform.Fill(), new Color(0.004f, 0.005f, 0.009f, 0.94f), corner: 0);
        var middle = Widgets.Group(screen, "Middle", RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 220)));
        Widgets.Label(middle, "Heading", "Loading", RectTransform.At(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 80), new Vector2(0.5f, 1)), InterfaceStyle.HeadingSize, TextAlignment.MiddleCenter);
        var bar = Widgets.ProgressBar(middle, "Progress", RectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 8)), Color.White);
        // The theme is attached to the bar's fill and not to the whole bar, so only the part that
        // grows takes the accent colour.
        bar.fillRect!.Object.Add(new ThemedUIElement { themeController = theme, hasImage = true });
        menu.loadingBar = bar;
        menu.loadPromptText = Widgets.Label(middle, "Prompt", "", RectTransform.At(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(900, 60), new Vector2(0.5f, 0)),
            InterfaceStyle.BodySize, TextAlignment.MiddleCenter, InterfaceStyle.MutedText);
        // A handheld is worked by touch, so there loading doesn't wait for the Space key set
        // below.
        menu.waitForInput = !canvas.World.Platform.IsHandheld;
        menu.userPromptKey = Key.Space;
        screen.SetActive(false);
        return screen;
    }
}
