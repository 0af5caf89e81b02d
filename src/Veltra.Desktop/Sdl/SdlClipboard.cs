using Veltra.Engine.Platform;
using static SDL.SDL3;

namespace Veltra.Desktop.Sdl;

/// <summary>
/// The system clipboard's text, through SDL: empty when it holds none. On X11 the text is served to other
/// programs while the game polls its events.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value ?? "");
    }
}
