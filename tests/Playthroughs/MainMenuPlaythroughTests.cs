using Veltra.Content;
using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>A new player works the main menu in the real window, first with the keys, then with the mouse, and leaves through Exit.</summary>
[Collection("Game")]
public sealed class MainMenuPlaythroughTests
{
    // The settings screen's panel covers the right of the window; the main menu leaves it to the scene.
    const int PanelX = 700, PanelY = 420, PanelWidth = 400, PanelHeight = 120;

    /// <summary>The settings panel darkens the middle of the window, where the menu shows the sculpture and water.</summary>
    internal static bool SettingsShown(Picture picture) =>
        picture.Brightness(PanelX, PanelY, PanelWidth, PanelHeight) < 0.12f && picture.Brightness(PanelX + 400, 300, 80, 60) < 0.12f;

    static bool InBuild(string scene) => BuildList.Scenes.Any(s => s.Name == scene);

    /// <summary>The main list shows Play and Extras only when a scene of theirs is in the build: Play, Settings, Extras, Exit.</summary>
    internal static readonly int SettingsRow = MenuEntries.Available(MenuEntries.Play, InBuild).Length > 0 ? 1 : 0;

    static readonly int ExitRow = SettingsRow + (MenuEntries.Available(MenuEntries.Extras, InBuild).Length > 0 ? 2 : 1);

    internal static GameProcess StartAtMenu(params (string Name, string? Value)[] environment)
    {
        // Hovering selects, so a pointer left over a button by an earlier run would take the keys' first entry.
        GameProcess.ParkPointer();
        var game = GameProcess.Start(environment);
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        return game;
    }

    [Fact]
    public void With_the_keys_a_player_opens_settings_comes_back_and_quits_through_exit()
    {
        using var game = StartAtMenu();
        using var menu = game.WaitForPicture(p => !SettingsShown(p), "the menu");

        for (int i = 0; i < SettingsRow; i++) game.Key("Down");
        game.Key("Return");
        using var settings = game.WaitForPicture(p => SettingsShown(p), "the settings after Enter on the first entry");

        game.Key("Escape");
        using var back = game.WaitForPicture(p => !SettingsShown(p), "the menu again after Escape");

        for (int i = SettingsRow; i < ExitRow; i++) game.Key("Down");
        game.Key("Return");
        game.Key("Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void With_the_mouse_a_player_opens_settings_goes_back_and_quits_through_exit()
    {
        using var game = StartAtMenu();
        game.ClickCanvas(MenuLayout.MainButton(SettingsRow));
        using var settings = game.WaitForPicture(SettingsShown, "the settings after a click on the first entry");

        game.ClickCanvas(MenuLayout.BackButton());
        using var back = game.WaitForPicture(p => !SettingsShown(p), "the menu again after a click on Back");
        game.ClickCanvas(MenuLayout.MainButton(ExitRow));
        var (x, y) = GameProcess.ToWindow(MenuLayout.SideButton(0));
        using var asking = game.WaitForPicture(p => p.Difference(back, x - 100, y - 20, 200, 40) > 0.03f, "the exit question after a click on Exit");
        game.ClickCanvas(MenuLayout.SideButton(0));
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }
}
