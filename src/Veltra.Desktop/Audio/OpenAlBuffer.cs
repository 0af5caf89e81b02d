/*
 * Owns one OpenAL buffer name and deletes it once: Dispose zeroes the name, so a second call
 * returns before it touches the context.
 */
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Audio;

/// <summary>A clip's samples in an OpenAL buffer.</summary>
sealed unsafe class OpenAlBuffer(OpenAlDevice device, uint id, float length) : IAudioBuffer
{
    uint id = id;

    public float Length { get; } = length;

    internal uint Id => id;

    public void Dispose()
    {
        if (id == 0) return;
        device.MakeCurrent();
        uint doomed = id;
        device.Al.alDeleteBuffers(1, &doomed);
        id = 0;
    }
}
