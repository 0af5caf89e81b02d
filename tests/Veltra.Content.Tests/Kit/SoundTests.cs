/*
 * Synthesises clips and raw tracks and measures their samples, so no reference recordings are
 * needed. OneShots and Loops hold factories that the two theories call. Both theories send the
 * clip through Audible for sample rate, peak and loudness, then test what differs: quiet ends for
 * a one-shot, an unbroken wrap for a loop. The other tests cover seeds and takes, and the
 * oscillators, filter, mixing and envelope, where the expected value can be worked out.
 */
using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;

namespace Veltra.Content.Tests.Kit;

public sealed class SoundTests
{
    public static TheoryData<string, Func<AudioClip>> OneShots => new()
    {
        { "hover", () => InterfaceSounds.Hover() },
        { "click", () => InterfaceSounds.Click() },
        { "slider tick", () => InterfaceSounds.SliderTick(1.5f) },
        { "swoosh", () => InterfaceSounds.Swoosh() },
        { "stone step", () => Footsteps.Take(Ground.Stone, 0) },
        { "sand step", () => Footsteps.Take(Ground.Sand, 1) },
        { "wood step", () => Footsteps.Take(Ground.Wood, 2) },
        { "grass step", () => Footsteps.Take(Ground.Grass, 3) },
    };

    public static TheoryData<string, Func<AudioClip>> Loops => new()
    {
        { "wind", () => Ambience.Wind() },
        { "night insects", () => Ambience.NightInsects() },
        { "water lapping", () => Ambience.WaterLapping() },
        { "hall hum", () => Ambience.HallHum() },
        { "calm music", () => MusicBed.Calm() },
    };

    /// <summary>
    /// A peak limit alone would pass an empty clip, so the root mean square must also exceed 0.02.
    /// Squares are averaged as doubles to keep rounding small over long clips.
    /// </summary>
    static void Audible(AudioClip clip)
    {
        Assert.Equal(48000, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.9f, $"{clip.Name} reaches {s}"));
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{clip.Name} is nearly silent (rms {rms})");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_is_audible_stays_below_full_scale_and_starts_and_ends_silent(string name, Func<AudioClip> make)
    {
        var clip = make();
        Audible(clip);
        Assert.True(clip.Length < 1, $"{name} lasts {clip.Length} s");
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks at an end");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_has_no_click_where_it_wraps(string name, Func<AudioClip> make)
    {
        var clip = make();
        Audible(clip);
        Assert.Equal(2, clip.Channels);
        for (int c = 0; c < clip.Channels; c++)
        {
            int frames = clip.Frames;
            var steps = new float[frames - 1];
            // Samples are interleaved, so frame i of channel c lies at i * 2 + c. The stride of 2
            // relies on the channel count asserted above.
            for (int i = 1; i < frames; i++) steps[i - 1] = MathF.Abs(clip.Samples[i * 2 + c] - clip.Samples[(i - 1) * 2 + c]);
            Array.Sort(steps);
            float seam = MathF.Abs(clip.Samples[c] - clip.Samples[(frames - 1) * 2 + c]);
            // Ten seconds at 48000 Hz gives 479,999 steps and index 479,519, with 479 steps ranked
            // above it. Using this instead of the largest step stops a single sharp transient from
            // excusing a click at the seam.
            float usual = steps[(int)(steps.Length * 0.999)];
            Assert.True(seam <= usual, $"{name} channel {c}: the seam jumps {seam}, against {usual} for the largest 0.1% inside");
        }
        // The name selects the row, so it has to match the key in Loops for the length to be
        // checked.
        if (name == "calm music") Assert.InRange(clip.Length, 30, 60);
    }

    [Fact]
    public void The_same_seed_makes_the_same_sound_and_another_seed_a_different_one()
    {
        // Both clips are synthesised separately and compared sample by sample, so state carried
        // from one call to the next would show up here.
        Assert.Equal(Footsteps.Take(Ground.Stone, 2, seed: 5).Samples, Footsteps.Take(Ground.Stone, 2, seed: 5).Samples);
        Assert.NotEqual(Footsteps.Take(Ground.Stone, 2, seed: 5).Samples, Footsteps.Take(Ground.Stone, 2, seed: 6).Samples);
        Assert.Equal(Ambience.WaterLapping(3, 4).Samples, Ambience.WaterLapping(3, 4).Samples);
        Assert.NotEqual(Ambience.WaterLapping(3, 4).Samples, Ambience.WaterLapping(4, 4).Samples);
        Assert.Equal(MusicBed.Calm(2, 2).Samples, MusicBed.Calm(2, 2).Samples);
    }

    [Fact]
    public void Takes_of_one_footstep_differ_from_each_other()
    {
        var takes = Footsteps.Takes(Ground.Wood, 6);
        Assert.Equal(6, takes.Select(t => t.Name).Distinct().Count());
        for (int i = 1; i < takes.Length; i++) Assert.NotEqual(takes[0].Samples, takes[i].Samples);
    }

    [Fact]
    public void A_sine_has_its_pitch_and_a_low_pass_quietens_only_what_is_above_its_cutoff()
    {
        var sine = Oscillator.Sine(440, 1);
        int crossings = 0;
        for (int i = 1; i < sine.Length; i++) if (sine[i - 1] < 0 != sine[i] < 0) crossings++;
        // A sine crosses zero twice a cycle, so 440 cycles give 880 crossings, with two either way
        // for the ends.
        Assert.InRange(crossings, 878, 882);

        float Rms(Track t) => MathF.Sqrt(t.Samples.Skip(4800).Average(s => s * s));
        Assert.InRange(Rms(Oscillator.Sine(200, 0.5f).LowPass(1000)) / Rms(Oscillator.Sine(200, 0.5f)), 0.95f, 1.05f);
        // 8000 Hz is three octaves above the cutoff. A first-order filter would leave about an
        // eighth there, so the 3% limit asks for a steeper slope.
        Assert.True(Rms(Oscillator.Sine(8000, 0.5f).LowPass(1000)) < 0.03f * Rms(Oscillator.Sine(8000, 0.5f)));
    }

    [Fact]
    public void Mixing_loud_layers_then_normalising_keeps_the_peak_where_it_is_asked()
    {
        var loud = Oscillator.Saw(110, 0.5f).Mix(Oscillator.Square(220, 0.5f), 2).Mix(NoiseSource.Brown(0.5f, 1), 3);
        // The peak is read before normalising, to prove that the mix really goes over full scale
        // and has to be brought down.
        Assert.True(loud.Peak() > 1);
        Assert.Equal(0.89f, loud.Normalise().Peak(), 4);
    }

    [Fact]
    public void An_envelope_rises_holds_and_falls_to_silence()
    {
        // The level peaks at 0.1 s and has settled at 0.5 by 0.4 s. It must already be falling at
        // 0.6 s, so the hold of 0.5 counts from the start; counted from the end of the decay, it
        // would keep the level up until 0.7 s.
        var adsr = new Envelope(0.1f, 0.1f, 0.5f, 0.2f, Hold: 0.5f);
        Assert.Equal(0, adsr.At(0), 3);
        Assert.Equal(1, adsr.At(0.1f), 3);
        Assert.Equal(0.5f, adsr.At(0.4f), 3);
        Assert.Equal(0, adsr.At(adsr.Length), 3);
        Assert.True(adsr.At(0.6f) < 0.5f && adsr.At(0.6f) > 0);
    }
}
