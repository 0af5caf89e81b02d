using Veltra.Content.Kit;
using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Highlands;

/// <summary>What the valley sounds like: wind over open ground, the lake lapping at its shore, a click for each button.</summary>
sealed record HighlandsSounds(Task<AudioClip> Wind, Task<AudioClip> Water, AudioClip Click)
{
    public static HighlandsSounds Make(AssetCache assets) => new(
        // The beds take longest to make, so they come a moment later and the valley opens without them.
        assets.Later("highlands/wind", () => Ambience.Wind(seed: 31, seconds: 24)),
        assets.Later("highlands/lapping", () => Ambience.WaterLapping(seed: 5)),
        assets.Clip("ui/click", () => InterfaceSounds.Click()));
}
