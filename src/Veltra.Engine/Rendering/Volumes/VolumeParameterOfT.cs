namespace Veltra.Engine.Rendering.Volumes;

/// <summary>A typed parameter.</summary>
public abstract class VolumeParameter<T> : VolumeParameter
{
    T value;

    protected VolumeParameter(T value, bool overridden)
    {
        Default = value;
        this.value = value;
        Override = overridden;
    }

    public T Default { get; private set; }

    /// <summary>For parameters with a range: clamps the default once the range is known.</summary>
    protected void ApplyRange()
    {
        Default = Clamp(Default);
        value = Clamp(value);
    }

    /// <summary>The value, kept within the parameter's range.</summary>
    public T Value
    {
        get => value;
        set => this.value = Clamp(value);
    }

    /// <summary>Sets the value and marks it overridden.</summary>
    public void Set(T v)
    {
        Value = v;
        Override = true;
    }

    protected virtual T Clamp(T v) => v;

    protected abstract T Lerp(T a, T b, float t);

    internal override void Reset()
    {
        value = Default;
        Override = false;
    }

    internal override void Blend(VolumeParameter from, float t)
    {
        if (from is not VolumeParameter<T> source || !source.Override) return;
        Value = Lerp(value, source.value, Math.Clamp(t, 0, 1));
        Override = true;
    }

    public static implicit operator T(VolumeParameter<T> parameter) => parameter.value;

    public override string ToString() => $"{value}{(Override ? "" : " (default)")}";
}
