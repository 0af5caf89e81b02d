/*
 * Runs audio sources on a stage without a sound device and compares their reported time and
 * playing state with the frames that have passed. Make wraps one source in a scene and runs the
 * first frame, so a test starts from a source that is already live; the test disposes the stage.
 * Frames last 1/60 s, and times are compared with a 0.05 s tolerance where exact frame boundaries
 * do not matter.
 */
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Audio;

/// <summary>Sources on the headless platform, which has no sound device: they must keep time as if heard.</summary>
public sealed class AudioSourceTests
{
    static readonly AudioClip OneSecond = Silence("one second", 1);
    static readonly AudioClip TwoSeconds = Silence("two seconds", 2);

    /// <summary>
    /// The length comes from the sample count at 48,000 a second: 2 s is 96,000 zeros.
    /// </summary>
    static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(48000 * seconds)]);

    static (Stage, AudioSource) Make(AudioSource source)
    {
        var stage = Stage.With(s => s.Add("speaker", source));
        stage.Frames(1);
        return (stage, source);
    }

    [Fact]
    public void A_one_shot_reports_playing_at_once_and_ends_with_its_clip()
    {
        var (stage, source) = Make(new AudioSource { playOnCreate = false });
        using var _ = stage;
        Assert.False(source.IsPlaying);
        source.PlayOneShot(OneSecond);
        Assert.True(source.IsPlaying);
        stage.Seconds(0.9);
        Assert.True(source.IsPlaying);
        // In total 1.1 s have passed, just beyond the one-second clip.
        stage.Seconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    public void With_no_device_a_clip_keeps_time_at_its_pitch(float pitch, float expected)
    {
        var (stage, source) = Make(new AudioSource { Clip = TwoSeconds, pitch = pitch, playOnCreate = false });
        using var _ = stage;
        source.Play();
        // Sixty frames are one second, so the clip's time equals its pitch. Even 1.5 stays short
        // of the 2 s end, so the source is still playing.
        stage.Frames(60);
        Assert.Equal(expected, source.Time, 0.05f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_after_pause_resumes_where_it_was()
    {
        var (stage, source) = Make(new AudioSource { Clip = TwoSeconds, playOnCreate = false });
        using var _ = stage;
        source.Play();
        stage.Frames(30);
        source.Pause();
        float held = source.Time;
        // With the 30 frames before it, this wait would take the clip to its 2 s end if the pause
        // did not hold it.
        stage.Frames(90);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time, 0.001f);

        source.Play();
        Assert.True(source.IsPlaying);
        stage.Frames(30);
        Assert.Equal(held + 0.5f, source.Time, 0.05f);

        source.Pause();
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Setting_the_same_clip_does_not_restart_it_and_another_clip_stops_it()
    {
        var (stage, source) = Make(new AudioSource { Clip = TwoSeconds, playOnCreate = false });
        using var _ = stage;
        source.Play();
        stage.Frames(30);
        // Assigning the clip already set must leave both playback and time alone.
        source.Clip = TwoSeconds;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.05f);

        source.Clip = OneSecond;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void Playing_again_restarts_and_one_shots_overlap_the_clip_until_stop()
    {
        var (stage, source) = Make(new AudioSource { Clip = TwoSeconds, playOnCreate = false });
        using var _ = stage;
        source.Play();
        stage.Frames(30);
        source.Play();
        // Read before another frame runs, so the restart shows as 0 at once.
        Assert.Equal(0, source.Time, 0.001f);

        source.PlayOneShot(OneSecond);
        source.PlayOneShot(OneSecond, 0.5f);
        stage.Frames(30);
        // Time follows the main clip; the two one-shots do not affect it.
        Assert.Equal(0.5f, source.Time, 0.05f);
        // The one-shots still have half a second left, so IsPlaying turns false here only if Stop
        // ends them as well.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_plays_on()
    {
        var (stage, source) = Make(new AudioSource { Clip = OneSecond, loop = true, playOnCreate = false });
        using var _ = stage;
        source.Play();
        stage.Seconds(1.5);
        Assert.True(source.IsPlaying);
        // 1.5 s less one full pass of 1 s leaves 0.5 s.
        Assert.Equal(0.5f, source.Time, 0.05f);
    }

    [Fact]
    public void At_time_scale_zero_only_a_source_that_follows_it_is_held()
    {
        AudioSource music = new() { Clip = TwoSeconds, playOnCreate = false };
        AudioSource effect = new() { Clip = TwoSeconds, playOnCreate = false, followTimeScale = true };
        using var stage = Stage.With(s => s.Add("speakers", music, effect));
        stage.Frames(1);
        music.Play();
        effect.Play();
        stage.World.Clock.TimeScale = 0;
        stage.Frames(30);
        // Music ignores the time scale and covers 30/60 = 0.5 s, while the effect stays at its
        // start.
        Assert.Equal(0.5f, music.Time, 0.05f);
        Assert.Equal(0, effect.Time, 0.05f);
        // Being held by the time scale is not a pause: the source still counts as playing.
        Assert.True(effect.IsPlaying);

        stage.World.Clock.TimeScale = 0.5f;
        // Sixty frames at half scale add 0.5 s to the effect's zero.
        stage.Frames(60);
        Assert.Equal(0.5f, effect.Time, 0.05f);
    }

    [Fact]
    public void Play_on_create_starts_at_the_end_of_the_first_frame_unless_cleared_by_then()
    {
        // Neither source sets playOnCreate, so both would start by default.
        AudioSource auto = new() { Clip = OneSecond };
        AudioSource cleared = new() { Clip = OneSecond };
        using var stage = Stage.With(s => s.Add("speakers", auto, cleared, new ClearsPlayOnCreate { target = cleared }));
        stage.Frames(1);
        Assert.True(auto.IsPlaying);
        Assert.False(cleared.IsPlaying);
    }

    sealed class ClearsPlayOnCreate : Component
    {
        public AudioSource? target;

        /// <summary>
        /// Runs during the first frame, before the sources look at the flag at its end, so clearing
        /// it here still prevents the start.
        /// </summary>
        protected override void OnFirstFrame() => target!.playOnCreate = false;
    }

    [Theory]
    [InlineData(AudioRollOff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRollOff.Logarithmic, 100f, 0.1f)]
    [InlineData(AudioRollOff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 40f, 0f)]
    public void Spatial_sound_fades_from_the_minimum_distance_and_stops_fading_at_the_maximum(AudioRollOff mode, float distance, float gain)
    {
        // Logarithmic gain is min / distance, with distance held to 1..10: at 2 it is 0.5 and at
        // 100 it stays at 1/10. Linear gain is (10 − distance) / 9, so 5.5 gives 0.5, and it is 0
        // from the maximum on.
        Assert.Equal(gain, RollOff.Gain(mode, distance, min: 1, max: 10), 0.001f);
    }
}
