using System.Collections.Concurrent;

namespace Veltra.Engine.Scenes;

/// <summary>
/// Generated content shared between scenes, keyed by name. Safe to use from workers: each asset is made once,
/// by whichever thread first asks for it.
/// </summary>
public sealed class AssetCache
{
    readonly ConcurrentDictionary<string, Lazy<object>> assets = new();
    readonly TaskScheduler later;
    int making;

    /// <param name="later">Where assets asked for with <see cref="Later{T}"/> are made: the thread pool when not given.</param>
    public AssetCache(TaskScheduler? later = null) => this.later = later ?? TaskScheduler.Default;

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
            : MakeLater(key, make);

    /// <summary>True while an asset asked for with <see cref="Later{T}"/> is still being made on a worker.</summary>
    public bool IsMaking => Volatile.Read(ref making) > 0;

    Task<T> MakeLater<T>(string key, Func<T> make) where T : class
    {
        Interlocked.Increment(ref making);
        return Task.Factory.StartNew(() =>
        {
            try
            {
                return Get(key, make);
            }
            finally
            {
                Interlocked.Decrement(ref making);
            }
        }, CancellationToken.None, TaskCreationOptions.None, later);
    }

    public bool Contains(string key) => assets.ContainsKey(key);

    public int Count => assets.Count;
}
