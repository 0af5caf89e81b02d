using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;

namespace Veltra.Content.Cockpit;

/// <summary>The Cockpit's sounds, synthesised: the ship's engine hum, laser shots and blasts, a few takes of each.</summary>
static class CockpitSounds
{
    /// <summary>A fighter's engine under the seat: a low drone with a slow throb and a hiss of thrust, 12 s, looping.</summary>
    public static AudioClip EngineHum(ulong seed = 1, float seconds = 12)
    {
        var rng = new Rng(seed);
        float Whole(float hz) => MathF.Round(hz * seconds) / seconds;
        var drone = new Track(seconds);
        foreach (var (hz, level) in new[] { (48f, 1f), (96.3f, 0.5f), (144.5f, 0.22f), (193f, 0.12f) })
        {
            float throb = Whole(rng.Range(0.2f, 0.5f));
            drone.Mix(Oscillator.Tone(Wave.Triangle, Whole(hz), seconds).Shape(t => 0.8f + 0.2f * MathF.Sin(MathF.Tau * throb * t)), level);
        }
        var thrust = Loop.Crossfade(NoiseSource.Pink(seconds + 2, rng.Next()).LowPass(900).HighPass(120), seconds, 2).Gain(0.35f);
        return drone.LowPass(700).Gain(0.6f).Mix(thrust).Normalise(0.6f).ToClip("cockpit/hum");
    }

    /// <summary>A laser shot, 0.3 s: a bright falling zap over a short fizz; <paramref name="take"/> varies its pitch.</summary>
    public static AudioClip Laser(int take)
    {
        var rng = new Rng((ulong)take * 17 + 5);
        float from = rng.Range(1900, 2600), to = rng.Range(260, 420);
        var zap = Envelope.Percussive(0.002f, 0.26f).Apply(Oscillator.Tone(Wave.Square, Oscillator.Glide(from, to, 0.22f), 0.3f)).LowPass(4200);
        var fizz = Envelope.Percussive(0.001f, 0.08f).Apply(NoiseSource.White(0.3f, rng.Next()).BandPass(3000, 1.5f));
        return zap.Gain(0.5f).Mix(fizz, 0.4f).Fade(0.001f, 0.02f).Normalise(0.55f).ToClip($"cockpit/laser{take}");
    }

    /// <summary>A ship blowing up in the distance, 1.6 s: a thump, a crackling rumble and a tail.</summary>
    public static AudioClip Blast(int take)
    {
        var rng = new Rng((ulong)take * 31 + 7);
        var thump = Envelope.Percussive(0.004f, 0.35f).Apply(Oscillator.Tone(Wave.Sine, Oscillator.Glide(rng.Range(90, 120), 32, 0.3f), 1.6f));
        var rumble = new Envelope(0.01f, 0.4f, 0.35f, 1.1f, 0.1f).Apply(NoiseSource.Brown(1.6f, rng.Next()).LowPass(t => 1800 * MathF.Exp(-t * 2.2f) + 150));
        var crackle = Envelope.Percussive(0.002f, 0.5f).Apply(NoiseSource.White(1.6f, rng.Next()).BandPass(2400, 2)).Gain(0.25f);
        return thump.Mix(rumble, 0.9f).Mix(crackle).Reverb(0.6f, 0.5f, 0.25f).Fade(0.002f, 0.2f).Normalise(0.8f).ToClip($"cockpit/blast{take}");
    }
}
