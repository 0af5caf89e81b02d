namespace Veltra.Engine.Platform;

/// <summary>A clip's samples held by the sound device.</summary>
public interface IAudioBuffer : IDisposable
{
    /// <summary>Length in seconds at pitch 1.</summary>
    float Length { get; }
}
