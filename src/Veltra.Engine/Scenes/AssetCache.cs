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

    public bool Contains(string key) => assets.ContainsKey(key);

    public int Count => assets.Count;
}
