using Veltra.Content.Kit;
using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Playground;

/// <summary>
/// What the course sounds like: a breeze, steps on stone decks, a breath of air for a jump, a thud on landing, a
/// chime at each pad, a fanfare at the finish.
/// </summary>
sealed record PlaygroundSounds(Task<AudioClip> Wind, AudioClip[] Steps, AudioClip Jump, AudioClip Land, AudioClip Teleport, AudioClip Fanfare, AudioClip Click)
{
    public static PlaygroundSounds Make(AssetCache assets) => new(
        // The breeze takes longest to make, so it comes a moment later and the course opens without it.
        assets.Later("ambience/wind", () => Ambience.Wind(seed: 9)),
        assets.Get("steps/stone", () => Footsteps.Takes(Ground.Stone, count: 6, seed: 4)),
        assets.Clip("playground/jump", () => InterfaceSounds.Swoosh(seed: 12, seconds: 0.28f)),
        assets.Clip("playground/land", MakeLand),
        assets.Clip("playground/teleport", MakeTeleport),
        assets.Clip("playground/fanfare", MakeFanfare),
        assets.Clip("ui/click", () => InterfaceSounds.Click()));

    /// <summary>A soft, low thump with a scuff of grit, 0.3 s.</summary>
    static AudioClip MakeLand()
    {
        var body = Envelope.Percussive(0.002f, 0.16f).Apply(Oscillator.Tone(Wave.Sine, Oscillator.Glide(110, 55, 0.2f), 0.3f));
        var grit = Envelope.Percussive(0.001f, 0.07f).Apply(NoiseSource.Pink(0.3f, 5).LowPass(1800));
        return body.Mix(grit, 0.6f).Fade(0.001f, 0.02f).Normalise(0.7f).ToClip("playground/land");
    }

    /// <summary>Three bell partials rising a fifth over a breathy sweep, 1.1 s.</summary>
    static AudioClip MakeTeleport()
    {
        const float seconds = 1.1f;
        var chime = new Track(seconds);
        float[] partials = [523.25f, 784f, 1046.5f];
        for (int i = 0; i < partials.Length; i++)
            chime.Mix(Envelope.Percussive(0.004f, 0.5f).Apply(Oscillator.Tone(Wave.Sine, Oscillator.Glide(partials[i] * 0.67f, partials[i], 0.25f), seconds - i * 0.08f)), 0.5f / (i + 1), at: i * 0.08f);
        var air = InterfaceSounds.Swoosh(seed: 21, seconds: 0.8f);
        return chime.Mix(new Track(air.Samples), 0.35f).Reverb(size: 0.7f, wet: 0.3f).Fade(0.002f, 0.05f).Normalise(0.6f).ToClip("playground/teleport");
    }

    /// <summary>A bright major arpeggio climbing to a held chord, 1.6 s.</summary>
    static AudioClip MakeFanfare()
    {
        const float seconds = 1.6f;
        var fanfare = new Track(seconds);
        float[] notes = [392f, 493.88f, 587.33f, 783.99f];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.11f, length = seconds - at;
            var bell = Envelope.Percussive(0.005f, i == notes.Length - 1 ? 0.9f : 0.35f).Apply(Oscillator.Triangle(notes[i], length));
            fanfare.Mix(bell, 0.45f, at: at);
            fanfare.Mix(Envelope.Percussive(0.004f, 0.25f).Apply(Oscillator.Sine(notes[i] * 2, length)), 0.15f, at: at);
        }
        return fanfare.Reverb(size: 0.6f, wet: 0.25f).Fade(0.002f, 0.1f).Normalise(0.6f).ToClip("playground/fanfare");
    }
}
