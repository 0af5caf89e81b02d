using Veltra.Content;
using Veltra.Content.Cockpit;
using Veltra.Content.Terminal;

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

        // To the Garden's pedestal straight ahead, then past the sculpture to the Cockpit's panel, mirroring the
        // way to the Oasis; its screen comes on on the way.
        var player = new Walker(game, TerminalLayout.Spawn.Position.XZ(), TerminalLayout.Spawn.Yaw);
        var cockpit = TerminalLayout.Portal(CockpitScene.Name);
        player.WalkInto(HubPlaythroughTests.Flat(TerminalLayout.Portal("Garden").Panel));
        player.WalkTowards(HubPlaythroughTests.Flat(cockpit.Panel), HubPlaythroughTests.StopShort);
        game.WaitForLine(l => l == "Enabling this scene: Cockpit", 5);
        using (var before = game.Screenshot())
            Assert.True(InHall(before), "before the Cockpit's screen, in its glow, the window did not read as the hall");

        // Eyes on the panel's head until its ring has filled and the view has dissolved into the seat.
        var reference = HubPlaythroughTests.Reference(cockpit);
        // Seated, the player's body stays in the hall: the seat is told by the window, not by the body leaving.
        bool Seated()
        {
            using var now = game.Screenshot();
            return InCockpit(now);
        }
        player.Travel(CockpitScene.Name, HubPlaythroughTests.Flat(cockpit.Panel), reference, reference, arrived: Seated);
        using (var seat = game.WaitForPicture(InCockpit, "the Cockpit's violet night from the seat", 15))
        {
            // The fighter flies on through the battle: a moment later the view from the same seat has changed.
            Thread.Sleep(1500);
            using var later = game.WaitForPicture(InCockpit, "the seat a moment later", 10);
            Assert.True(later.Difference(seat, 0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight / 2) > 0.01f, "the view from the seat stood still");
        }

        // Arriving, the gaze rests on the dashboard's panel; it counts only once it has left it. Up off the panel and
        // back down onto it (a turn made in the moment of arrival can go unheard, so again if need be), until the
        // player stands again before the Cockpit's screen, which comes on once more.
        bool ComesHome()
        {
            Turn(game, 0, -35);
            Thread.Sleep(500);
            Turn(game, 0, 35);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 12)
            {
                using var now = game.Screenshot();
                if (InHall(now) && game.Lines.Count(l => l == "Enabling this scene: Cockpit") == 2) return true;
                Thread.Sleep(200);
            }
            return false;
        }
        Assert.True(ComesHome() || ComesHome() || ComesHome(),
            "Looking off the dashboard's panel and back onto it, three times, never brought the player home to the hall. The game wrote:\n" + string.Join("\n", game.Lines));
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
}
