/*
 * Checks the renderer's record of measured frame times by drawing frames on a headless stage and
 * reading the latest samples into a three-slot array.
 */
using Veltra.Engine.Rendering;
using static Veltra.Engine.Tests.Rendering.RenderStage;

namespace Veltra.Engine.Tests.Rendering;

public sealed class FrameTimingTests
{
    [Fact]
    public void The_latest_measured_frames_come_newest_first_and_a_new_spell_of_measuring_starts_afresh()
    {
        using var stage = Stage.With(scene => AddCamera(scene));
        var renderer = stage.World.Renderer;
        var latest = new FrameTimingSample[3];
        stage.Frames(2);
        // Frames drawn before measuring is switched on leave no samples, so the count is zero.
        Assert.Equal(0, renderer.GetLatestTimings(latest));

        renderer.MeasureGpuTime = true;
        stage.Frames(1);
        Assert.Equal(1, renderer.GetLatestTimings(latest));
        Assert.Equal(renderer.Timings.FrameCpuMilliseconds, latest[0].CpuFrameMilliseconds);
        Assert.Equal(renderer.Timings.CpuMilliseconds, latest[0].CpuRenderMilliseconds);
        var first = latest[0];
        for (int f = 1; f <= 20; f++)
        {
            // Set before the frame, so that frame's sample carries f; after f = 20 the three slots
            // hold 20, 19 and 18.
            stage.Device().LastGpuMilliseconds = f;
            stage.Frames(1);
        }
        Assert.Equal(3, renderer.GetLatestTimings(latest));
        Assert.Equal(renderer.Timings.FrameCpuMilliseconds, latest[0].CpuFrameMilliseconds);
        Assert.Equal([20.0, 19, 18], latest.Select(t => t.GpuMilliseconds));
        Assert.DoesNotContain(first, latest);

        renderer.MeasureGpuTime = false;
        stage.Frames(1);
        renderer.MeasureGpuTime = true;
        // Switching back on empties the record at once, before another frame is drawn.
        Assert.Equal(0, renderer.GetLatestTimings(latest));
    }
}
