namespace Veltra.Engine.Platform;

/// <summary>The sound device the audio system plays through.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when no sound is heard: there is no device, or this is the headless platform.</summary>
    bool IsSilent { get; }
}
