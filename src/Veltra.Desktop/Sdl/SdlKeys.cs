/*
 * Translates the scancodes of keyboard events, which name a key's physical position, not the
 * letter printed on it. The table is built once, when the type is first used, and only read
 * afterwards. Build fills unbroken runs of keys by offset and the irregular ones from a list of
 * pairs, and From looks a code up in the result.
 */
using SDL;
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Sdl;

/// <summary>Maps SDL's scancodes to the engine's keys.</summary>
internal static class SdlKeys
{
    static readonly Dictionary<SDL_Scancode, Key> Map = Build();

    /// <summary>
    /// A scancode missing from the table gives Key.None instead of throwing; SdlEvents still queues
    /// the key event, carrying that value.
    /// </summary>
    public static Key From(SDL_Scancode code) => Map.GetValueOrDefault(code, Key.None);

    static Dictionary<SDL_Scancode, Key> Build()
    {
        var map = new Dictionary<SDL_Scancode, Key>();
        // Offsets work only while both enums keep the letters in the same unbroken order: i = 2
        // pairs SDL_SCANCODE_C with Key.A + 2. A member inserted inside such a run of Key would
        // shift the later pairs with no compile error.
        for (int i = 0; i < 26; i++) map[SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        // SDL orders the digit row 1..9 then 0.
        for (int i = 0; i < 9; i++) map[SDL_Scancode.SDL_SCANCODE_1 + i] = Key.Alpha1 + i;
        map[SDL_Scancode.SDL_SCANCODE_0] = Key.Alpha0;
        // The run ends at F12 because SDL numbers F13 onward in a separate block; those keys come
        // out as Key.None.
        for (int i = 0; i < 12; i++) map[SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;
        for (int i = 0; i < 9; i++) map[SDL_Scancode.SDL_SCANCODE_KP_1 + i] = Key.Keypad1 + i;
        // The keypad follows the digit row's order, so its zero is also set apart from the loop.
        map[SDL_Scancode.SDL_SCANCODE_KP_0] = Key.Keypad0;
        (SDL_Scancode, Key)[] named =
        [
            (SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space), (SDL_Scancode.SDL_SCANCODE_RETURN, Key.Return),
            (SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape), (SDL_Scancode.SDL_SCANCODE_TAB, Key.Tab),
            (SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace), (SDL_Scancode.SDL_SCANCODE_DELETE, Key.Delete),
            (SDL_Scancode.SDL_SCANCODE_INSERT, Key.Insert), (SDL_Scancode.SDL_SCANCODE_HOME, Key.Home),
            (SDL_Scancode.SDL_SCANCODE_END, Key.End), (SDL_Scancode.SDL_SCANCODE_PAGEUP, Key.PageUp),
            (SDL_Scancode.SDL_SCANCODE_PAGEDOWN, Key.PageDown), (SDL_Scancode.SDL_SCANCODE_UP, Key.UpArrow),
            (SDL_Scancode.SDL_SCANCODE_DOWN, Key.DownArrow), (SDL_Scancode.SDL_SCANCODE_LEFT, Key.LeftArrow),
            (SDL_Scancode.SDL_SCANCODE_RIGHT, Key.RightArrow), (SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift),
            (SDL_Scancode.SDL_SCANCODE_RSHIFT, Key.RightShift), (SDL_Scancode.SDL_SCANCODE_LCTRL, Key.LeftControl),
            (SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightControl), (SDL_Scancode.SDL_SCANCODE_LALT, Key.LeftAlt),
            (SDL_Scancode.SDL_SCANCODE_RALT, Key.RightAlt), (SDL_Scancode.SDL_SCANCODE_LGUI, Key.LeftMeta),
            (SDL_Scancode.SDL_SCANCODE_RGUI, Key.RightMeta), (SDL_Scancode.SDL_SCANCODE_MINUS, Key.Minus),
            (SDL_Scancode.SDL_SCANCODE_EQUALS, Key.Equals), (SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, Key.LeftBracket),
            (SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, Key.RightBracket), (SDL_Scancode.SDL_SCANCODE_BACKSLASH, Key.Backslash),
            (SDL_Scancode.SDL_SCANCODE_SEMICOLON, Key.Semicolon), (SDL_Scancode.SDL_SCANCODE_APOSTROPHE, Key.Quote),
            (SDL_Scancode.SDL_SCANCODE_COMMA, Key.Comma), (SDL_Scancode.SDL_SCANCODE_PERIOD, Key.Period),
            (SDL_Scancode.SDL_SCANCODE_SLASH, Key.Slash), (SDL_Scancode.SDL_SCANCODE_GRAVE, Key.BackQuote),
            (SDL_Scancode.SDL_SCANCODE_CAPSLOCK, Key.CapsLock), (SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter),
            (SDL_Scancode.SDL_SCANCODE_KP_PLUS, Key.KeypadPlus), (SDL_Scancode.SDL_SCANCODE_KP_MINUS, Key.KeypadMinus),
            (SDL_Scancode.SDL_SCANCODE_KP_MULTIPLY, Key.KeypadMultiply), (SDL_Scancode.SDL_SCANCODE_KP_DIVIDE, Key.KeypadDivide),
            (SDL_Scancode.SDL_SCANCODE_KP_PERIOD, Key.KeypadPeriod),
        ];
        // The indexer overwrites, so a scancode listed twice keeps its last key; Add would throw
        // and leave the whole type unusable.
        foreach (var (code, key) in named) map[code] = key;
        return map;
    }
}
