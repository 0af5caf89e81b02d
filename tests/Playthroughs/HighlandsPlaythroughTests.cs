using Veltra.Content;
using Veltra.Content.Highlands;
using Veltra.Content.Kit.Interface;
using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>A new player opens the Highlands from the menu's Extras in the real window, flies, hides the foliage, picks a preset and goes back.</summary>
[Collection("Game")]
public sealed class HighlandsPlaythroughTests
{
    static bool InBuild(string scene) => BuildList.Scenes.Any(s => s.Name == scene);

    [Fact]
    public void A_player_flies_up_the_valley_hides_the_foliage_chooses_HD_and_Escape_takes_them_back_to_the_menu()
    {
        int extrasRow = MenuEntries.Available(MenuEntries.Play, InBuild).Length > 0 ? 2 : 1;
        int entry = Array.FindIndex(MenuEntries.Available(MenuEntries.Extras, InBuild), e => e.Scene == HighlandsScene.Name);
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        Thread.Sleep(1500);
        game.ClickCanvas(MenuLayout.MainButton(extrasRow));
        game.ClickCanvas(MenuLayout.SideButton(entry));
        // The loading screen asks for Space once the valley is ready.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!game.Lines.Contains("Scene loaded: Highlands") && watch.Elapsed.TotalSeconds < 60)
        {
            Thread.Sleep(1000);
            game.Key("space");
        }
        game.WaitForLine(l => l == "Scene loaded: Highlands", 60);
        Thread.Sleep(2500);

        using var start = game.Screenshot();
        game.MoveBy(120, 0);
        game.Hold("w", 2);
        using var flown = game.Screenshot();
        Assert.True(flown.Difference(start, 0, 150, 1280, 400) > 0.03f, "flying did not change the view");

        // F holds the view, so that the pointer can go to the buttons without turning it.
        game.Key("f");
        Thread.Sleep(300);
        using var held = game.Screenshot();
        game.ClickCanvas(HighlandsHud.LeftButton(1));
        using var bare = game.WaitForPicture(p => p.Difference(held, 0, 250, 1280, 300) > 0.02f, "the valley without its trees and grass");

        game.ClickCanvas(HighlandsHud.PresetButton(2));
        game.WaitForLine(l => l == "Setting Fog End Distance HD: 0", 10);
        Assert.Contains("Setting Terrain Quality to HD", game.Lines);

        game.Key("Escape");
        Thread.Sleep(800);
        game.ClickCanvas(PauseMenuPanel.Entry(1, withRestart: false));
        game.WaitForLine(l => l == "Scene loaded: MainMenu" && game.Lines.Count(x => x == l) > 1, 30);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
