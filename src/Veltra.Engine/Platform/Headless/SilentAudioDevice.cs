using Veltra.Engine.Platform;

namespace Veltra.Engine.Platform.Headless;

sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsSilent => true;

    public void Dispose() { }
}
