using System.Text;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input;

/// <summary>The keyboard this frame: keys held, and keys that went down or up since the last frame.</summary>
public sealed class Keyboard
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> pressed = new();
    readonly HashSet<Key> released = new();
    readonly HashSet<(Key Pressed, Key Held)> pressedWhileHeld = new();
    readonly StringBuilder typed = new();

    internal Keyboard() { }

    /// <summary>Text typed this frame, as the system's text input composed it.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>True while any key is held.</summary>
    public bool AnyHeld => held.Count > 0;

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyPressed => pressed.Count > 0;

    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>True on the frame the key went down, even if it came up again in the same frame.</summary>
    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>
    /// True on the frame <paramref name="key"/> went down while <paramref name="other"/> was held, even if both are up
    /// again: a quick Shift+B on a slow frame is still a Shift+B.
    /// </summary>
    public bool WasPressedWhileHeld(Key key, Key other) => pressedWhileHeld.Contains((key, other));

    public bool IsHeld(string keyName) => IsHeld(KeyNames.Parse(keyName));

    public bool WasPressed(string keyName) => WasPressed(KeyNames.Parse(keyName));

    public bool WasReleased(string keyName) => WasReleased(KeyNames.Parse(keyName));

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        pressedWhileHeld.Clear();
        typed.Clear();
        TypedText = "";
    }

    internal void Down(Key key)
    {
        if (key == Key.None || !held.Add(key)) return;
        pressed.Add(key);
        foreach (var other in held)
            if (other != key) pressedWhileHeld.Add((key, other));
    }

    internal void Up(Key key)
    {
        if (held.Remove(key)) released.Add(key);
    }

    internal void Type(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        typed.Append(text);
        TypedText = typed.ToString();
    }

    internal void ReleaseAll()
    {
        foreach (var key in held) released.Add(key);
        held.Clear();
    }
}
