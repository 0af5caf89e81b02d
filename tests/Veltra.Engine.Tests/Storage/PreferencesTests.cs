/*
 * Checks that preferences survive from one run of the game to the next and that trouble with the
 * file on disk does not lose data. Open stands for a new run: each call builds a separate store
 * over the same folder, so a later store sees only what an earlier one flushed. Warnings from the
 * stores a test opens gather in one list, which lets tests count them across runs. The damage
 * tests write the file by hand before opening a store, and Dispose removes the folder afterwards.
 */
using System.Text;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;
using Veltra.Engine.Storage;

namespace Veltra.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own path. Nothing is created
    /// here, and tests that need the folder beforehand make it themselves.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "veltra-tests", Guid.NewGuid().ToString("N"));
    readonly List<string> warnings = new();

    string FilePath => Path.Combine(folder, Preferences.FileName);

    /// <summary>The store as a new run of the game sees it.</summary>
    Preferences Open()
    {
        // Both writers discard their text; the tests listen through the Written event instead.
        var log = new Log(TextWriter.Null, TextWriter.Null);
        log.Written += (level, text) =>
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        };
        return new Preferences(folder, log);
    }

    public void Dispose()
    {
        // The folder is missing when nothing was flushed, and Directory.Exists is also false when
        // a plain file sits at that path.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_of_every_kind_come_back_in_the_next_run()
    {
        var first = Open();
        first.SetInt("SavedQualityLevel", 2);
        first.SetInt("min", int.MinValue);
        first.SetFloat("sensivitySliderSensivitySetup", 0.1f);
        first.SetFloat("third", 1f / 3f);
        // JSON numbers cannot express NaN or infinity, so these two check that the store has
        // another way to write them.
        first.SetFloat("nan", float.NaN);
        first.SetFloat("far", float.NegativeInfinity);
        // The quotes, line break and non-ASCII letter would corrupt the file or change on reading
        // if they were not escaped and encoded properly.
        first.SetString("name", "Zoë \"quoted\"\n/line");
        first.SetString("empty", "");
        first.Flush();

        var next = Open();
        Assert.Equal(2, next.GetInt("SavedQualityLevel"));
        Assert.Equal(int.MinValue, next.GetInt("min"));
        Assert.Equal(0.1f, next.GetFloat("sensivitySliderSensivitySetup"));
        Assert.Equal(1f / 3f, next.GetFloat("third"));
        Assert.True(float.IsNaN(next.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, next.GetFloat("far"));
        Assert.Equal("Zoë \"quoted\"\n/line", next.GetString("name"));
        Assert.True(next.Has("empty"));
        Assert.Equal("", next.GetString("empty", "fallback"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_key_holds_one_value_and_reading_it_as_another_kind_or_missing_gives_the_fallback()
    {
        var store = Open();
        Assert.False(store.Has("button_x"));
        Assert.Equal(12.5f, store.GetFloat("button_x", 12.5f));
        store.SetInt("button_x", 5);
        // The key holds an integer now, and it is not converted: reading it as a float gives the
        // fallback of 7.5, not 5.
        Assert.Equal(7.5f, store.GetFloat("button_x", 7.5f));
        // Setting another kind replaces the integer, so the next GetInt falls back to -1.
        store.SetFloat("button_x", 40);
        Assert.Equal(-1, store.GetInt("button_x", -1));
        Assert.Equal(40, store.GetFloat("button_x"));
        store.Delete("button_x");
        // Deleting a key that does not exist does nothing and must not throw.
        store.Delete("never_there");
        Assert.False(store.Has("button_x"));
        store.Flush();
        Assert.False(Open().Has("button_x"));
    }

    [Fact]
    public void Asking_for_a_kind_says_whether_the_key_holds_that_kind()
    {
        var store = Open();
        store.SetInt("currentInputType", 1);
        store.SetFloat("sensivity", 2.5f);
        store.SetString("place", "1:2");
        Assert.True(store.TryGetInt("currentInputType", out int type));
        Assert.Equal(1, type);
        Assert.False(store.TryGetFloat("currentInputType", out _));
        Assert.True(store.TryGetFloat("sensivity", out float sensitivity));
        Assert.Equal(2.5f, sensitivity);
        Assert.False(store.TryGetString("sensivity", out _));
        Assert.True(store.TryGetString("place", out string place));
        Assert.Equal("1:2", place);
        Assert.False(store.TryGetInt("place", out _));
        // A failed read sets the out value to 0.
        Assert.False(store.TryGetInt("missing", out int missing));
        Assert.Equal(0, missing);
    }

    [Fact]
    public void Quitting_the_world_flushes_what_was_set()
    {
        var platform = new HeadlessPlatform(folder);
        // The world shares this test's folder. Setting a value does not write the file at once;
        // leaving the block disposes the world, and that is what flushes it.
        using (var world = new World(platform, [new SceneDefinition("Empty", _ => { })]))
        {
            world.Frame();
            world.Preferences.SetInt("SavedQualityLevel", 0);
            Assert.False(File.Exists(FilePath));
        }
        Assert.True(Open().Has("SavedQualityLevel"));
    }

    /// <summary>
    /// Among the cases are JSON cut short, a list at the root, a missing version, a version of 99,
    /// and values of the wrong type inside an otherwise readable file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("\u0000\u0007\u00ff\ufffd\u001b[2J{\"version\"")]
    [InlineData("{\"version\": 1, \"integers\": {\"a\": 1}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"integers\": {\"a\": 1}}")]
    [InlineData("{\"version\": 99, \"integers\": {}}")]
    [InlineData("{\"version\": 1, \"integers\": {\"a\": \"one\"}}")]
    [InlineData("{\"version\": 1, \"floats\": {\"a\": \"Bright\"}}")]
    [InlineData("{\"version\": 1, \"strings\": []}")]
    public void A_damaged_file_is_set_aside_with_one_warning_and_never_written_over(string damaged)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, damaged);
        var store = Open();
        Assert.Equal(1, store.GetInt("a", 1));
        // Some of the damaged texts give "a" the value 1, the same as the fallback above, so this
        // check is the one that shows nothing was salvaged from them.
        Assert.False(store.Has("a"));
        store.SetInt("a", 3);
        store.Flush();
        // A second change and flush shows that the store's own new file is not set aside in turn
        // and that no further warning follows.
        store.SetInt("b", 4);
        store.Flush();

        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));
        var warning = Assert.Single(warnings);
        Assert.Contains("set aside as preferences.json.damaged", warning);
        Assert.Equal(3, Open().GetInt("a"));
    }

    [Fact]
    public void A_second_damaged_file_is_set_aside_beside_the_first_rather_than_over_it()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath + ".damaged", "older");
        File.WriteAllText(FilePath, "newer");
        // Reading a key as well as opening the store makes the test hold whether the file is
        // loaded at construction or at the first read.
        Open().Has("a");
        Assert.Equal("older", File.ReadAllText(FilePath + ".damaged"));
        // The plain name is taken, so the next file gets the suffix -2 and the older one keeps its
        // text.
        Assert.Equal("newer", File.ReadAllText(FilePath + ".damaged-2"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_and_the_values_live_on_in_memory()
    {
        // A file where the folder should be stops any writer, whatever the user's rights.
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "in the way");
        try
        {
            var store = Open();
            store.SetFloat("sensivitySliderSensivitySetup", 4);
            store.Flush();
            // Changing another value gives the second flush something new to write, so it too
            // meets the blocked path, yet only one warning may appear.
            store.SetInt("SavedQualityLevel", 2);
            store.Flush();
            store.Flush();
            Assert.Single(warnings);
            Assert.Contains("cannot be written", warnings[0]);
            Assert.Equal(4, store.GetFloat("sensivitySliderSensivitySetup"));
            Assert.Equal(2, store.GetInt("SavedQualityLevel"));
        }
        finally
        {
            // Dispose removes only a directory, so the file standing at this path has to be
            // deleted here, even when an assertion fails.
            File.Delete(folder);
        }
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_so_a_reader_of_the_old_one_still_sees_it_intact()
    {
        var store = Open();
        store.SetString("caption", new string('a', 10_000));
        store.Flush();
        byte[] before = File.ReadAllBytes(FilePath);
        // Windows refuses to replace a file that is open unless the reader shares Delete, so the
        // flush below depends on this flag.
        using var reader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetString("caption", "short");
        store.Flush();

        // Written in place, the open file would now be truncated or mixed; renamed over, it is the old one, whole.
        using var copy = new MemoryStream();
        reader.CopyTo(copy);
        Assert.Equal(before, copy.ToArray());
        Assert.Equal("short", Open().GetString("caption"));
        // The folder must hold the preferences file alone, so any temporary file used for the swap
        // has to be gone.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath, Encoding.UTF8));
    }
}
