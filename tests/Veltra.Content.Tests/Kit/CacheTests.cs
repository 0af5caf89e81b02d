/*
 * Checks that AssetCache runs a recipe once per key, even when several threads ask together.
 */
using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Tests.Kit;

public sealed class CacheTests
{
    [Fact]
    public void Scenes_asking_for_one_asset_at_once_share_a_single_build()
    {
        var cache = new AssetCache();
        int builds = 0;
        MeshBuilder Recipe()
        {
            // Recipe may run on several threads at once, so a plain increment could lose a count
            // and hide a second build.
            Interlocked.Increment(ref builds);
            return Parts.Rock(Vector3.One, 4).BakeOcclusion();
        }
        var meshes = new Veltra.Engine.Rendering.Mesh[8];
        Parallel.For(0, meshes.Length, i => meshes[i] = cache.Mesh("garden/rock", Recipe));
        Assert.Equal(1, builds);
        Assert.All(meshes, m => Assert.Same(meshes[0], m));
        Assert.Equal("garden/rock", meshes[0].Name);
        var lods = cache.Lods("garden/lantern", 3, d => Parts.Cylinder(0.2f, 0.5f, Lods.Segments(24, d)));
        // The recipe throws if run, so passing proves the levels came from the cache.
        Assert.Same(lods, cache.Lods("garden/lantern", 3, d => throw new InvalidOperationException("built twice")));
    }
}
