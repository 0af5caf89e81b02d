using Veltra.Engine.Platform;
using static SDL.SDL3;

namespace Veltra.Desktop.Sdl;

/// <summary>The system clipboard's text, through SDL. On X11 the text is served to others while events are polled.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? "" : "";
        set => SDL_SetClipboardText(value ?? "");
    }
}
