using System.Numerics;
using SkiaSharp;
using Veltra.Content;
using Veltra.Content.Garden;
using Veltra.Content.Hub;
using Veltra.Content.Oasis;
using Veltra.Content.Terminal;

namespace Veltra.Playthroughs;

/// <summary>
/// A new player opens the showcase from the menu, walks straight ahead to the Garden's screen, looks down at its
/// panel until the view dissolves into the Garden, turns round and goes back through the way-back panel, crosses
/// the hall to the Oasis's panel, travels there and back, leaves for the menu through Escape, and does it all again.
/// </summary>
[Collection("Game")]
public sealed class HubPlaythroughTests
{
    const string Hub = "Terminal";

    [Fact]
    public void A_player_travels_to_the_garden_and_the_oasis_and_back_twice_over()
    {
        // The showcase opens from the menu once its hub is in the game.
        if (BuildList.Scenes.All(s => s.Name != Hub)) return;
        GameProcess.ParkPointer();
        using var game = GameProcess.Start();
        game.WaitForLine(l => l == "Scene loaded: MainMenu");
        Picture? firstHall = null, firstPlaza = null;
        for (int visit = 1; visit <= 2; visit++)
        {
            OpenShowcase(game, visit);
            var arrival = game.SettledScreenshot();
            var player = new Walker(game, TerminalLayout.Spawn.Position.XZ(), TerminalLayout.Spawn.Yaw);
            var hall = (TerminalLayout.Spawn.Position.XZ(), TerminalLayout.Spawn.Yaw);

            // Straight ahead the Garden's screen comes on, and its pedestal stops the walk right at the panel.
            var garden = TerminalLayout.Portal(GardenScene.Name);
            player.WalkInto(Flat(garden.Panel));
            game.WaitForLine(l => l == "Enabling this scene: Garden" && Count(game, l) >= 2 * visit - 1, 5);
            // Over the panel the screen shows the Garden's night: its sky is blue where the hall's stone is warm.
            game.WaitForPicture(p => p.Blueness(440, 20, 400, 160) > 0.15f, "the Garden's night sky on the screen ahead").Dispose();
            player.Travel(GardenScene.Name, Flat(garden.Panel), (GardenLayout.Spawn.Position.XZ(), GardenLayout.Spawn.Yaw), Reference(garden), edge: Edge(garden));

            // The way back stands on the plaza behind the arrival; its pedestal stops the walk as well.
            var gardenBack = WayBack(GardenLayout.ReturnPortal);
            player.WalkInto(gardenBack.Panel);
            var plaza = game.SettledScreenshot();
            player.Travel(Hub, gardenBack.Panel, hall, gardenBack.Reference);

            // To the Oasis's panel: from the Garden's pedestal, where the walk ends exactly again, on a line past the
            // sculpture and the benches, stopping short of it.
            var oasis = TerminalLayout.Portal(OasisScene.Name);
            player.WalkInto(Flat(garden.Panel));
            player.WalkTowards(Flat(oasis.Panel), StopShort);
            player.Travel(OasisScene.Name, Flat(oasis.Panel), (OasisLayout.Spawn.Position.XZ(), OasisLayout.Spawn.Yaw), Reference(oasis), arrivalGround: p => OasisGround.Height(p.X, p.Y));
            player.LookLevel();
            var fog = game.SettledScreenshot();
            // The height fog pales the far dunes and arches towards the sun's gold: they are lighter and less
            // saturated than the same sand near at hand (with no fog they are darker and more saturated).
            float farPale = fog.Saturation(160, 140, 960, 160), nearPale = fog.Saturation(160, 440, 960, 260);
            Assert.True(farPale < 0.85f * nearPale && fog.Brightness(160, 140, 960, 160) > fog.Brightness(160, 440, 960, 260) + 0.06f,
                $"Visit {visit}: the far Oasis is not hazed (saturation {farPale:0.00} far, {nearPale:0.00} near).");

            var oasisBack = WayBack(OasisLayout.ReturnPortal);
            player.WalkTowards(oasisBack.Panel, StopShort);
            player.Travel(Hub, oasisBack.Panel, hall, oasisBack.Reference);

            game.Key("Escape");
            game.ClickCanvas(Veltra.Content.Kit.Interface.PauseMenuPanel.Entry(1, withRestart: false));
            game.WaitForLine(l => l == "Scene loaded: MainMenu" && Count(game, l) == visit + 1, 20);

            fog.Dispose();

            // The second visit is the first again: the hall on arrival, and the plaza where the pedestal stopped the
            // walk, look as they did.
            if (firstHall is null || firstPlaza is null)
            {
                (firstHall, firstPlaza) = (arrival, plaza);
                continue;
            }
            using (arrival)
            using (plaza)
            {
                float hallApart = arrival.Difference(firstHall, 0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight);
                float plazaApart = plaza.Difference(firstPlaza, 0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight);
                Assert.True(hallApart < 0.03f && plazaApart < 0.02f, $"The second visit saw other views than the first: the hall {hallApart:0.000} apart, the Garden's plaza {plazaApart:0.000}.");
            }
        }
        firstHall?.Dispose();
        firstPlaza?.Dispose();
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    /// <summary>Metres from the panel's head at which a walk across open ground stops.</summary>
    internal const float StopShort = 2.2f;

    static int Count(GameProcess game, string line) => game.Lines.Count(x => x == line);

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Where the player stands for a portal's view: this far in front of its screen.</summary>
    internal static (Vector2 At, float Yaw) Reference(TerminalPortal portal)
    {
        var heading = TerminalHub.Heading(portal);
        var forward = new Vector2(MathF.Sin(heading.Yaw * MathF.PI / 180), MathF.Cos(heading.Yaw * MathF.PI / 180));
        return (Flat(heading.Ground) - forward * Portal.StandDistance, heading.Yaw);
    }

    /// <summary>A location's way back: its panel, and the place its view is seen from, heading into its screen.</summary>
    static (Vector2 Panel, (Vector2 At, float Yaw) Reference) WayBack((Vector3 Position, float Yaw) screen)
    {
        var faces = new Vector2(MathF.Sin(screen.Yaw * MathF.PI / 180), MathF.Cos(screen.Yaw * MathF.PI / 180));
        var foot = Flat(screen.Position);
        return (foot + faces * Portal.PanelDistance, (foot + faces * Portal.StandDistance, screen.Yaw + 180));
    }

    /// <summary>The colour a portal's edge is drawn in, as the window shows it.</summary>
    static SKColor Edge(TerminalPortal portal)
    {
        static byte Shown(float linear) => (byte)MathF.Round(Veltra.Engine.Rendering.Color.ToSrgb(linear) * 255);
        return new(Shown(portal.Edge.R), Shown(portal.Edge.G), Shown(portal.Edge.B));
    }

    static void OpenShowcase(GameProcess game, int visit)
    {
        game.WaitForPicture(p => p.Brightness(0, 0, GameProcess.WindowWidth, GameProcess.WindowHeight) > 0.01f, "the menu").Dispose();
        game.Key("Return");
        game.Key("Return");
        // Space answers the loading screen once the hall is ready; pressed until it is.
        for (int i = 0; i < 80 && Count(game, $"Scene loaded: {Hub}") < visit; i++) game.Key("space");
        game.WaitForLine(l => l == $"Scene loaded: {Hub}" && Count(game, l) == visit, 40);
        // The player walks once the locations behind the screens have arrived, and the hall is drawn.
        game.WaitForLine(l => l == "Scene loaded: Cockpit" && Count(game, l) == visit, 60);
        game.WaitForPicture(p => p.Brightness(370, 422, 60, 10) > 0.6f, "the sunlit floor by the plinth, ahead and left of the arrival").Dispose();
    }
}

/// <summary>
/// Pictures of the view while a transition runs. The dissolve breaks the view up from its middle outwards behind
/// a burning band of the screen's colour: for a while the corners still show where the player stands, as they did
/// before the band appeared, while the middle already shows the destination as the player finds it on arrival.
/// </summary>
sealed class DissolveWatch(SKColor edge) : IDisposable
{
    const int W = GameProcess.WindowWidth, H = GameProcess.WindowHeight, Size = 120;
    static readonly (int X, int Y) Middle = (W / 2 - Size / 2, H / 2 - Size / 2);
    static readonly (int X, int Y)[] Corners = [(0, 0), (W - Size, 0), (0, H - Size), (W - Size, H - Size)];

    /// <summary>Each frame the window showed, in order; a picture of the same frame again is dropped.</summary>
    readonly List<(Picture Picture, float Share)> frames = new();
    readonly List<string> seen = new();

    public void Look(Picture picture)
    {
        if (frames.Count >= 80 || frames.Count > 0 && picture.Same(frames[^1].Picture))
        {
            picture.Dispose();
            return;
        }
        frames.Add((picture, picture.Share(edge)));
    }

    /// <summary>
    /// Whether a frame burning with the edge's colour showed, in its middle, the view that <paramref name="after"/>
    /// shows, with its corners as an earlier frame without the band had them.
    /// </summary>
    public bool Arrived(Picture after)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            var (during, share) = frames[i];
            float middleAfter = during.Difference(after, Middle.X, Middle.Y, Size, Size);
            for (int j = 0; j < i; j++)
            {
                var (before, shareBefore) = frames[j];
                if (share < shareBefore + 0.01f) continue;
                float corners = Corners.Max(c => during.Difference(before, c.X, c.Y, Size, Size));
                float middleBefore = during.Difference(before, Middle.X, Middle.Y, Size, Size);
                if (corners >= 0.05f) continue;
                seen.Add($"{j}→{i}: share {shareBefore:0.000}→{share:0.000}, middle {middleBefore:0.00} from before and {middleAfter:0.00} from after");
                if (middleAfter < middleBefore) return true;
                break;
            }
        }
        return false;
    }

    /// <summary>What the frames showed: each one's share of the edge's colour, and the pairs compared.</summary>
    public override string ToString() => $"shares {string.Join(" ", frames.Select(f => f.Share.ToString("0.000")))}; {string.Join("; ", seen)}";

    public void Dispose() => frames.ForEach(f => f.Picture.Dispose());
}

static class Flatten
{
    public static Vector2 XZ(this Vector3 p) => new(p.X, p.Z);
}
