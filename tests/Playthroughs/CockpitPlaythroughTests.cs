using Veltra.Content;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player walks from the Terminal's arrival to the Cockpit's screen, looks at its panel until the view
/// dissolves into the fighter's seat, rides it for a while, and looks at the dashboard's panel to come back to the hall.
/// </summary>
[Collection("Game")]
public sealed class CockpitPlaythroughTests
{
    /// <summary>Window pixels of mouse travel per degree of turn, as the rig reads the mouse at the menu's default sensitivity.</summary>
    const float PixelsPerDegree = 1 / 0.12f;

    /// <summary>Degrees of view per window pixel, near the middle of the window, for the hall's and the seat's cameras alike.</summary>
    const float DegreesPerPixel = 65f / GameProcess.WindowHeight;

    /// <summary>
    /// From the seat the violet night or the cabin fills an edge of the window, whatever a passing capital ship or
    /// the planet hides; in the hall, even right before the Cockpit's screen, both edges are stone.
    /// </summary>
    static bool InCockpit(Picture p) =>
        Math.Max(p.BlueOverGreen(0, 0, 120, GameProcess.WindowHeight), p.BlueOverGreen(GameProcess.WindowWidth - 120, 0, 120, GameProcess.WindowHeight)) > 0.15f;

    static bool InHall(Picture p) => !InCockpit(p) && p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.12f;

    [Fact]
    public void From_the_hall_a_player_is_seated_in_the_cockpit_through_its_screen_and_looks_back_home()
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
        // Towards the screen until it comes on, and on up to its panel.
        for (int i = 0; i < 12 && !game.Lines.Contains("Enabling this scene: Cockpit"); i++) game.Hold("w", 0.25);
        game.WaitForLine(l => l == "Enabling this scene: Cockpit", 2);
        game.Hold("w", 0.6);
        using (var before = game.Screenshot())
            Assert.False(InCockpit(before), "the screen's picture alone already read as the seat");

        // Eyes on the panel's head until its ring has filled and the view has dissolved into the seat.
        using (var seat = LookAtPanel(game, InCockpit, "the Cockpit's violet night from the seat"))
        {
            // The fighter flies on through the battle: a moment later the view from the same seat has changed.
            Thread.Sleep(1500);
            using var later = game.Screenshot();
            Assert.True(InCockpit(later));
            Assert.True(later.Difference(seat, 0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight / 2) > 0.01f, "the view from the seat stood still");
        }

        // Arriving, the gaze rests on the dashboard's panel; it counts only once it has left it. Up, then back down onto it.
        Turn(game, 0, -35);
        using var home = LookAtPanel(game, InHall, "the hall again");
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

    /// <summary>
    /// Looks down until a panel's dark head is in view, brings it to the middle of the view and holds it there, as a
    /// player does, until the window shows <paramref name="what"/>. However slow the frames, the gaze stays on the
    /// panel for the whole transition.
    /// </summary>
    static Picture LookAtPanel(GameProcess game, Func<Picture, bool> shows, string what)
    {
        for (int i = 0; i < 90; i++)
        {
            using (var now = game.Screenshot())
            {
                if (shows(now)) break;
                var (x, y, count) = now.Dark();
                float dx = x - GameProcess.WindowWidth / 2f, dy = y - GameProcess.WindowHeight / 2f;
                // No head in view yet: a little further down. Far from the middle: most of the way to it.
                if (count < 300) game.MoveBy(0, 12);
                else if (MathF.Abs(dx) > 40 || MathF.Abs(dy) > 40)
                    game.MoveBy((int)(dx * 0.7f * DegreesPerPixel * PixelsPerDegree), (int)(dy * 0.7f * DegreesPerPixel * PixelsPerDegree));
            }
            Thread.Sleep(300);
        }
        return game.WaitForPicture(shows, what, 15);
    }
}
