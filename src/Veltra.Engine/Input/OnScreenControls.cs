using System.Numerics;

namespace Veltra.Engine.Input;

/// <summary>
/// The game's own buttons and sticks drawn on the screen, as a device that actions bind to:
/// "&lt;OnScreen&gt;/button/NAME" reads 1 while the button is held, "&lt;OnScreen&gt;/stick/NAME" the stick's 2D value.
/// The interface sets them as fingers press and drag, after this frame's actions were read, so actions see them on
/// the next frame; a press let go before then still counts as a press, whole. Names ignore case.
/// </summary>
public sealed class OnScreenControls
{
    readonly Dictionary<string, Vector2> values = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> pressed = new(StringComparer.OrdinalIgnoreCase);

    internal OnScreenControls() { }

    /// <summary>Holds or lets go of a button.</summary>
    public void SetButton(string name, bool down)
    {
        if (down && Read(name).X < 1) pressed.Add(name);
        values[name] = new Vector2(down ? 1 : 0, 0);
    }

    /// <summary>Sets a stick's value; (0, 0) at rest.</summary>
    public void SetStick(string name, Vector2 value) => values[name] = value;

    /// <summary>A control's value now: a button gives (1, 0) while held; (0, 0) for one never set.</summary>
    public Vector2 Read(string name) => values.TryGetValue(name, out var value) ? value : default;

    /// <summary>True when the button went down since the actions were last read.</summary>
    internal bool PressedSinceRead(string name) => pressed.Contains(name);

    internal void ActionsRead() => pressed.Clear();

    internal void ReleaseAll()
    {
        values.Clear();
        pressed.Clear();
    }
}
