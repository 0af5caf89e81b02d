namespace Veltra.Playthroughs;

[Collection("Game")]
public sealed class StartupTests
{
    [Fact]
    public void With_no_display_the_game_says_so_in_one_line_and_exits_non_zero()
    {
        using var game = GameProcess.Start(("DISPLAY", null), ("WAYLAND_DISPLAY", null));
        int status = game.WaitForExit();
        Assert.NotEqual(0, status);
        var line = Assert.Single(game.Lines, l => l.Length > 0);
        Assert.StartsWith("error: Veltra cannot start: no display", line);
    }

    [Fact]
    public void The_game_opens_its_window_and_loads_the_menu()
    {
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        Assert.NotEmpty(game.Window);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }
}
