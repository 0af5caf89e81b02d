using Veltra.Content;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player walks from the Terminal's arrival to the Cockpit's screen, gazes at its panel until the view
/// dissolves into the fighter's seat, and gazes at the dashboard's panel to come back to the hall.
/// </summary>
[Collection("Game")]
public sealed class CockpitPlaythroughTests
{
    /// <summary>Window pixels of mouse travel per degree of turn, as the rig reads the mouse at the menu's default sensitivity.</summary>
    const float PixelsPerDegree = 1 / 0.12f;

    static bool InCockpit(Picture p) => p.Blueness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.2f;

    [Fact]
    public void From_the_hall_a_player_is_seated_in_the_cockpit_through_its_screen_and_gazes_back_home()
    {
        if (BuildList.Scenes.All(s => s.Name != "Cockpit")) return;
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu").Dispose();
        game.Key("Return");
        game.Key("Return");
        for (int i = 0; i < 80 && !game.Lines.Contains("Scene loaded: Terminal"); i++) game.Key("space");
        game.WaitForLine(l => l == "Scene loaded: Terminal", 5);
        game.WaitForLine(l => l == "Scene loaded: Cockpit", 60);
        using (var hall = game.WaitForPicture(p => p.Brightness(370, 422, 60, 10) > 0.6f, "the sunlit hall"))
            Assert.False(InCockpit(hall));

        // Up the middle of the hall to its centre, then round to the right to face the Cockpit's screen, 68° off.
        game.Hold("w", 2.4);
        Turn(game, 68, 0);
        // Towards the screen until it comes on, and on to where a player stands to use its panel.
        for (int i = 0; i < 12 && !game.Lines.Contains("Enabling this scene: Cockpit"); i++) game.Hold("w", 0.25);
        game.WaitForLine(l => l == "Enabling this scene: Cockpit", 2);
        game.Hold("w", 0.6);

        // Looking down a little at a time, until the panel's ring has filled and the seat is reached.
        using var seat = GazeUntil(game, InCockpit, "the Cockpit's violet night from the seat");

        // From the seat: up off the dashboard, then down onto its panel, and the hall comes back.
        Turn(game, 0, -35);
        using var home = GazeUntil(game, p => !InCockpit(p) && p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.12f, "the hall again");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    /// <summary>Turns the view by degrees, right and down, in small moves as a hand makes them.</summary>
    static void Turn(GameProcess game, float right, float down)
    {
        const int steps = 12;
        for (int i = 0; i < steps; i++)
        {
            game.MoveBy((int)MathF.Round(right * PixelsPerDegree / steps), (int)MathF.Round(down * PixelsPerDegree / steps));
            Thread.Sleep(40);
        }
    }

    /// <summary>Tilts the view down half a degree at a time, resting between, until the window shows <paramref name="what"/>.</summary>
    static Picture GazeUntil(GameProcess game, Func<Picture, bool> shows, string what)
    {
        for (int i = 0; i < 120; i++)
        {
            using (var now = game.Screenshot())
                if (shows(now)) break;
            game.MoveBy(0, 4);
            Thread.Sleep(250);
        }
        return game.WaitForPicture(shows, what, 10);
    }
}
