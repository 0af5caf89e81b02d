using System.Collections.Concurrent;

namespace Veltra.Engine.Scenes;

/// <summary>
/// Generated content shared between scenes, keyed by name. Safe to use from workers: each asset is made once,
/// by whichever thread first asks for it.
/// </summary>
public sealed class AssetCache
{
    readonly ConcurrentDictionary<string, Lazy<object>> assets = new();

    /// <summary>The asset stored under <paramref name="key"/>, made by <paramref name="make"/> if it does not exist yet.</summary>
    public T Get<T>(string key, Func<T> make) where T : class
    {
        var lazy = assets.GetOrAdd(key, _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication));
        return lazy.Value as T ?? throw new InvalidOperationException($"Asset \"{key}\" is not a {typeof(T).Name}.");
    }

    /// <summary>
    /// The asset under <paramref name="key"/>, made on a worker if it does not exist yet; for what a scene can show
    /// before it arrives, such as its music. Shares its keys with <see cref="Get{T}"/>.
    /// </summary>
    public Task<T> Later<T>(string key, Func<T> make) where T : class =>
        assets.TryGetValue(key, out var made) && made.IsValueCreated
            ? Task.FromResult(Get(key, make))
            : Task.Run(() => Get(key, make));

    public bool Contains(string key) => assets.ContainsKey(key);

    public int Count => assets.Count;
}
