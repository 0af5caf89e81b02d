using Veltra.Engine.Diagnostics;

namespace Veltra.Engine.UI;

/// <summary>A list of bindings called with a value, in order; one that throws is logged and the rest still run.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    internal void Invoke(Log log, string context, T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                log.Error(context, exception);
            }
        }
    }
}
