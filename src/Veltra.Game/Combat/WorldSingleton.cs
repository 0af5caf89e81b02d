using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>A static-like reference that belongs to one world, kept in its asset cache, so a new world starts without it.</summary>
sealed class WorldSingleton<T> where T : Component
{
    public T? Value;

    public static WorldSingleton<T> Of(World world) => world.Assets.Get("singleton/" + typeof(T).FullName, () => new WorldSingleton<T>());
}
