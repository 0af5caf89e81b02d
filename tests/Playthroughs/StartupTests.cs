/*
 * Runs the game as a real process and judges its start from outside, by exit status, output lines
 * and window: refusals first, then an ordinary start.
 */
namespace Veltra.Playthroughs;

[Collection("Game")]
public sealed class StartupTests
{
    [Theory]
    [InlineData("DISPLAY", null, "error: Veltra cannot start: no display")]
    // Mesa caps the version it offers below what the renderer needs.
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0", "error: Veltra cannot start: OpenGL 3.3 is not available")]
    public void Without_a_display_or_OpenGL_3_3_the_game_says_so_in_one_line_and_exits_non_zero(string variable, string? value, string expected)
    {
        // Without this, a Wayland session could still supply the display that the DISPLAY case
        // takes away.
        using var game = GameProcess.Start((variable, value), ("WAYLAND_DISPLAY", null));
        int status = game.WaitForExit();
        Assert.NotEqual(0, status);
        // Blank lines are ignored; any second line with text, such as a stack trace, fails the
        // test.
        var line = Assert.Single(game.Lines, l => l.Length > 0);
        Assert.StartsWith(expected, line);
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
