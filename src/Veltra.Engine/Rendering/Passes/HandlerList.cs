namespace Veltra.Engine.Rendering.Passes;

/// <summary>
/// Handlers of one renderer notification. Adding or removing during a call is safe: the call goes on over the
/// handlers as they were when it began, and the change counts from the next call.
/// </summary>
public sealed class HandlerList<T>
{
    readonly List<Action<T>> handlers = new();
    Action<T>[] snapshot = [];
    bool changed;

    public int Count => handlers.Count;

    public void Add(Action<T> handler)
    {
        handlers.Add(handler);
        changed = true;
    }

    public void Remove(Action<T> handler)
    {
        if (handlers.Remove(handler)) changed = true;
    }

    internal void Invoke(T argument, Diagnostics.Log log)
    {
        if (changed)
        {
            snapshot = handlers.ToArray();
            changed = false;
        }
        var current = snapshot;
        foreach (var handler in current)
        {
            try
            {
                handler(argument);
            }
            catch (Exception exception)
            {
                log.Error("A renderer handler", exception);
            }
        }
    }
}
