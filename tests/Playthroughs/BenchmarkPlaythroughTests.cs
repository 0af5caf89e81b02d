using System.Diagnostics;
using System.Globalization;
using Benchmarking;
using Veltra.Content;
using Veltra.Content.Benchmark;
using Veltra.Content.Menu;

namespace Veltra.Playthroughs;

/// <summary>
/// A player runs the benchmark in the real window with short stages: by Shift+B, skipping one stage and stopping
/// another, reads the report off the clipboard and closes it; again from the menu; and from a paused village.
/// Each stage warms up and captures for <see cref="StageSeconds"/>.
/// </summary>
[Collection("Game")]
public sealed class BenchmarkPlaythroughTests
{
    /// <summary>Seconds each stage warms up and captures: long enough to click Stop during a capture.</summary>
    const float StageSeconds = 3;

    static readonly string[] Stages = ["Terminal", "Garden", "Oasis", "Cockpit"];

    static bool InBuild(string scene) => BuildList.Scenes.Any(s => s.Name == scene);

    static readonly (string, string?) ShortStages = (BenchmarkStartup.StageSecondsVariable, StageSeconds.ToString(CultureInfo.InvariantCulture));

    static int Count(GameProcess game, string line) => game.Lines.Count(l => l == line);

    static void WaitForCount(GameProcess game, string line, int count, double seconds = 60) =>
        game.WaitForLine(l => l == line && Count(game, line) >= count, seconds);

    [Fact]
    public void Shift_B_runs_short_stages_one_skipped_one_stopped_and_a_second_run_from_the_menu_skips_them_all()
    {
        using var game = MainMenuPlaythroughTests.StartAtMenu(ShortStages);
        Thread.Sleep(1000);
        game.Key("shift+b");
        game.WaitForLine(l => l == "Scene loaded: BenchmarkScene");

        // While the Terminal warms up, every row is a single line: Skip the Garden's.
        game.WaitForLine(l => l == "Scene loaded: Terminal", 60);
        game.ClickCanvas(BenchmarkLayout.CancelButton([false, false, false, false], 1));
        // Stop the Oasis a second into its capture.
        game.WaitForLine(l => l == "Benchmark: capturing 'Oasis'", 90);
        Thread.Sleep(1000);
        game.ClickCanvas(BenchmarkLayout.CancelButton([true, false, true, false], 2));

        WaitForCount(game, PerformanceTest.ReportTitle, 1, 90);
        var report = Report.Parse(Clipboard());
        Assert.Equal(["Terminal", "Oasis", "Cockpit"], report.Keys);
        Assert.DoesNotContain(game.Lines, l => l == "Scene loaded: Garden");
        foreach (var (scene, frames) in report) AssertMeasured(scene, frames);
        // The stopped stage ends well short of the time allowed; the one after it plays its time out.
        Assert.True(report["Oasis"][^1][0] < StageSeconds - 0.5, $"the Oasis ran to {report["Oasis"][^1][0]} s");
        Assert.True(report["Cockpit"][^1][0] > StageSeconds - 0.5, $"the Cockpit stopped at {report["Cockpit"][^1][0]} s");

        game.ClickCanvas(BenchmarkLayout.CloseButton([true, false, true, true]));
        WaitForCount(game, "Scene loaded: MainMenu", 2);

        // Extras → Benchmark, then every stage skipped at once: the report is the title alone.
        Thread.Sleep(1500);
        int extrasRow = MenuEntries.Available(MenuEntries.Play, InBuild).Length > 0 ? 2 : 1;
        game.ClickCanvas(MenuLayout.MainButton(extrasRow));
        var extras = MenuEntries.Available(MenuEntries.Extras, InBuild);
        game.ClickCanvas(MenuLayout.SideButton(Array.FindIndex(extras, e => e.Scene == PerformanceTest.SceneName)));
        for (int i = 0; i < 40 && Count(game, "Scene loaded: BenchmarkScene") < 2; i++) game.Key("space");
        WaitForCount(game, "Scene loaded: BenchmarkScene", 2, 10);
        Skip(game, 0, 1, 2, 3);
        Assert.Equal(PerformanceTest.ReportTitle, Clipboard());
        game.ClickCanvas(BenchmarkLayout.CloseButton([false, false, false, false]));
        WaitForCount(game, "Scene loaded: MainMenu", 3);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    [Fact]
    public void Shift_B_in_a_paused_village_measures_the_terminal_at_full_speed_and_its_close_returns_to_the_menu()
    {
        using var game = VillagePlaythroughTests.StartInVillage(ShortStages);
        // The village bakes its walkable area on its first frame, which stalls it for some seconds on this renderer.
        Thread.Sleep(8000);
        game.Key("Escape");
        using (game.WaitForPicture(VillagePlaythroughTests.Paused, "the pause menu after Escape")) { }

        game.Key("shift+b");
        game.WaitForLine(l => l == "Scene loaded: BenchmarkScene", 30);
        Skip(game, 1, 2, 3);
        var report = Report.Parse(Clipboard());
        Assert.Equal(["Terminal"], report.Keys);
        AssertMeasured("Terminal", report["Terminal"]);
        Assert.True(report["Terminal"][^1][0] > StageSeconds - 0.5, $"the Terminal's sequence reached only {report["Terminal"][^1][0]} s");
        game.ClickCanvas(BenchmarkLayout.CloseButton([true, false, false, false]));
        WaitForCount(game, "Scene loaded: MainMenu", 2);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:"));
    }

    /// <summary>Every frame of a stage measured, none made up, and its frame times adding up to the time that passed.</summary>
    static void AssertMeasured(string scene, List<double[]> frames)
    {
        Assert.NotEmpty(frames);
        // Sequence time, frame time, rate, CPU, drawing and GPU time.
        Assert.All(frames, f => Assert.True(f.Length == 6 && f.All(double.IsFinite) && f[1] > 0 && f[3] > 0 && f[4] > 0 && f[5] > 0, scene));
        Assert.Contains(frames, f => f[5] != f[1]);
        Assert.True(frames[^1][0] < StageSeconds + 0.5, $"{scene} captured {frames[^1][0]} s of its sequence");
        // The sequence moves on by each frame's time, so the frames after the first span the sequence time captured.
        double passed = frames.Skip(1).Sum(f => f[1]) / 1000;
        Assert.InRange(passed - (frames[^1][0] - frames[0][0]), -0.01, frames.Max(f => f[1]) / 1000 + 0.01);
    }

    /// <summary>Presses the buttons of the given rows while none shows statistics, then waits for the report.</summary>
    static void Skip(GameProcess game, params int[] rows)
    {
        int reports = Count(game, PerformanceTest.ReportTitle);
        Thread.Sleep(1000);
        foreach (int row in rows) game.ClickCanvas(BenchmarkLayout.CancelButton([false, false, false, false], row));
        WaitForCount(game, PerformanceTest.ReportTitle, reports + 1, 90);
    }

    /// <summary>The clipboard's text, as another program on the desktop reads it.</summary>
    static string Clipboard()
    {
        Thread.Sleep(300);
        var info = new ProcessStartInfo("xclip", ["-o", "-selection", "clipboard"]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var tool = Process.Start(info)!;
        string text = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(5000), "xclip did not answer");
        return text;
    }

    /// <summary>The report's frames by scene, each a row of six numbers.</summary>
    static class Report
    {
        public static Dictionary<string, List<double[]>> Parse(string text)
        {
            var lines = text.Split('\n');
            Assert.Equal(PerformanceTest.ReportTitle, lines[0]);
            var stages = new Dictionary<string, List<double[]>>();
            for (int i = 1; i < lines.Length; i++)
            {
                if (!lines[i].StartsWith("Scene,")) continue;
                string scene = lines[i]["Scene,".Length..];
                int captured = Array.FindIndex(lines, i, l => l.StartsWith("Captured frames,"));
                int count = int.Parse(lines[captured].Split(',')[1], CultureInfo.InvariantCulture);
                stages[scene] = lines.Skip(captured + 2).Take(count)
                    .Select(l => l.Split(',').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray()).ToList();
                Assert.Equal(count, stages[scene].Count);
            }
            return stages;
        }
    }
}
