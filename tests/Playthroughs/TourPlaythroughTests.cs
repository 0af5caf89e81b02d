using Veltra.Content;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player opens Extras → Tour from the menu and watches it to the end: the camera passes through the three
/// screens and back, the menu returns by itself, and Play → Showcase then brings the player into the hall as ever.
/// </summary>
[Collection("Game")]
public sealed class TourPlaythroughTests
{
    [Fact]
    public void The_tour_visits_each_location_returns_to_the_menu_and_the_showcase_then_opens_as_a_first_visit()
    {
        if (BuildList.Scenes.All(s => s.Name != "Tour")) return;
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu").Dispose();

        // Play, Settings, Extras: the third entry, whose list opens on the Tour.
        game.Key("Down");
        game.Key("Down");
        game.Key("Return");
        game.Key("Return");
        for (int i = 0; i < 80 && !game.Lines.Contains("Scene loaded: Tour"); i++) game.Key("space");
        game.WaitForLine(l => l == "Scene loaded: Tour", 5);

        // Hands off: the tour shows each place in turn, then gives the menu back by itself.
        foreach (var place in new[] { "Garden", "Oasis", "Cockpit" })
            game.WaitForLine(l => l == $"Enabling this scene: {place}", 90);
        game.WaitForLine(l => l == "Scene loaded: MainMenu" && game.Lines.Count(x => x == l) == 2, 120);

        // The showcase after it: the list opens on Play again, and the hall is the one a first visit finds.
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu again").Dispose();
        game.Key("Return");
        game.Key("Return");
        for (int i = 0; i < 80 && !game.Lines.Contains("Scene loaded: Terminal"); i++) game.Key("space");
        game.WaitForLine(l => l == "Scene loaded: Terminal", 5);
        using var hall = game.WaitForPicture(p => p.Brightness(370, 422, 60, 10) > 0.6f, "the sunlit floor by the plinth, ahead and left of the arrival");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }
}
