using Veltra.Engine.Diagnostics;

namespace Veltra.Engine.UI;

/// <summary>A list of bindings a control calls in order; one that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    internal void Invoke(Log log, string context)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                log.Error(context, exception);
            }
        }
    }
}
