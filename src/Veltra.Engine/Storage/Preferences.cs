using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Storage;

/// <summary>
/// Saved preferences: integers, floats and strings by key, kept in one file in the user's data folder. A key holds
/// one value; setting it with another kind replaces the old one, and reading it as another kind gives the fallback.
/// The file is read on first use and written by <see cref="Flush"/> and when the world quits, by writing a
/// temporary file and renaming it over the old one, so a crash leaves either the old file or the new, whole.
/// A file that cannot be read is set aside under another name, never deleted or overwritten; a folder that cannot
/// be written costs one warning and the values live on in memory.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "preferences.json";

    readonly Log log;
    Dictionary<string, PreferenceValue>? values;
    bool dirty;
    bool frozen;
    bool warnedUnwritable;

    internal Preferences(World world) : this(world.Platform.DataFolder, world.Log) => world.Quitting += Flush;

    internal Preferences(string folder, Log log)
    {
        Folder = folder;
        this.log = log;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    Dictionary<string, PreferenceValue> Values => values ??= Load();

    public bool Has(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Integer ? v.Integer : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? "" : fallback;

    /// <summary>The integer under the key; false when there is none or the key holds another kind.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Integer;
        value = found ? v.Integer : 0;
        return found;
    }

    /// <summary>The float under the key; false when there is none or the key holds another kind.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        bool found = Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float;
        value = found ? v.Float : 0;
        return found;
    }

    /// <summary>The string under the key; false when there is none or the key holds another kind.</summary>
    public bool TryGetString(string key, out string value)
    {
        bool found = Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String;
        value = found ? v.Text ?? "" : "";
        return found;
    }

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Integer, Integer: value));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, Float: value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new PreferenceValue(PreferenceKind.String, Text: value));
    }

    /// <summary>Removes the key; a missing one is no error.</summary>
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.Remove(key)) dirty = true;
    }

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the values to disk if they changed since the last write.</summary>
    public void Flush()
    {
        if (!dirty || frozen || values is null) return;
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(PreferencesFile.Write(values));
                file.Flush(flushToDisk: true);
            }
            // A rename replaces the old file in one step; no reader ever sees half a file.
            File.Move(temporary, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (warnedUnwritable) return;
            warnedUnwritable = true;
            log.Warning($"Preferences: {Folder} cannot be written ({exception.Message}); settings are kept for this run only.");
        }
    }

    Dictionary<string, PreferenceValue> Load()
    {
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return empty;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Unread is not damaged: leave it alone, and do not write over what could not be seen.
            frozen = true;
            log.Warning($"Preferences: {FilePath} cannot be read ({exception.Message}); defaults are used and nothing is saved this run.");
            return empty;
        }
        if (PreferencesFile.Read(bytes, out string reason) is { } read) return read;
        SetAside(reason);
        return empty;
    }

    void SetAside(string reason)
    {
        string aside = FilePath + ".damaged";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{FilePath}.damaged-{n}";
        try
        {
            File.Move(FilePath, aside);
            log.Warning($"Preferences: {FilePath} could not be read ({reason}); it was set aside as {Path.GetFileName(aside)} and defaults are used.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            frozen = true;
            log.Warning($"Preferences: {FilePath} could not be read ({reason}) nor set aside ({exception.Message}); defaults are used and nothing is saved this run.");
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The temporary file is rewritten by the next flush; a leftover one harms nothing.
        }
    }
}
