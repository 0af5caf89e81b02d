using Veltra.Content.Kit.Interface;

namespace Veltra.Playthroughs;

/// <summary>
/// In the village a player shares the view from the Escape menu, copies the caption and link, and closes the sheet;
/// and shares again once the data folder can no longer be written.
/// </summary>
[Collection("Game")]
public sealed class SharePlaythroughTests
{
    const string Saved = "Shareable: Screenshot saved temporarily to ";

    static float Brightness(Picture picture) => picture.Brightness(0, 0, picture.Width, picture.Height);

    [Fact]
    public void The_shared_picture_is_the_view_without_the_menu_and_the_sheet_copies_its_caption_and_link()
    {
        using var game = VillagePlaythroughTests.StartInVillage();
        // The village bakes its walkable area on its first frame, which stalls it for some seconds on this renderer.
        Thread.Sleep(8000);
        using var view = game.Screenshot();
        game.Key("Escape");
        using var paused = game.WaitForPicture(VillagePlaythroughTests.Paused, "the pause menu after Escape");
        game.ClickCanvas(PauseMenuPanel.Entry(3, withRestart: true, withExtra: true));
        string path = game.WaitForLine(l => l.StartsWith(Saved))[Saved.Length..];
        game.WaitForLine(l => l == "Shareable: 'Tessaly' share window successfully opened.");

        using (var shared = Picture.Load(path))
        {
            Assert.Equal((GameProcess.WindowWidth, GameProcess.WindowHeight), (shared.Width, shared.Height));
            // Without the menu's shade it is as bright as the view was before Escape, and far brighter than the menu.
            Assert.True(Brightness(shared) > Brightness(paused) + 0.08f, $"Shared {Brightness(shared)}, paused {Brightness(paused)}");
            Assert.True(MathF.Abs(Brightness(shared) - Brightness(view)) < 0.06f, $"Shared {Brightness(shared)}, view {Brightness(view)}");
            // The right way up: its top band looks like the view's top band (sky and walls), not like its bottom (ground).
            int band = GameProcess.WindowHeight / 5, bottom = GameProcess.WindowHeight - band;
            Assert.True(Distance(Band(shared, 0, band), Band(view, 0, band)) < Distance(Band(shared, 0, band), Band(view, bottom, band)));
        }

        // The sheet starts on Close; Copy stands to its left.
        game.Key("Left");
        game.Key("Return");
        Assert.Equal("Check out my score in Veltra's hill village! Download it here:\nhttps://example.com/veltra/village", Clipboard());
        game.Key("Right");
        game.Key("Return");
        using var back = game.WaitForPicture(VillagePlaythroughTests.Paused, "the pause menu again once the sheet is closed");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void When_the_data_folder_cannot_be_written_a_share_says_so_once_the_menu_stays_and_the_earlier_picture_is_whole()
    {
        using var game = VillagePlaythroughTests.StartInVillage();
        Thread.Sleep(8000);
        game.Key("Escape");
        game.WaitForPicture(VillagePlaythroughTests.Paused, "the pause menu after Escape").Dispose();
        var share = PauseMenuPanel.Entry(3, withRestart: true, withExtra: true);
        game.ClickCanvas(share);
        string path = game.WaitForLine(l => l.StartsWith(Saved))[Saved.Length..];
        game.WaitForLine(l => l == "Shareable: 'Tessaly' share window successfully opened.");
        // The sheet starts on Close.
        game.Key("Return");
        game.WaitForPicture(VillagePlaythroughTests.Paused, "the pause menu once the sheet is closed").Dispose();
        byte[] earlier = File.ReadAllBytes(path);

        string folder = Path.GetDirectoryName(path)!;
        Unwritable(folder, true);
        try
        {
            game.ClickCanvas(share);
            game.WaitForLine(l => l.StartsWith("error: Shareable: Failed to save screenshot file: "));
            Thread.Sleep(1500);
            using var after = game.Screenshot();
            Assert.True(VillagePlaythroughTests.Paused(after), "the pause menu is gone after the failed share");
            Assert.Equal(earlier, File.ReadAllBytes(path));
            Assert.Single(game.Lines, l => l.StartsWith("error:"));
            Assert.Single(game.Lines, l => l.StartsWith(Saved));
            Assert.Single(game.Lines, l => l.Contains("share window"));
        }
        finally
        {
            Unwritable(folder, false);
        }
    }

    /// <summary>
    /// Makes a folder refuse new files, or undoes it: by its mode, or, for the superuser whom modes do not stop, by
    /// the file system's immutable flag.
    /// </summary>
    static void Unwritable(string folder, bool locked)
    {
        if (Environment.IsPrivilegedProcess)
        {
            var info = new System.Diagnostics.ProcessStartInfo("chattr", [locked ? "+i" : "-i", folder]) { UseShellExecute = false };
            using var tool = System.Diagnostics.Process.Start(info)!;
            tool.WaitForExit();
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, locked ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        if (!locked) return;
        string probe = Path.Combine(folder, "probe");
        bool refused = false;
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused = true;
        }
        Assert.True(refused, $"{folder} could not be made unwritable on this file system");
    }

    /// <summary>Brightness and redness of a band across the picture, <paramref name="height"/> rows from row <paramref name="top"/>.</summary>
    static (float Brightness, float Redness) Band(Picture picture, int top, int height) =>
        (picture.Brightness(0, top, picture.Width, height), picture.Redness(0, top, picture.Width, height));

    static float Distance((float Brightness, float Redness) a, (float Brightness, float Redness) b) =>
        MathF.Abs(a.Brightness - b.Brightness) + MathF.Abs(a.Redness - b.Redness);

    /// <summary>The clipboard's text, as another program reads it while the game serves it.</summary>
    static string Clipboard()
    {
        var info = new System.Diagnostics.ProcessStartInfo("xclip", ["-o", "-selection", "clipboard"]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var tool = System.Diagnostics.Process.Start(info)!;
        string text = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return text;
    }
}
