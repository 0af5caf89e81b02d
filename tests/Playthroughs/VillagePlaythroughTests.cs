using Veltra.Content;
using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>A player goes from the menu to the range, uses both guns through the real keys and mouse, pauses, restarts and leaves.</summary>
[Collection("Game")]
public sealed class VillagePlaythroughTests
{
    /// <summary>The pause menu dims the whole view and shows its panel in the middle.</summary>
    internal static bool Paused(Picture picture) => picture.Brightness(560, 300, 160, 120) < 0.2f;

    /// <summary>Starts the game and goes from the menu to the village through Play, Survival and Space.</summary>
    internal static GameProcess StartInVillage(params (string Name, string? Value)[] environment)
    {
        GameProcess.ParkPointer();
        var game = GameProcess.Start(environment);
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        game.WaitForLine(l => l == "Music is playing");
        // Play opens its list; the loading screen waits for Space.
        Thread.Sleep(1500);
        game.Key("Return");
        Thread.Sleep(1500);
        // Survival, clicked where the Play list shows it beside the main list.
        game.ClickCanvas(MenuLayout.SideButton(Array.FindIndex(Play, e => e.Scene == "Village")));
        // Space counts once the load is ready, which takes longer on a slower machine.
        for (int i = 0; i < 60 && !game.Lines.Contains("Scene loaded: Village"); i++)
        {
            Thread.Sleep(1000);
            game.Key("space");
        }
        game.WaitForLine(l => l == "Scene loaded: Village", seconds: 5);
        return game;
    }

    /// <summary>
    /// Starts the game as on a handheld and taps Play and Survival; a handheld goes straight in, and the village
    /// bakes its walkable area on its first frame, which stalls it for some seconds on this renderer.
    /// </summary>
    internal static GameProcess StartInVillageOnAHandheld()
    {
        GameProcess.ParkPointer();
        return EnterVillageOnAHandheld(GameProcess.Start(("VELTRA_DEVICE", "handheld")));
    }

    /// <summary>From the menu of a game just started as on a handheld, into the village, past its first stall.</summary>
    internal static GameProcess EnterVillageOnAHandheld(GameProcess game)
    {
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        Thread.Sleep(1500);
        game.ClickCanvas(MenuLayout.MainButton(0));
        game.ClickCanvas(MenuLayout.SideButton(Array.FindIndex(Play, e => e.Scene == "Village")));
        game.WaitForLine(l => l == "Scene loaded: Village", seconds: 60);
        Thread.Sleep(8000);
        return game;
    }

    static readonly MenuEntry[] Play = MenuEntries.Available(MenuEntries.Play, name => BuildList.Scenes.Any(s => s.Name == name));

    /// <summary>Takes the pointer off the menu, which selects what it passes over, and the keys up to its first entry.</summary>
    internal static void ToTheTop(GameProcess game)
    {
        GameProcess.ParkPointer();
        for (int i = 0; i < 4; i++) game.Key("Up");
    }

    [Fact]
    public void From_the_menu_a_player_reaches_the_range_fires_reloads_switches_pauses_restarts_and_goes_back()
    {
        using var game = StartInVillage();
        Thread.Sleep(1500);

        for (int i = 0; i < 3; i++) game.Click(640, 360);
        game.Key("r");
        Thread.Sleep(2000);
        game.Key("q");
        Thread.Sleep(1500);
        game.Key("t");
        game.Key("h");
        Thread.Sleep(800);
        game.Key("h");

        game.Key("Escape");
        using var paused = game.WaitForPicture(Paused, "the pause menu after Escape");
        // Resume, Main menu, Restart: from the top, whatever the freed pointer came to rest on, two down is Restart.
        ToTheTop(game);
        game.Key("Down");
        game.Key("Down");
        game.Key("Return");
        game.WaitForLine(l => l == "Scene loaded: Village" && game.Lines.Count(x => x == l) == 2, seconds: 60);
        // The village bakes its walkable area on its first frame, which stalls it for some seconds on this renderer.
        Thread.Sleep(8000);
        game.Key("Escape");
        using var again = game.WaitForPicture(Paused, "the pause menu after the restart");
        ToTheTop(game);
        game.Key("Down");
        game.Key("Return");
        game.WaitForLine(l => l == "Scene loaded: MainMenu" && game.Lines.Count(x => x == l) == 2, seconds: 60);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }
}
