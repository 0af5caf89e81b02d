namespace Veltra.Game.Controller;

/// <summary>Typed saved values by key; both operations return the saver, so calls chain.</summary>
public interface ISaver
{
    ISaver Save<T>(string key, T value);

    /// <summary>Calls <paramref name="onLoaded"/> only when a usable value is stored under the key.</summary>
    ISaver Load<T>(string key, Action<T> onLoaded);
}
