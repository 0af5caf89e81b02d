namespace Veltra.Engine.Cinematics;

/// <summary>One director's playing of one track: its binding and whatever it keeps between frames.</summary>
abstract class TrackPlayer
{
    public abstract object? Target { get; }

    /// <summary>Binds the track to <paramref name="target"/>; false, binding nothing new, when the track cannot drive it.</summary>
    public abstract bool Bind(object? target);

    /// <summary>Sets what the track drives to how it stands at <paramref name="time"/> seconds.</summary>
    public virtual void Evaluate(float time, float duration) { }

    /// <summary>The play position moved over (from, to]; or [from, to] when <paramref name="inclusive"/>.</summary>
    public virtual void Passed(float from, float to, bool inclusive) { }

    /// <summary>The director stopped or was disabled: give back what only a playing director holds.</summary>
    public virtual void Release() { }
}
