using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Audio;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Kit;

/// <summary>
/// Shortcuts for keeping generated content in the world's <see cref="AssetCache"/>: each recipe runs once, by the
/// first scene (or worker) that asks, and later calls return the same object. The key names the asset.
/// </summary>
public static class KitCache
{
    /// <summary>The mesh built by <paramref name="recipe"/>, named and kept under <paramref name="key"/>.</summary>
    public static Mesh Mesh(this AssetCache cache, string key, Func<MeshBuilder> recipe) => cache.Get(key, () => recipe().ToMesh(key));

    /// <summary>Levels of detail kept under <paramref name="key"/>, finest first.</summary>
    public static Mesh[] Lods(this AssetCache cache, string key, int levels, Func<float, MeshBuilder> recipe) =>
        cache.Get(key, () => Meshes.Lods.Build(key, levels, recipe));

    public static Texture Texture(this AssetCache cache, string key, Func<Texture> make) => cache.Get(key, make);

    public static AudioClip Clip(this AssetCache cache, string key, Func<AudioClip> make) => cache.Get(key, make);
}
