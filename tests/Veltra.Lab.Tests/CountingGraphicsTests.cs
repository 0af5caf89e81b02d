/*
 * Checks how CountingGraphics, wrapped round a NullGraphicsDevice, counts programs compiled again
 * from the same pair of sources, and how deleting them by id lowers the count.
 */
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;
using Veltra.Lab.Soak;

namespace Veltra.Lab.Tests;

/// <summary>The soak's count of programs: a cache that fills is not growth, the same program compiled twice is.</summary>
public sealed class CountingGraphicsTests
{
    [Fact]
    public void A_program_counts_only_while_it_repeats_the_sources_of_another_still_live()
    {
        var graphics = new CountingGraphics(new NullGraphicsDevice());
        int lit = graphics.CreateProgram("lit vertex", "lit fragment", out _);
        graphics.CreateProgram("lit vertex", "lit fragment SHADOWS", out _);
        graphics.CreateProgram("sky vertex", "sky fragment", out _);
        Assert.Equal(0, graphics.ByKind()[CountingGraphics.ProgramsMadeAgain]);

        int again = graphics.CreateProgram("lit vertex", "lit fragment", out _);
        graphics.CreateProgram("lit vertex", "lit fragment", out _);
        // Three live programs now share one pair of sources, which counts as two repeats.
        Assert.Equal(2, graphics.ByKind()[CountingGraphics.ProgramsMadeAgain]);

        graphics.Delete(GpuResource.Program, lit);
        graphics.Delete(GpuResource.Program, again);
        // The remaining copy is now alone with its sources, so it no longer counts although it was
        // made last. Live still holds it, the SHADOWS variant and the sky program.
        Assert.Equal(0, graphics.ByKind()[CountingGraphics.ProgramsMadeAgain]);
        Assert.Equal(3, graphics.Live);
    }
}
