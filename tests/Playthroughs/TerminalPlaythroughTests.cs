namespace Veltra.Playthroughs;

/// <summary>A new player picks Play, then Showcase, answers the loading screen with Space and arrives in the Terminal.</summary>
[Collection("Game")]
public sealed class TerminalPlaythroughTests
{
    [Fact]
    public void Play_then_Showcase_brings_a_player_into_the_sunlit_hall()
    {
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu");

        // The list opens on Play, and Play's list on Showcase.
        game.Key("Return");
        game.Key("Return");
        // Space answers the loading screen once the hall is ready; pressed until it is.
        for (int i = 0; i < 80 && !game.Lines.Contains("Scene loaded: Terminal"); i++) game.Key("space");
        game.WaitForLine(l => l == "Scene loaded: Terminal", seconds: 5);

        // Arriving, the player looks across the hall: the sun's pool round the sculpture is the brightest thing in it.
        using var hall = game.WaitForPicture(p => p.Brightness(370, 422, 60, 10) > 0.6f, "the sunlit floor by the plinth, ahead and left of the arrival");
        Assert.InRange(hall.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight), 0.12f, 0.6f);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }
}
