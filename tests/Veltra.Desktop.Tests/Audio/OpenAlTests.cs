/*
 * Measures what the OpenAL device mixes, by building small scenes on a LoopbackStage and rendering
 * them into memory. A stage built from sources has already run one frame when its constructor
 * returns, so a source that plays on creation can be rendered at once; changes made later get a
 * Frame call first. Levels are compared as RMS or peak and pitch by zero crossings, within
 * tolerances. The last test opens the device the ordinary way and reads its warnings.
 */
using System.Numerics;
using Veltra.Desktop.Audio;
using Veltra.Engine.Audio;

namespace Veltra.Desktop.Tests.Audio;

/// <summary>
/// Tests sharing a collection do not run in parallel with one another in xUnit.
/// </summary>
[Collection("Desktop")]
public sealed class OpenAlTests
{
    /// <summary>
    /// Two seconds outlast the longest render here: at double pitch, half a second of output uses
    /// up one second of the clip.
    /// </summary>
    static readonly AudioClip A440 = LoopbackStage.Tone(440, 2);

    /// <summary>
    /// Half a second of 440 Hz holds about 440 sign changes, which Frequency turns back into 440;
    /// one crossing more or less shifts the result by 1 Hz, well inside the 5 allowed.
    /// </summary>
    [Theory]
    [InlineData(1f, 440f)]
    [InlineData(2f, 880f)]
    public void A_flat_tone_is_heard_at_its_pitch_in_both_ears(float pitch, float hertz)
    {
        var source = new AudioSource { Clip = A440, pitch = pitch };
        using var stage = new LoopbackStage(s => s.Add("speaker", source));
        var (left, right) = stage.Render(0.5);
        Assert.InRange(LoopbackStage.Frequency(left), hertz - 5, hertz + 5);
        Assert.InRange(LoopbackStage.Rms(left), 0.1f, 1);
        Assert.Equal(LoopbackStage.Rms(left), LoopbackStage.Rms(right), 0.01f);
    }

    /// <summary>
    /// The bounds are on right level over left. Fully spatial has no upper limit, since a silent
    /// left ear makes the ratio infinite; with no blend the ears must match within 1%.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, float.PositiveInfinity)]
    [InlineData(0.5f, 2f, 30f)]
    [InlineData(0f, 0.99f, 1.01f)]
    public void A_source_to_the_right_is_louder_in_the_right_ear_as_far_as_it_is_spatial(float blend, float least, float most)
    {
        // The source stands 3 units away, inside minDistance, so the test is about direction
        // rather than distance.
        var source = new AudioSource { Clip = A440, spatialBlend = blend, minDistance = 10 };
        using var stage = new LoopbackStage(s => s.Add("speaker", new Vector3(3, 0, 0), Quaternion.Identity, source));
        var (left, right) = stage.Render(0.5);
        Assert.InRange(LoopbackStage.Rms(right) / LoopbackStage.Rms(left), least, most);
    }

    [Fact]
    public void A_far_source_is_quieter_than_a_near_one()
    {
        var near = new AudioSource { Clip = A440, spatialBlend = 1 };
        float nearLevel;
        using (var stage = new LoopbackStage(s => s.Add("near", new Vector3(0, 0, 1), Quaternion.Identity, near)))
            nearLevel = LoopbackStage.Rms(stage.Render(0.3).Left);
        var far = new AudioSource { Clip = A440, spatialBlend = 1 };
        // Eight times as far should be about an eighth as loud, 0.125, so the bounds pin the
        // fall-off as well as its direction.
        using (var stage = new LoopbackStage(s => s.Add("far", new Vector3(0, 0, 8), Quaternion.Identity, far)))
            Assert.InRange(LoopbackStage.Rms(stage.Render(0.3).Left) / nearLevel, 0.1f, 0.15f);
    }

    [Fact]
    public void A_stopped_source_is_silent()
    {
        // Looped, so the silence asserted later cannot come from the clip running out.
        var source = new AudioSource { Clip = A440, loop = true };
        using var stage = new LoopbackStage(s => s.Add("speaker", source));
        Assert.InRange(LoopbackStage.Rms(stage.Render(0.2).Left), 0.1f, 1);
        source.Stop();
        stage.Frame();
        // The device fades a stopped voice out over a few milliseconds rather than click.
        stage.Render(0.01);
        var (left, right) = stage.Render(0.2);
        Assert.Equal(0, LoopbackStage.Peak(left), 0.0001f);
        Assert.Equal(0, LoopbackStage.Peak(right), 0.0001f);
    }

    [Fact]
    public void Loud_layered_one_shots_stay_within_full_scale()
    {
        // No clip and no start on creation, so the one-shots are all that is heard.
        var source = new AudioSource { playOnCreate = false };
        using var stage = new LoopbackStage(s => s.Add("speaker", source));
        var loud = LoopbackStage.Tone(220, 1, amplitude: 1);
        for (int i = 0; i < 12; i++) source.PlayOneShot(loud);
        stage.Frame();
        // Twelve full-scale tones would sum to 12; within full scale (to float rounding), and still a sine rather
        // than the squared-off wave that clipping leaves.
        var (left, right) = stage.Render(0.5);
        foreach (var channel in new[] { left, right })
        {
            float peak = LoopbackStage.Peak(channel);
            Assert.InRange(peak, 0.5f, 1.000001f);
            // A sine's RMS is about 0.707 of its peak, while a square wave's equals it, so heavy
            // clipping would push the ratio past 0.75. The peak's lower bound of 0.5 also rules
            // out a mix turned down too far.
            Assert.InRange(LoopbackStage.Rms(channel) / peak, 0.65f, 0.75f);
        }
    }

    [Fact]
    public void Without_a_sound_card_the_platform_runs_silent_and_says_so_once()
    {
        var lines = new StringWriter();
        using var audio = OpenAlDevice.OpenOrSilent(lines);
        var written = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Holds on machines with or without sound: a silent device must have written exactly one
        // line, a working one none.
        if (audio.IsSilent) Assert.StartsWith("warning: no sound", Assert.Single(written));
        else Assert.Empty(written);
    }
}
