namespace Veltra.Engine.Rendering.Volumes;

/// <summary>A switch; blending takes the incoming value once its weight passes half.</summary>
public sealed class BoolParameter : VolumeParameter<bool>
{
    public BoolParameter(bool value, bool overridden = false) : base(value, overridden) { }

    protected override bool Lerp(bool a, bool b, float t) => t >= 0.5f ? b : a;
}
