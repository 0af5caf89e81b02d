using System.Diagnostics;
using SkiaSharp;

namespace Veltra.Playthroughs;

/// <summary>A player walks through the gate with the rifle, finds a sentry by eye, shoots it down, is shot dead and restarts.</summary>
[Collection("Game")]
public sealed class VillageFightPlaythroughTests
{
    /// <summary>
    /// The sentries' dark olive armour: near black, a shade warmer than green and never bluish, unlike the cypresses'
    /// shade and the panels, and not as red as the shaded wood over the doors.
    /// </summary>
    static bool Armour(SKColor c) =>
        Math.Max(c.Red, Math.Max(c.Green, c.Blue)) <= 0x30 && c.Red > c.Green && c.Red < 2 * c.Green && c.Blue <= c.Green;

    /// <summary>Where the display and the gun in hand stand, which are no sentry.</summary>
    static readonly (int X, int Y, int Width, int Height)[] NotTheView = [(0, 0, 280, 130), (380, 30, 520, 140), (600, 410, 680, 310)];

    const string Kill = " has died!", Hurt = "Player took damage. Health: ", Died = "Player died!";

    [Fact]
    public void A_player_walks_through_the_gate_shoots_a_sentry_down_is_shot_dead_and_restarts_on_a_fresh_range()
    {
        using var game = VillagePlaythroughTests.StartInVillage();
        // The pointer comes to the window, whose view it turns from now on; the click fires a shot down the range.
        game.Click(640, 360);
        Thread.Sleep(1500);
        game.Key("q");
        Thread.Sleep(1500);
        for (int attempt = 1; !game.Lines.Any(l => l.EndsWith(Kill)); attempt++)
        {
            Assert.True(attempt <= 3, "Three lives and no sentry shot. The game wrote:\n" + string.Join("\n", game.Lines));
            int deaths = game.Lines.Count(l => l == Died);
            // From the start line straight up the walk and through the gate, where the waves begin.
            game.Hold("w", 9.5);
            Hunt(game, deaths);
            // Up the lane into the sentries' fire until it tells.
            for (int i = 0; i < 12 && game.Lines.Count(l => l == Died) == deaths; i++)
            {
                game.Hold("w", 1.5);
                Thread.Sleep(6000);
            }
            game.WaitForLine(l => l == Died && game.Lines.Count(x => x == l) > deaths, seconds: 30);
            Assert.Contains(game.Lines, l => l.StartsWith(Hurt));
            // The death screen frees the pointer, which goes to Restart.
            Thread.Sleep(1000);
            int loads = game.Lines.Count(l => l == "Scene loaded: Village");
            game.ClickCanvas(Veltra.Content.Village.Menus.DeathEntry(1));
            game.WaitForLine(l => l == "Scene loaded: Village" && game.Lines.Count(x => x == l) > loads, seconds: 60);
            Thread.Sleep(2500);
            game.Click(640, 360);
            Thread.Sleep(1000);
            if (!game.Lines.Any(l => l.EndsWith(Kill)))
            {
                game.Key("q");
                Thread.Sleep(1500);
            }
        }
        // A fresh range that answers its keys.
        game.Key("Escape");
        using var paused = game.WaitForPicture(VillagePlaythroughTests.Paused, "the pause menu on the fresh range");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    /// <summary>
    /// Looks for a sentry, turns the view onto it with the mouse and fires bursts until one falls or the player
    /// takes the fatal hit. How far the view turns for a pixel of mouse motion is learnt as it goes. A few bursts at
    /// one place with nothing falling mean it is out of reach or no sentry, so the view turns on; the gun is reloaded
    /// every few bursts, as a player would, so that a slow frame rate's misses never leave it empty.
    /// </summary>
    static void Hunt(GameProcess game, int deaths)
    {
        const int BurstsAtOnePlace = 3, BurstsPerMagazine = 4;
        var gain = (X: 0.4, Y: 0.4);
        (int X, int Y)? last = null;
        (int X, int Y) moved = (0, 0);
        int bursts = 0, burstsHere = 0;
        var watch = Stopwatch.StartNew();
        bool Over() => game.Lines.Any(l => l.EndsWith(Kill)) || game.Lines.Count(l => l == Hurt + "0") > deaths || watch.Elapsed.TotalSeconds > 80;
        while (!Over())
        {
            using var picture = game.Screenshot();
            var seen = picture.Densest(Armour, 8, 40, NotTheView);
            if (seen is not { } sentry || burstsHere >= BurstsAtOnePlace)
            {
                // None in sight, or nothing falls where the view is: turn and look again.
                game.MoveBy(90, 0);
                last = null;
                burstsHere = 0;
                Thread.Sleep(250);
                continue;
            }
            int dx = sentry.X - GameProcess.WindowWidth / 2, dy = sentry.Y - GameProcess.WindowHeight / 2;
            if (last is { } before)
            {
                gain.X = Learn(gain.X, moved.X, before.X - dx);
                gain.Y = Learn(gain.Y, moved.Y, before.Y - dy);
            }
            if (Math.Abs(dx) <= 14 && Math.Abs(dy) <= 24)
            {
                game.HoldButton(0.45);
                burstsHere++;
                if (++bursts % BurstsPerMagazine == 0) game.Key("r");
                last = null;
                Thread.Sleep(250);
                continue;
            }
            burstsHere = 0;
            moved = ((int)Math.Round(dx * gain.X), (int)Math.Round(dy * gain.Y));
            game.MoveBy(moved.X, moved.Y);
            last = (dx, dy);
            Thread.Sleep(220);
        }
    }

    /// <summary>
    /// Mouse pixels per pixel the picture moved, from the last turn when it was large enough to judge. Turning the
    /// view towards a thing moves it towards the middle, so a turn that seems to have moved it the other way, or
    /// several times more or less than was judged, saw another thing and teaches nothing.
    /// </summary>
    static double Learn(double gain, int mouse, int picture)
    {
        if (Math.Abs(mouse) < 4 || Math.Abs(picture) < 6) return gain;
        double seen = mouse / (double)picture;
        if (seen <= 0 || seen < gain / 4 || seen > gain * 4) return gain;
        return Math.Clamp(0.5 * gain + 0.5 * seen, 0.05, 5);
    }
}
