using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>A player picks a quality level on the Video tab, and finds it in force when starting the game again.</summary>
[Collection("Game")]
public sealed class QualityPlaythroughTests
{
    /// <summary>Mean brightness of the underline below quality button <paramref name="level"/>, which the level in force carries.</summary>
    static float Underline(Picture picture, int level)
    {
        // The mark stands 5 units below the button, whose height is a control's less 8.
        var (x, y) = GameProcess.ToWindow(MenuLayout.Choice(0, level) - new System.Numerics.Vector2(0, (Engine.UI.InterfaceStyle.ControlHeight - 8) / 2 + 6));
        return picture.Brightness(x - 30, y - 2, 60, 4);
    }

    static void OpenVideoTab(GameProcess game)
    {
        game.ClickCanvas(MenuLayout.MainButton(MainMenuPlaythroughTests.SettingsRow));
        using var _ = game.WaitForPicture(MainMenuPlaythroughTests.SettingsShown, "the settings");
        game.ClickCanvas(MenuLayout.Tab(1));
    }

    [Fact]
    public void A_level_chosen_on_the_video_tab_is_in_force_and_marked_when_the_game_starts_again()
    {
        using var first = MainMenuPlaythroughTests.StartAtMenu();
        first.WaitForLine(l => l == "QualityManager: Loading saved quality level: 1");
        OpenVideoTab(first);
        using var standard = first.WaitForPicture(p => Underline(p, 1) > Underline(p, 2) + 0.15f, "Standard marked on the Video tab");
        first.ClickCanvas(MenuLayout.Choice(0, 2));
        first.WaitForLine(l => l == "Setting Quality to HD (Veltra) and Saving...");
        first.WaitForLine(l => l == "Applying HD Quality Settings...");
        using var hd = first.WaitForPicture(p => Underline(p, 2) > Underline(p, 1) + 0.15f, "HD marked once chosen");
        Assert.DoesNotContain(first.Lines, l => l.StartsWith("error:"));

        using var next = first.Again();
        next.WaitForLine(l => l == "QualityManager: Loading saved quality level: 2");
        next.WaitForLine(l => l == "Applying HD Quality Settings...");
        OpenVideoTab(next);
        using var found = next.WaitForPicture(p => Underline(p, 2) > Underline(p, 1) + 0.15f, "HD marked in the new run");
        Assert.DoesNotContain(next.Lines, l => l.StartsWith("error:"));
    }
}
