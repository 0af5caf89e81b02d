using Veltra.Content;
using Veltra.Content.Highlands;
using Veltra.Content.Kit.Interface;
using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player opens Extras → Highlands from the menu in the real window, flies up the valley, rides the dolly and
/// flies on from it, tries the three terrain presets, hides and shows the foliage, and goes back to the menu.
/// </summary>
[Collection("Game")]
public sealed class HighlandsPlaythroughTests
{
    static bool InBuild(string scene) => BuildList.Scenes.Any(s => s.Name == scene);

    // The band of the view between the caption and the buttons, where the valley is.
    const int Top = 150, Height = 440;

    [Fact]
    public void A_player_flies_rides_the_dolly_tries_each_preset_hides_the_foliage_and_Escape_takes_them_back_to_the_menu()
    {
        if (!InBuild(HighlandsScene.Name)) return;
        int extrasRow = MenuEntries.Available(MenuEntries.Play, InBuild).Length > 0 ? 2 : 1;
        int entry = Array.FindIndex(MenuEntries.Available(MenuEntries.Extras, InBuild), e => e.Scene == HighlandsScene.Name);
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu").Dispose();
        game.ClickCanvas(MenuLayout.MainButton(extrasRow));
        game.ClickCanvas(MenuLayout.SideButton(entry));
        // The loading screen asks for Space once the valley is ready.
        for (int i = 0; i < 120 && !game.Lines.Contains("Scene loaded: Highlands"); i++) game.Key("space");
        game.WaitForLine(l => l == "Scene loaded: Highlands", 5);
        using var start = game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, 120) > 0.4f, "the bright sky over the valley");

        game.MoveBy(120, 0);
        game.Hold("w", 2);
        using var flown = game.Screenshot();
        Assert.True(flown.Difference(start, 0, Top, GameProcess.WindowWidth, Height) > 0.03f, "turning and flying did not change the view");

        // C puts the view on the dolly, which rides on by itself; C again flies on from there.
        game.Key("c");
        using var riding = game.WaitForPicture(p => p.Difference(flown, 0, Top, GameProcess.WindowWidth, Height) > 0.03f, "the view from the dolly");
        game.WaitForPicture(p => p.Difference(riding, 0, Top, GameProcess.WindowWidth, Height) > 0.01f, "the dolly riding on").Dispose();
        game.Key("c");
        Thread.Sleep(500);
        using var flyingOn = game.Screenshot();
        Thread.Sleep(1000);
        using var stillThere = game.Screenshot();
        Assert.True(stillThere.Difference(flyingOn, 0, Top, GameProcess.WindowWidth, Height) < 0.01f, "free flight did not hold still where the dolly left it");
        game.Hold("s", 1);
        game.WaitForPicture(p => p.Difference(stillThere, 0, Top, GameProcess.WindowWidth, Height) > 0.02f, "the view backing away").Dispose();

        // The presets by their keys: Low's grey haze, then HD, then Standard again.
        using var standard = game.Screenshot();
        game.Key("1");
        game.WaitForLine(l => l.StartsWith("Setting Fog Color Low: ", StringComparison.Ordinal), 10);
        game.WaitForPicture(p => p.Difference(standard, 0, Top, GameProcess.WindowWidth, Height) > 0.03f, "the valley in Low's haze").Dispose();
        game.Key("3");
        game.WaitForLine(l => l == "Setting Fog End Distance HD: 0", 10);
        game.Key("2");
        game.WaitForLine(l => l == "Setting Tree CrossFade Length Standard: 4", 10);

        // F holds the view, so that the pointer can go to the buttons without turning it; G brings the trees back.
        game.Key("f");
        Thread.Sleep(300);
        using var held = game.Screenshot();
        game.ClickCanvas(HighlandsHud.LeftButton(1));
        using var bare = game.WaitForPicture(p => p.Difference(held, 0, Top, GameProcess.WindowWidth, Height) > 0.02f, "the valley without its trees and grass");
        game.Key("g");
        game.WaitForPicture(p => p.Difference(bare, 0, Top, GameProcess.WindowWidth, Height) > 0.02f && p.Difference(held, 0, Top, GameProcess.WindowWidth, Height) < 0.02f, "the trees back as they were").Dispose();

        game.Key("Escape");
        Thread.Sleep(800);
        game.ClickCanvas(PauseMenuPanel.Entry(1, withRestart: false));
        game.WaitForLine(l => l == "Scene loaded: MainMenu" && game.Lines.Count(x => x == l) > 1, 30);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
