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
    /// How violet the window's left and right edges are. From the seat the night or the cabin fills both, unless a
    /// passing capital ship or the planet hides one for a moment; in the hall, even with the Cockpit's screen at one
    /// edge and its glow on the floor, stone fills the other.
    /// </summary>
    static (float Left, float Right) Edges(Picture p) =>
        (p.BlueOverGreen(0, 0, 120, GameProcess.WindowHeight), p.BlueOverGreen(GameProcess.WindowWidth - 120, 0, 120, GameProcess.WindowHeight));

    static bool InCockpit(Picture p) => Math.Min(Edges(p).Left, Edges(p).Right) > 0.2f;

    static bool InHall(Picture p) => Math.Min(Edges(p).Left, Edges(p).Right) < 0.1f;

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
            Assert.True(InHall(before), "before the Cockpit's screen, in its glow, the window did not read as the hall");

        // Eyes on the panel's head until its ring has filled and the view has dissolved into the seat.
        using (var seat = LookAtPanel(game, InCockpit, "the Cockpit's violet night from the seat"))
        {
            // The fighter flies on through the battle: a moment later the view from the same seat has changed.
            Thread.Sleep(1500);
            using var later = game.WaitForPicture(InCockpit, "the seat a moment later", 10);
            Assert.True(later.Difference(seat, 0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight / 2) > 0.01f, "the view from the seat stood still");
        }

        // Arriving, the gaze rests on the dashboard's panel; it counts only once it has left it. Up until the head is
        // out of the middle of the view (a turn made in the moment of arrival can go unheard), then back down onto it.
        for (int i = 0; i < 5; i++)
        {
            Turn(game, 0, -35);
            Thread.Sleep(500);
            using var up = game.Screenshot();
            var (_, y, count) = up.Dark();
            if (count < 300 || y > GameProcess.WindowHeight / 2f + 150) break;
        }
        // Home, the player stands again before the Cockpit's screen, which comes on once more.
        using var home = LookAtPanel(game, p => InHall(p) && game.Lines.Count(l => l == "Enabling this scene: Cockpit") == 2, "the hall again");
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
