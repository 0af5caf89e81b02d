/*
 * Turns the preference dictionary into JSON bytes and back, keeping no state and never touching
 * the disk. Preferences.Flush writes out the bytes that Write returns; Preferences.Load passes the
 * bytes it has read to Read, and a null result makes it set the file aside. Both directions walk
 * the same three kinds and take their group names from GroupName, which keeps them in step.
 */
using System.Globalization;
using System.Text.Json;

namespace Veltra.Engine.Storage;

/// <summary>
/// The preferences file's form: a JSON object with a version and one object per kind of value, keys sorted.
/// <code>{ "version": 1, "integers": { "SavedQualityLevel": 2 }, "floats": { … }, "strings": { … } }</code>
/// Floats that are not finite are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes Preferences set aside files already
    /// saved.
    /// </summary>
    public const int Version = 1;

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer buffers, and disposing it flushes the rest into the stream, so this block
        // must end before ToArray.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            foreach (var kind in new[] { PreferenceKind.Integer, PreferenceKind.Float, PreferenceKind.String })
            {
                json.WriteStartObject(GroupName(kind));
                foreach (var (key, value) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    switch (kind)
                    {
                        case PreferenceKind.Integer: json.WriteNumber(key, value.Integer); break;
                        // WriteNumber throws on NaN and the infinities, so the finite case must
                        // come before the general one.
                        case PreferenceKind.Float when float.IsFinite(value.Float): json.WriteNumber(key, value.Float); break;
                        case PreferenceKind.Float: json.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture)); break;
                        // Text is not null here, as SetString refuses null and Read takes strings
                        // alone; a null would go out as JSON null, which Read rejects.
                        default: json.WriteString(key, value.Text); break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The values in <paramref name="bytes"/>, or null with the reason the file is not one of ours.</summary>
    public static Dictionary<string, PreferenceValue>? Read(byte[] bytes, out string reason)
    {
        reason = "";
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            // This test comes first because TryGetProperty throws InvalidOperationException on a
            // non-object, which the catch below does not take.
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out reason);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                return Fail("it has no version", out reason);
            if (!version.TryGetInt32(out int number) || number != Version) return Fail($"its version is {version.GetRawText()}, not {Version}", out reason);
            foreach (var kind in new[] { PreferenceKind.Integer, PreferenceKind.Float, PreferenceKind.String })
            {
                if (!root.TryGetProperty(GroupName(kind), out var group)) continue;
                if (group.ValueKind != JsonValueKind.Object) return Fail($"\"{GroupName(kind)}\" is not an object", out reason);
                foreach (var entry in group.EnumerateObject())
                {
                    // One bad entry rejects the whole file, so the caller never gets part of it.
                    if (!TryReadValue(kind, entry.Value, out var value)) return Fail($"\"{entry.Name}\" is not a valid {kind.ToString().ToLowerInvariant()}", out reason);
                    // A repeated key keeps its last value, and a key in two groups keeps the later
                    // group's: under both integers and strings, the string wins.
                    values[entry.Name] = value;
                }
            }
            return values;
        }
        catch (JsonException exception)
        {
            return Fail(exception.Message, out reason);
        }
    }

    static bool TryReadValue(PreferenceKind kind, JsonElement element, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            // A fraction such as 2.5, or a number past the int range such as 3000000000, fails
            // this guard and ends at the default, false.
            case PreferenceKind.Integer when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int integer):
                value = new PreferenceValue(kind, Integer: integer);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float number):
                value = new PreferenceValue(kind, Float: number);
                return true;
            // These are the texts Write produces; a finite number in quotes, such as "1.5", is
            // refused.
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String &&
                                           element.GetString() is "NaN" or "Infinity" or "-Infinity":
                value = new PreferenceValue(kind, Float: float.Parse(element.GetString()!, CultureInfo.InvariantCulture));
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = new PreferenceValue(kind, Text: element.GetString());
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Read skips a missing group, so renaming one here would silently drop its values from files
    /// already saved.
    /// </summary>
    static string GroupName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Integer => "integers",
        PreferenceKind.Float => "floats",
        _ => "strings",
    };

    static Dictionary<string, PreferenceValue>? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }
}
