using System.Numerics;
using SkiaSharp;
using Veltra.Content.Hub;

namespace Veltra.Playthroughs;

/// <summary>
/// The player as the test steers it: where it stands on the ground (x, z), which way it faces and how far it
/// looks down, worked out from the keys and mouse travel it was given. Turns are exact, mouse travel being
/// whole pixels at a known rate; walks are as long as the key was held, give or take a frame.
/// </summary>
sealed class Walker(GameProcess game, Vector2 at, float yaw)
{
    Vector2 at = at;
    float yaw = yaw, pitch;
    int teleports = game.Lines.Count(l => l == "Trying to disable current scene");

    const float Speed = 4, Radius = 0.35f, PedestalHalf = 0.25f;
    /// <summary>Height of a panel's head above the ground it stands on, m.</summary>
    const float HeadHeight = 1.08f;

    /// <summary>Height of the ground in the scene the player is in; the hall and the Garden's plaza are level.</summary>
    Func<Vector2, float> ground = _ => 0;

    /// <summary>Faces <paramref name="target"/> and walks until the pedestal there stops it.</summary>
    public void WalkInto(Vector2 target)
    {
        TurnTo(target);
        float distance = Vector2.Distance(at, target) - PedestalHalf - Radius;
        // Held a little longer than the way takes: the pedestal ends the walk, wherever the frames fall.
        game.Hold("w", distance / Speed + 0.8);
        at = target - Forward * (PedestalHalf + Radius);
    }

    /// <summary>Faces <paramref name="target"/> and walks until <paramref name="short"/> metres from it.</summary>
    public void WalkTowards(Vector2 target, float @short)
    {
        TurnTo(target);
        float distance = Vector2.Distance(at, target) - @short;
        game.Hold("w", distance / Speed);
        at = target - Forward * @short;
    }

    /// <summary>
    /// Looks down at the panel at <paramref name="panel"/> and holds the gaze there; a look round from side to
    /// side, slow enough for the transition to finish on the way, finds it where the walk ended off its line, and
    /// failing that the same a little higher and a little lower, where it ended nearer or further than planned.
    /// Then follows the player through the screen: to the arrival, carried on as the view was. With an
    /// <paramref name="edge"/>, pictures taken while the transition runs must show the destination breaking
    /// through the middle of the view behind a band of that colour. The player has gone when its body leaves the
    /// screen's zone, or when <paramref name="arrived"/> says so.
    /// </summary>
    public void Travel(string destination, Vector2 panel, (Vector2 At, float Yaw) arrival, (Vector2 At, float Yaw) reference, SKColor? edge = null, Func<Vector2, float>? arrivalGround = null, Func<bool>? arrived = null)
    {
        int before = teleports++;
        bool Moved() => arrived?.Invoke() ?? game.Lines.Count(l => l == "Trying to disable current scene") > before;
        var watch = edge is { } colour ? new DissolveWatch(colour) : null;
        float drop = ground(at) + PlayerRig.EyeHeight - (ground(panel) + HeadHeight);
        float down = MathF.Atan2(drop, Vector2.Distance(at, panel)) * 180 / MathF.PI;
        float[] sweep = [0, 8, -8, 16, -16, 24, -24, 0];
        foreach (float tilt in (float[])[0, 6, -6])
        {
            if (Moved()) break;
            LookDown(down + tilt);
            for (int i = 0; i < sweep.Length && !Moved(); i++)
            {
                TurnBy(sweep[i] - (i == 0 ? 0 : sweep[i - 1]), degreesPerStep: 0.6f, pause: 0.12);
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (!Moved() && clock.Elapsed.TotalSeconds < 3.5)
                {
                    if (watch is null) Thread.Sleep(100);
                    else watch.Look(game.Screenshot());
                }
            }
        }
        Assert.True(Moved(), $"The gaze at the panel before {destination} never carried the player there. The game wrote:\n{string.Join("\n", game.Lines)}");
        if (watch is not null)
        {
            // Once the edge has burnt away the view is the destination alone.
            using var after = game.WaitForPicture(p => p.Share(edge!.Value) < 0.002f, $"{destination} with the dissolve's edge burnt away");
            Assert.True(watch.Arrived(after), $"None of the pictures taken while the transition ran showed {destination} breaking through the middle of the view behind an edge of its screen's colour ({watch}).");
            watch.Dispose();
        }
        // Carried on as the view through the screen was: the reference's place is the arrival's.
        float turn = arrival.Yaw - reference.Yaw;
        at = arrival.At + Rotate(at - reference.At, turn);
        yaw += turn;
        ground = arrivalGround ?? (_ => 0);
    }

    public void LookLevel() => LookDown(0);

    Vector2 Forward => new(MathF.Sin(yaw * MathF.PI / 180), MathF.Cos(yaw * MathF.PI / 180));

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        return new(v.X * MathF.Cos(a) + v.Y * MathF.Sin(a), -v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    void TurnTo(Vector2 target)
    {
        var to = target - at;
        float heading = MathF.Atan2(to.X, to.Y) * 180 / MathF.PI;
        float by = (heading - yaw) % 360;
        if (by > 180) by -= 360;
        if (by < -180) by += 360;
        TurnBy(by, degreesPerStep: 4, pause: 0);
        LookDown(0);
    }

    void TurnBy(float degrees, float degreesPerStep, double pause)
    {
        int pixels = (int)MathF.Round(degrees / PlayerRig.MouseDegreesPerPixel);
        Mouse(pixels, 0, degreesPerStep, pause);
        yaw += pixels * PlayerRig.MouseDegreesPerPixel;
    }

    void LookDown(float degrees)
    {
        int pixels = (int)MathF.Round((degrees - pitch) / PlayerRig.MouseDegreesPerPixel);
        Mouse(0, pixels, 20, 0);
        pitch += pixels * PlayerRig.MouseDegreesPerPixel;
    }

    void Mouse(int dx, int dy, float degreesPerStep, double pause)
    {
        int step = Math.Max(1, (int)(degreesPerStep / PlayerRig.MouseDegreesPerPixel));
        while (dx != 0 || dy != 0)
        {
            int x = Math.Clamp(dx, -step, step), y = Math.Clamp(dy, -step, step);
            game.MoveBy(x, y);
            if (pause > 0) Thread.Sleep(TimeSpan.FromSeconds(pause));
            dx -= x;
            dy -= y;
        }
    }
}
