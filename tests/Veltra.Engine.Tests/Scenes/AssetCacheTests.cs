/*
 * Checks that AssetCache shares one making of an asset between callers who ask before, during and
 * after it.
 */
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Scenes;

public sealed class AssetCacheTests
{
    [Fact]
    public async Task An_asset_made_later_is_made_once_and_the_cache_is_making_until_it_arrives()
    {
        var cache = new AssetCache();
        using var gate = new ManualResetEventSlim();
        int made = 0;
        string Make()
        {
            // The worker is held here until the gate opens, so the second request and the IsMaking
            // check fall while the asset is still being made.
            gate.Wait();
            // The increment is atomic because makers running twice could do so on different
            // threads.
            Interlocked.Increment(ref made);
            return "bed";
        }

        var first = cache.Later("ambience", Make);
        var second = cache.Later("ambience", Make);
        Assert.True(cache.IsMaking);
        gate.Set();
        string bed = await first;
        Assert.Same(bed, await second);
        Assert.Same(bed, cache.Get("ambience", Make));
        Assert.False(cache.IsMaking);
        Assert.Equal(1, made);
        // Once made, asking again makes nothing on a worker.
        Assert.True(cache.Later("ambience", Make).IsCompletedSuccessfully);
        Assert.False(cache.IsMaking);
    }
}
