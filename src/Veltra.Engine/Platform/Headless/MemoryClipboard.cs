/*
 * Holds clipboard text in memory, leaving the system's clipboard untouched.
 */
using Veltra.Engine.Platform;

namespace Veltra.Engine.Platform.Headless;

sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
