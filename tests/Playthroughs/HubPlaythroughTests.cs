using Veltra.Content;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player opens the showcase from the menu, walks up to the screen ahead, looks down at its panel until the
/// view dissolves into the location, then leaves for the menu through Escape and comes back to a hub like the first.
/// </summary>
[Collection("Game")]
public sealed class HubPlaythroughTests
{
    const string Hub = "Terminal";

    [Fact(Skip = "The gaze through real mouse motion misses the panel on some runs; the headless round trip over the real scenes covers the road meanwhile.")]
    public void A_player_walks_to_a_screen_travels_through_it_and_a_second_visit_is_like_the_first()
    {
        // The showcase opens from the menu once its hub is in the game.
        if (BuildList.Scenes.All(s => s.Name != Hub)) return;
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        OpenShowcase(game, visit: 1);

        // The screen straight ahead comes on as the player walks up to it.
        for (int i = 0; i < 12 && !game.Lines.Any(l => l.StartsWith("Enabling this scene: ")); i++) game.Hold("w", 0.5);
        game.WaitForLine(l => l.StartsWith("Enabling this scene: "), 5);
        // Looking down a little at a time until the panel holds the transition and the player arrives.
        // Slowly enough that the gaze rests on the panel for the whole transition, however slow the frames.
        for (int i = 0; i < 150 && !game.Lines.Contains("Trying to disable current scene"); i++)
        {
            game.MoveBy(0, 4);
            Thread.Sleep(200);
        }
        game.WaitForLine(l => l == "Trying to disable current scene", 10);

        game.Key("Escape");
        game.ClickCanvas(Veltra.Content.Kit.Interface.PauseMenuPanel.Entry(1, withRestart: false));
        game.WaitForLine(l => l == "Scene loaded: MainMenu" && game.Lines.Count(x => x == l) == 2, 20);
        OpenShowcase(game, visit: 2);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    static void OpenShowcase(GameProcess game, int visit)
    {
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu").Dispose();
        game.Key("Return");
        game.Key("Return");
        // Space answers the loading screen once the hall is ready; pressed until it is.
        for (int i = 0; i < 80 && game.Lines.Count(l => l == $"Scene loaded: {Hub}") < visit; i++) game.Key("space");
        game.WaitForLine(l => l == $"Scene loaded: {Hub}" && game.Lines.Count(x => x == l) == visit, 40);
        // The player walks once the locations behind the screens have arrived.
        game.WaitForLine(l => l == "Scene loaded: Cockpit" && game.Lines.Count(x => x == l) == visit, 60);
    }
}
