namespace Veltra.Engine.Rendering.Volumes;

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
