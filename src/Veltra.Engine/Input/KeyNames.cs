using Veltra.Engine.Platform;

namespace Veltra.Engine.Input;

/// <summary>
/// Keys by name. A key's name is its identifier ("Space", "LeftShift", "Alpha1"); lookups ignore case and also
/// accept the short control names of binding paths ("space", "leftShift", "enter", "1", "numpadEnter").
/// </summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> ByName = Build();

    /// <summary>The key's name: its identifier.</summary>
    public static string Name(this Key key) => key.ToString();

    /// <summary>The name as a player reads it: "Left Shift", "1", "Up Arrow", "Keypad 1".</summary>
    public static string DisplayName(Key key)
    {
        if (key is >= Key.Alpha0 and <= Key.Alpha9) return ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string name = key.ToString();
        var spaced = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            bool boundary = i > 0 && (char.IsUpper(name[i]) || char.IsDigit(name[i]) && !char.IsDigit(name[i - 1]));
            // F1..F12 keep their digits.
            if (boundary && !(name[0] == 'F' && i == 1)) spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }

    /// <summary>The key with this name, or false when there is none.</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    /// <summary>The key with this name; an unknown name is a caller's mistake and throws.</summary>
    public static Key Parse(string name) =>
        TryParse(name, out var key) ? key : throw new ArgumentException($"There is no key named \"{name}\".", nameof(name));

    static Dictionary<string, Key> Build()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) map[key.ToString()] = key;
        for (int i = 0; i <= 9; i++)
        {
            map[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Alpha0 + i;
            map["numpad" + i] = Key.Keypad0 + i;
        }
        (string, Key)[] aliases =
        [
            ("enter", Key.Return), ("leftCtrl", Key.LeftControl), ("rightCtrl", Key.RightControl),
            ("leftWindows", Key.LeftMeta), ("rightWindows", Key.RightMeta), ("leftCommand", Key.LeftMeta),
            ("rightCommand", Key.RightMeta), ("up", Key.UpArrow), ("down", Key.DownArrow), ("left", Key.LeftArrow),
            ("right", Key.RightArrow), ("numpadEnter", Key.KeypadEnter), ("numpadPlus", Key.KeypadPlus),
            ("numpadMinus", Key.KeypadMinus), ("numpadMultiply", Key.KeypadMultiply), ("numpadDivide", Key.KeypadDivide),
            ("numpadPeriod", Key.KeypadPeriod), ("esc", Key.Escape), ("pageDown", Key.PageDown), ("pageUp", Key.PageUp),
        ];
        foreach (var (name, key) in aliases) map[name] = key;
        return map;
    }
}
