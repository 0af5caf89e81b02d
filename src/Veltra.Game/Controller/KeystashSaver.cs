using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Storage;

namespace Veltra.Game.Controller;

/// <summary>
/// Saves to the preference store under the local key followed by the group's name, flushing after each save.
/// Integers, floats and strings are stored as themselves, a bool as the integer 1 or 0, a 2D vector as the
/// text "x:y", and a value that is <see cref="IStoredAsJson"/> as its JSON text. A stored value of another kind, a
/// float that is not finite, or a vector or JSON text that does not parse is ignored with a warning, as if nothing
/// were stored.
/// </summary>
public sealed class KeystashSaver : ISaver
{
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    readonly Preferences store;
    readonly string _globalSaveKey;
    readonly Log? log;

    /// <summary>Unusable stored values are reported on <paramref name="log"/>, when there is one.</summary>
    public KeystashSaver(Preferences store, string globalSaveKey, Log? log = null)
    {
        this.store = store;
        _globalSaveKey = globalSaveKey;
        this.log = log;
    }

    public string GetKey(string key) => key + _globalSaveKey;

    /// <summary>
    /// The kind of entry is chosen by the declared type <typeparamref name="T"/>, not by what the value happens to
    /// be: a number passed as an object is refused rather than stored as a number.
    /// </summary>
    public ISaver Save<T>(string key, T value)
    {
        string stored = GetKey(key);
        if (typeof(T) == typeof(int)) store.SetInt(stored, (int)(object)value!);
        else if (typeof(T) == typeof(float)) store.SetFloat(stored, (float)(object)value!);
        else if (typeof(T) == typeof(string)) store.SetString(stored, value as string ?? "");
        else if (typeof(T) == typeof(bool)) store.SetInt(stored, (bool)(object)value! ? 1 : 0);
        else if (typeof(T) == typeof(Vector2))
        {
            var v = (Vector2)(object)value!;
            store.SetString(stored, v.X.ToString(CultureInfo.InvariantCulture) + ":" + v.Y.ToString(CultureInfo.InvariantCulture));
        }
        else if (typeof(T).IsAssignableTo(typeof(IStoredAsJson))) store.SetString(stored, JsonSerializer.Serialize(value, Json));
        else throw new NotSupportedException("Unsupported data type for Keystash save: " + typeof(T).FullName);
        store.Flush();
        return this;
    }

    public ISaver Load<T>(string key, Action<T> onLoaded)
    {
        string stored = GetKey(key);
        if (!store.Has(stored)) return this;
        if (Read<T>(stored, out var value)) onLoaded(value);
        else log?.Warning($"Settings: the stored value under \"{stored}\" is not a usable {typeof(T).Name} and was ignored.");
        return this;
    }

    bool Read<T>(string stored, out T value)
    {
        value = default!;
        object? read = null;
        if (typeof(T) == typeof(int))
        {
            if (store.TryGetInt(stored, out int integer)) read = integer;
        }
        else if (typeof(T) == typeof(float))
        {
            if (store.TryGetFloat(stored, out float number) && float.IsFinite(number)) read = number;
        }
        else if (typeof(T) == typeof(string))
        {
            if (store.TryGetString(stored, out string text)) read = text;
        }
        else if (typeof(T) == typeof(bool))
        {
            if (store.TryGetInt(stored, out int flag)) read = flag != 0;
        }
        else if (typeof(T) == typeof(Vector2))
        {
            if (store.TryGetString(stored, out string text) && ParseVector(text) is { } v) read = v;
        }
        else if (typeof(T).IsAssignableTo(typeof(IStoredAsJson)))
        {
            if (store.TryGetString(stored, out string text)) read = ParseJson<T>(text);
        }
        else throw new NotSupportedException("Unsupported data type for Keystash load: " + typeof(T).FullName);
        if (read is not T typed) return false;
        value = typed;
        return true;
    }

    static object? ParseJson<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static Vector2? ParseVector(string text)
    {
        var parts = text.Split(':');
        if (parts.Length < 2) return null;
        bool ok = float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            & float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y);
        return ok && float.IsFinite(x) && float.IsFinite(y) ? new Vector2(x, y) : null;
    }
}
