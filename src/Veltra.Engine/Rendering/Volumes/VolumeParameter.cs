using System.Numerics;

namespace Veltra.Engine.Rendering.Volumes;

/// <summary>
/// One setting of a volume component: a value, its default, and whether this profile overrides it. Only
/// overridden values blend into a camera's stack; the rest keep what lower volumes (or the default) gave.
/// </summary>
public abstract class VolumeParameter
{
    /// <summary>True when this profile sets the value.</summary>
    public bool Override { get; set; }

    /// <summary>Back to the default, not overridden.</summary>
    internal abstract void Reset();

    /// <summary>Moves this value towards <paramref name="from"/>'s by <paramref name="t"/> (0..1).</summary>
    internal abstract void Blend(VolumeParameter from, float t);
}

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

/// <summary>A float kept within <see cref="Min"/>..<see cref="Max"/>.</summary>
public sealed class FloatParameter : VolumeParameter<float>
{
    public FloatParameter(float value, float min = float.MinValue, float max = float.MaxValue, bool overridden = false)
        : base(value, overridden)
    {
        Min = min;
        Max = max;
        ApplyRange();
    }

    public float Min { get; }

    public float Max { get; }

    protected override float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, Min, Max) : Default;

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>An integer kept within its range; blending takes the incoming value once its weight passes half.</summary>
public sealed class IntParameter : VolumeParameter<int>
{
    public IntParameter(int value, int min = int.MinValue, int max = int.MaxValue, bool overridden = false) : base(value, overridden)
    {
        Min = min;
        Max = max;
        ApplyRange();
    }

    public int Min { get; }

    public int Max { get; }

    protected override int Clamp(int v) => Math.Clamp(v, Min, Max);

    protected override int Lerp(int a, int b, float t) => t >= 0.5f ? b : a;
}

/// <summary>A switch; blending takes the incoming value once its weight passes half.</summary>
public sealed class BoolParameter : VolumeParameter<bool>
{
    public BoolParameter(bool value, bool overridden = false) : base(value, overridden) { }

    protected override bool Lerp(bool a, bool b, float t) => t >= 0.5f ? b : a;
}

/// <summary>A linear colour; unless <see cref="Hdr"/>, each channel is kept within 0..1.</summary>
public sealed class ColorParameter : VolumeParameter<Color>
{
    public ColorParameter(Color value, bool hdr = false, bool overridden = false) : base(value, overridden)
    {
        Hdr = hdr;
        ApplyRange();
    }

    public bool Hdr { get; }

    protected override Color Clamp(Color v)
    {
        static float C(float x, float hi) => float.IsFinite(x) ? Math.Clamp(x, 0, hi) : 0;
        float hi = Hdr ? float.MaxValue : 1;
        return new Color(C(v.R, hi), C(v.G, hi), C(v.B, hi), C(v.A, 1));
    }

    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}

/// <summary>A four-component vector.</summary>
public sealed class VectorParameter : VolumeParameter<Vector4>
{
    public VectorParameter(Vector4 value, bool overridden = false) : base(value, overridden) { }

    protected override Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);
}
