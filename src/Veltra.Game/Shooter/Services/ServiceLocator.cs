using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// Maps a service interface to the one instance that serves it. Each world has its own current locator, kept in
/// its asset cache, so that a new world starts with none and worlds side by side share nothing.
/// </summary>
public sealed class ServiceLocator
{
    const string Key = "Ulvane.Zephrin/services";

    readonly Dictionary<string, IGameService> services = new();
    readonly World world;

    ServiceLocator(World world) => this.world = world;

    /// <summary>The world's current locator, made empty the first time it is asked for.</summary>
    public static ServiceLocator Of(World world) => Slot.Of(world).Current ??= new ServiceLocator(world);

    /// <summary>Makes a new, empty locator the world's current one.</summary>
    public static ServiceLocator Initialize(World world) => Slot.Of(world).Current = new ServiceLocator(world);

    /// <summary>The service registered under <typeparamref name="T"/>; one that was never registered is an error and throws.</summary>
    public T Get<T>() where T : class, IGameService
    {
        string key = typeof(T).Name;
        if (services.TryGetValue(key, out var service)) return (T)service;
        Log.kill(world.Log, key + " not registered with " + nameof(ServiceLocator));
        throw new InvalidOperationException(key + " is not registered.");
    }

    /// <summary>Stores the service under <typeparamref name="T"/>; a second one under the same interface is refused.</summary>
    public void Register<T>(T service) where T : class, IGameService
    {
        string key = typeof(T).Name;
        if (!services.TryAdd(key, service))
            Log.kill(world.Log, "Attempted to register service of type " + key + " which is already registered with the " + nameof(ServiceLocator) + ".");
    }

    public void Unregister<T>() where T : class, IGameService
    {
        string key = typeof(T).Name;
        if (!services.Remove(key))
            Log.kill(world.Log, "Attempted to unregister service of type " + key + " which is not registered with the " + nameof(ServiceLocator) + ".");
    }

    sealed class Slot
    {
        public ServiceLocator? Current;

        public static Slot Of(World world) => world.Assets.Get(Key, () => new Slot());
    }
}
