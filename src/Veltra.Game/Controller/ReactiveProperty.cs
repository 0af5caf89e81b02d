namespace Veltra.Game.Controller;

/// <summary>
/// A value that tells its subscribers, in the order they subscribed, each time it is written, even when the new
/// value equals the old one.
/// </summary>
public sealed class ReactiveProperty<T>
{
    T _value;
    Action<T>? onValueChanged;

    public ReactiveProperty(T initial)
    {
        _value = initial;
        ValueChanged();
    }

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            ValueChanged();
        }
    }

    /// <summary>Adds the callback at the end; one added twice is called twice.</summary>
    public void Subscribe(Action<T> callback) => onValueChanged += callback;

    /// <summary>Removes the most recent subscription of the same receiver and method; nothing when there is none.</summary>
    public void Unsubscribe(Action<T> callback) => onValueChanged -= callback;

    void ValueChanged() => onValueChanged?.Invoke(_value);
}
