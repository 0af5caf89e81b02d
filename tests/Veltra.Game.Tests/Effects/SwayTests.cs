/*
 * Steps a swaying palm through 20 seconds of frames, tracking its widest angle from rest and the
 * total angle turned between frames. The first bounds the lean, the second proves the motion does
 * not stall.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Tests;
using Veltra.Game.Effects;

namespace Veltra.Game.Tests.Effects;

public sealed class SwayTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_palm_keeps_moving_but_never_leans_past_what_its_wind_allows(float strength)
    {
        var rest = Rotation.About(Axis.Up, 40);
        Sway sway = null!;
        using var stage = Stage.With(s => sway = s.Add("Palm", new Vector3(3, 0, 7), rest, new Sway { amplitude = 4, steady = 1.5f, strength = strength }).Get<Sway>()!);
        float widest = 0, total = 0;
        var last = rest;
        for (int i = 0; i < 60 * 20; i++)
        {
            stage.Frames(1);
            var now = sway.Transform.LocalRotation;
            widest = MathF.Max(widest, Rotation.Angle(rest, now));
            total += Rotation.Angle(last, now);
            last = now;
        }
        // The lean along the wind and the smaller sway across it, at their widest together.
        float allowed = strength * MathF.Sqrt(MathF.Pow(1.5f + 4, 2) + MathF.Pow(4 * 0.3f, 2));
        // At strength 1 the bound is sqrt(5.5² + 1.2²), about 5.63 degrees, so the widest lean
        // must also reach about 1.69.
        Assert.InRange(widest, 0.3f * allowed, allowed + 0.01f);
        Assert.True(total > 10, $"it swayed only {total:0.0} degrees in 20 seconds");
    }
}
