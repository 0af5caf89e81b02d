using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>A new player works the main menu in the real window, first with the keys, then with the mouse, and leaves through Exit.</summary>
[Collection("Game")]
public sealed class MainMenuPlaythroughTests
{
    // The settings screen's panel covers the right of the window; the main menu leaves it to the scene.
    const int PanelX = 700, PanelY = 420, PanelWidth = 400, PanelHeight = 120;

    static GameProcess StartAtMenu()
    {
        // Hovering selects, so a pointer left over a button by an earlier run would take the keys' first entry.
        GameProcess.ParkPointer();
        var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        // The first frames compile shaders; give the menu a moment to appear.
        Thread.Sleep(2500);
        return game;
    }

    [Fact]
    public void With_the_keys_a_player_opens_settings_comes_back_and_quits_through_exit()
    {
        using var game = StartAtMenu();
        using var menu = game.Screenshot();

        game.Key("Return");
        Thread.Sleep(2500);
        using var settings = game.Screenshot();
        Assert.True(settings.Difference(menu, PanelX, PanelY, PanelWidth, PanelHeight) > 0.02f, "Enter on the first entry opens the settings");

        game.Key("Escape");
        Thread.Sleep(2500);
        using var back = game.Screenshot();
        Assert.True(back.Difference(settings, PanelX, PanelY, PanelWidth, PanelHeight) > 0.02f, "Escape leaves the settings");

        game.Key("Down");
        game.Key("Return");
        game.Key("Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void With_the_mouse_a_player_opens_settings_goes_back_and_quits_through_exit()
    {
        using var game = StartAtMenu();
        game.ClickCanvas(MenuLayout.MainButton(0));
        Thread.Sleep(2500);
        using var settings = game.Screenshot();
        Assert.True(settings.Brightness(PanelX, PanelY, PanelWidth, PanelHeight) < 0.12f, "the settings panel is shown");

        game.ClickCanvas(MenuLayout.BackButton());
        Thread.Sleep(2000);
        game.ClickCanvas(MenuLayout.MainButton(1));
        Thread.Sleep(500);
        game.ClickCanvas(MenuLayout.SideButton(0));
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }
}
