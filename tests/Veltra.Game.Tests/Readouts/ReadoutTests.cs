/*
 * Checks the on-screen readouts: a frame-rate label refreshed in half-second windows, a log line
 * for memory use and a label naming the device. Counter puts the frame-rate component beside its
 * text label, sets the simulated frame time and runs one frame to build the scene. Tests then
 * advance frames or seconds and read the label, the counter's value, the clock or the log.
 */
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Readouts;

namespace Veltra.Game.Tests.Readouts;

public sealed class ReadoutTests
{
    static (Stage Stage, Text Label, FPSCounter Counter) Counter(int targetFps = 0, double frameTime = 1.0 / 60)
    {
        Text? label = null;
        FPSCounter? counter = null;
        var stage = Stage.With(s =>
        {
            var o = s.Add("Readout");
            label = o.Add(new Text());
            // A target of 0, the default here, leaves the clock's frame rate alone.
            counter = o.Add(new FPSCounter { TargetFps = targetFps });
        });
        stage.Platform.FrameTime = frameTime;
        // The scene is built by the first frame.
        stage.Frames(1);
        return (stage, label!, counter!);
    }

    [Fact]
    public void Thirty_frames_in_half_a_second_read_60_FPS()
    {
        // 17.5 ms frames: the 30th frame counted is the first past the half second.
        var (stage, label, _) = Counter(frameTime: 0.0175);
        using var _ = stage;
        var shown = new List<string>();
        // 40 frames of 17.5 ms last 0.7 seconds, long enough to close the first window but not a
        // second.
        for (int i = 0; i < 40; i++)
        {
            stage.Frames(1);
            shown.Add(label.text);
        }
        // Shown once, for the first window, and kept until the next one closes.
        Assert.Equal(["60 FPS"], shown.Where(t => t.Length > 0).Distinct());
        // Half a second holds about 28.6 such frames; the range allows for where the window
        // starts.
        Assert.InRange(shown.Count(t => t.Length == 0), 28, 31);
    }

    [Fact]
    public void After_a_stall_each_frame_reads_2_FPS_until_the_windows_catch_up_with_real_time()
    {
        var (stage, label, counter) = Counter();
        using var _ = stage;
        stage.Seconds(1.1);
        Assert.InRange(counter.CurrentFps, 58, 62);
        // The stall spans more than three half-second windows, so the counter falls several
        // deadlines behind.
        stage.Platform.Sleep(1.6);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            stage.Frames(1);
            shown.Add(label.text);
        }
        // The first frame closes the window the stall broke into; the deadline is then still behind by at least two
        // windows, each closed by a single frame.
        Assert.Equal(["2 FPS", "2 FPS"], shown.Skip(1).Take(2));
        stage.Seconds(1.2);
        Assert.InRange(counter.CurrentFps, 58, 62);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(30, 30)]
    public void Only_a_target_of_one_or_more_changes_the_frame_rate(int target, int expected)
    {
        var (stage, _, _) = Counter(target);
        using var _ = stage;
        stage.Frames(2);
        Assert.Equal(expected, stage.World.Clock.TargetFrameRate);
    }

    /// <summary>
    /// A megabyte here is 1,000,000 bytes and the fraction is dropped: 12,345,678 gives 12, where
    /// dividing by 1,048,576 would give 11, and 999,999 gives 0.
    /// </summary>
    [Theory]
    [InlineData(12_345_678, "Tavel used size12Bytes")]
    [InlineData(999_999, "Tavel used size0Bytes")]
    [InlineData(2_000_000_000, "Tavel used size2000Bytes")]
    public void The_memory_line_has_whole_megabytes_between_its_words(long bytes, string line) =>
        Assert.Equal(line, MemoryCounter.Line(bytes));

    [Fact]
    public void The_memory_log_writes_a_line_a_frame_and_leaves_its_label_alone_and_the_device_label_names_the_device()
    {
        Text? memoryLabel = null, deviceLabel = null;
        using var stage = Stage.With(s =>
        {
            var memory = s.Add("Memory");
            memoryLabel = memory.Add(new Text { text = "kept" });
            memory.Add(new MemoryCounter());
            var device = s.Add("Device");
            deviceLabel = device.Add(new Text());
            device.Add(new DeviceTypeUI());
        });
        stage.Frames(1);
        // Counted after the building frame, so that lines it may have logged do not affect the
        // count for the next three.
        int before = stage.Lines.Count(IsMemoryLine);
        stage.Frames(3);
        Assert.Equal(before + 3, stage.Lines.Count(IsMemoryLine));
        Assert.Equal("kept", memoryLabel!.text);
        Assert.Equal("none\nNull", deviceLabel!.text);
    }

    /// <summary>
    /// Checks the words on either side of the number, since the amount itself varies from run to
    /// run.
    /// </summary>
    static bool IsMemoryLine((LogLevel Level, string Text) line) =>
        line.Level == LogLevel.Info && line.Text.StartsWith("Tavel used size", StringComparison.Ordinal) && line.Text.EndsWith("Bytes", StringComparison.Ordinal);
}
