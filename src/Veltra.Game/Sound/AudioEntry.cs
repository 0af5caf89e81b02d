using Veltra.Engine.Audio;

namespace Veltra.Game.Sound;

/// <summary>A named clip in an <see cref="AudioManager"/>'s list.</summary>
public sealed class AudioEntry
{
    /// <summary>Lookup name, matched exactly (case-sensitive).</summary>
    public string clipName = "";

    public AudioClip? audioClip;
}
