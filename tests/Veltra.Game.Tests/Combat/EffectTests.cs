/*
 * Runs a repeating particle player and a camera shaker on real stages and samples them after each
 * frame. Plays are recognised by a rise in the emitted count, and shakes by the camera's offset
 * from its resting place. Both effects keep their own time, so the tests only set them up or
 * trigger them and then let frames pass.
 */
using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

/// <summary>The small self-running effects: a particle effect replayed at an interval, and the local shaker.</summary>
public sealed class EffectTests
{
    [Fact]
    public void Particles_play_first_after_both_waits_then_at_every_interval_at_the_scale_given()
    {
        ParticleSystem? puff = null;
        using var stage = Stage.With(s =>
        {
            var o = s.Add("Smoke");
            // With no rate, no looping and a single burst of one particle, the count can rise only
            // when something calls for a play, so each rise marks one.
            puff = o.AddChild("Puff").Add(new ParticleSystem { playOnAwake = false, looping = false, rateOverTime = 0, bursts = [new Burst(0, 1)], duration = 0.5f, startLifetime = 0.2f });
            o.Add(new PlayParticles { particles = puff, particleScale = 2 });
        });
        var plays = new List<double>();
        long emitted = 0;
        for (int frame = 1; frame * stage.Platform.FrameTime < 17; frame++)
        {
            stage.Frames(1);
            if (puff!.EmittedCount > emitted) plays.Add(frame * stage.Platform.FrameTime);
            emitted = puff.EmittedCount;
        }
        Assert.Equal(3, plays.Count);
        // Plays are due at 6, 11 and 16 seconds, five apart. The 0.1 of slack is on the late side
        // only, so an early play fails.
        foreach (var (played, expected) in plays.Zip([6.0, 11, 16])) Assert.InRange(played, expected, expected + 0.1);
        Assert.Equal(Vector3.One * 2, puff!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_shake_stays_within_its_magnitude_of_rest_and_settles_back_exactly(float smoothSpeed)
    {
        CameraShake? shake = null;
        var rest = new Vector3(1, 2, 3);
        using var stage = Stage.With(s => shake = s.Add("Camera", rest, Quaternion.Identity, new CameraShake { smoothSpeed = smoothSpeed }).Get<CameraShake>());
        stage.Frames(1);
        shake!.Shake(0.5f, 0.2f);
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            stage.Frames(1);
            var off = shake.Transform.LocalPosition - rest;
            Assert.Equal(0, off.Z);
            // The limit of 0.2 holds for each axis by itself. A diagonal offset may be longer, up
            // to about 0.28, so the length is not what is bounded.
            Assert.InRange(MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)), 0, 0.2f + 1e-5f);
            furthest = MathF.Max(furthest, off.Length());
        }
        // Without this, a shaker that never moved would pass the limits above.
        Assert.True(furthest > 0.005f);
        // A second shake starts over from where the first had got to, and the two never fight over the place.
        shake.Shake(0.3f, 0.1f);
        stage.Seconds(3);
        // Exact equality is intended: any remainder left by smoothing would add up over repeated
        // shakes.
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_that_comes_on_later_jolts_once_about_its_own_place()
    {
        SceneObject? camera = null;
        var at = new Vector3(6, 9, -10);
        using var stage = Stage.With(s =>
        {
            camera = s.Add("Camera", at, Quaternion.Identity, new CameraShake { smoothSpeed = 0.35f }, new ShakeOnArrival());
            camera.SetActive(false);
        });
        // A second spent inactive must neither move the camera nor use up the jolt that is due
        // when it comes on.
        stage.Seconds(1);
        Assert.Equal(at, camera!.Transform.LocalPosition);
        camera.SetActive(true);
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            stage.Frames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(camera.Transform.LocalPosition, at));
        }
        Assert.InRange(furthest, 0.01f, 0.25f);
        stage.Seconds(2);
        Assert.Equal(at, camera.Transform.LocalPosition);
    }
}
