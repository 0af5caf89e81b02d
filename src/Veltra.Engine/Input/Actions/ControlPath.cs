/*
 * Turns a binding path into the control that reads it. Parse checks the device prefix, splits the
 * remainder at slashes and picks a reader by device. The reader consumes one or two leading parts
 * and hands back the leftovers through its out parameter. Parse then accepts no leftovers, or a
 * single x or y on a vector control; other leftovers throw an ArgumentException that quotes the
 * path.
 */
using System.Globalization;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input.Actions;

/// <summary>
/// Reads binding paths: "&lt;Device&gt;/control[/part]". Devices are Keyboard, Mouse, Pointer and Touchscreen,
/// and names ignore case. A vector control takes "/x" or "/y" to read one axis as a number.
/// <list type="bullet">
/// <item>Keyboard: a key's name ("space", "w", "leftShift", "enter", "1"), or "anyKey".</item>
/// <item>Mouse: leftButton, rightButton, middleButton, backButton, forwardButton, position, delta, scroll.</item>
/// <item>Pointer (the mouse or the primary touch): press, position, delta.</item>
/// <item>Touchscreen: primaryTouch/… or touch0…touch9/… with press, position, delta, startPosition; bare
/// press, position and delta mean the primary touch.</item>
/// <item>OnScreen: button/NAME or stick/NAME, the game's own controls on the screen (<see cref="OnScreenControls"/>).</item>
/// </list>
/// </summary>
internal static class ControlPath
{
    public static InputControl Parse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int close = path.IndexOf('>');
        // The length test comes before the index, so a path that ends at its closing bracket is
        // rejected here instead of being read past its end.
        if (!path.StartsWith('<') || close < 0 || close + 1 >= path.Length || path[close + 1] != '/') throw Bad(path, "it must start with <Device>/");
        string device = path[1..close];
        string[] parts = path[(close + 2)..].Split('/');
        // A missing control, a trailing slash and a doubled slash each leave an empty string after
        // Split, so this one test catches them all. The readers can then rely on parts[0] being
        // present and non-empty.
        if (parts.Any(string.IsNullOrEmpty)) throw Bad(path, "a part is empty");

        // Each reader receives the full parts and overwrites the same variable with what it did
        // not use, so after the switch parts holds leftovers only.
        var control = device.ToLowerInvariant() switch
        {
            "keyboard" => Keyboard(path, parts, out parts),
            "mouse" => Mouse(path, parts, out parts),
            "pointer" => Pointer(path, parts, out parts),
            "touchscreen" => Touchscreen(path, parts, out parts),
            "onscreen" => OnScreen(path, parts, out parts),
            _ => throw Bad(path, $"there is no device \"{device}\""),
        };
        if (parts.Length == 0) return control;
        // For a mouse position followed by y, the leftover is one part and gives axis 1. The same
        // suffix on a key or a press reaches the throw below, because those are not vectors.
        if (parts.Length == 1 && control.IsVector)
        {
            switch (parts[0].ToLowerInvariant())
            {
                case "x": return new AxisControl(control, 0);
                case "y": return new AxisControl(control, 1);
            }
        }
        throw Bad(path, $"\"{string.Join('/', parts)}\" names nothing there");
    }

    static InputControl Keyboard(string path, string[] parts, out string[] rest)
    {
        rest = parts[1..];
        // Matched before the key names because it yields a control of its own and not a single
        // Key.
        if (parts[0].Equals("anyKey", StringComparison.OrdinalIgnoreCase)) return new AnyKeyControl();
        return KeyNames.TryParse(parts[0], out var key) ? new KeyControl(key) : throw Bad(path, $"there is no key \"{parts[0]}\"");
    }

    static InputControl Mouse(string path, string[] parts, out string[] rest)
    {
        rest = parts[1..];
        return parts[0].ToLowerInvariant() switch
        {
            "leftbutton" => new MouseButtonControl(MouseButton.Left),
            "rightbutton" => new MouseButtonControl(MouseButton.Right),
            "middlebutton" => new MouseButtonControl(MouseButton.Middle),
            "backbutton" => new MouseButtonControl(MouseButton.Back),
            "forwardbutton" => new MouseButtonControl(MouseButton.Forward),
            "position" => new MouseVectorControl(VectorKind.Position),
            "delta" => new MouseVectorControl(VectorKind.Delta),
            "scroll" => new MouseVectorControl(VectorKind.Scroll),
            _ => throw Bad(path, $"the mouse has no \"{parts[0]}\""),
        };
    }

    static InputControl Pointer(string path, string[] parts, out string[] rest)
    {
        rest = parts[1..];
        return parts[0].ToLowerInvariant() switch
        {
            "press" => new PointerControl(VectorKind.Position, press: true),
            "position" => new PointerControl(VectorKind.Position, press: false),
            "delta" => new PointerControl(VectorKind.Delta, press: false),
            _ => throw Bad(path, $"a pointer has no \"{parts[0]}\""),
        };
    }

    static InputControl Touchscreen(string path, string[] parts, out string[] rest)
    {
        // Only digits are allowed after "touch", so a sign cannot produce a negative slot that
        // would pass for the primary touch. A number at or above SlotCount falls to the
        // bare-control branch and is reported as something a touch does not have.
        string first = parts[0].ToLowerInvariant();
        int slot;
        if (first == "primarytouch") slot = -1;
        else if (first.StartsWith("touch", StringComparison.Ordinal) &&
                 int.TryParse(first.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out slot) && slot < Input.Touchscreen.SlotCount) { }
        else
        {
            // The bare controls are the primary touch's.
            slot = -1;
            // Adding the prefix gives both spellings one shape: position/x becomes
            // primaryTouch/position/x, so parts[1] is the control and the leftover is x.
            parts = ["primaryTouch", .. parts];
        }
        if (parts.Length < 2) throw Bad(path, "a touch needs a control: press, position, delta or startPosition");
        rest = parts[2..];
        return parts[1].ToLowerInvariant() switch
        {
            "press" => new TouchControl(slot, VectorKind.Position, press: true),
            "position" => new TouchControl(slot, VectorKind.Position, press: false),
            "delta" => new TouchControl(slot, VectorKind.Delta, press: false),
            "startposition" => new TouchControl(slot, VectorKind.StartPosition, press: false),
            _ => throw Bad(path, $"a touch has no \"{parts[1]}\""),
        };
    }

    static InputControl OnScreen(string path, string[] parts, out string[] rest)
    {
        if (parts.Length < 2) throw Bad(path, "an on-screen control is button/NAME or stick/NAME");
        rest = parts[2..];
        // The control's name is passed on in the case it was written, and nothing here checks that
        // such a control is on the screen.
        return parts[0].ToLowerInvariant() switch
        {
            "button" => new OnScreenControl(parts[1], stick: false),
            "stick" => new OnScreenControl(parts[1], stick: true),
            _ => throw Bad(path, $"there is no on-screen \"{parts[0]}\""),
        };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use throw inside switch and
    /// conditional expressions.
    /// </summary>
    static ArgumentException Bad(string path, string why) => new($"The binding path \"{path}\" is not valid: {why}.", nameof(path));
}
