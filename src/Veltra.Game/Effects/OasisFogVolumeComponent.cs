using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Game.Effects;

/// <summary>
/// The height fog's settings, blended from the volumes that reach a camera; with no volume setting
/// <see cref="Density"/> the fog is not drawn at all.
/// </summary>
public sealed class OasisFogVolumeComponent : VolumeComponent<OasisFogVolumeComponent>
{
    /// <summary>Extinction per metre at the foot of the fog, 0..0.05.</summary>
    public readonly FloatParameter Density;

    /// <summary>Metres from the camera that stay clear, 0 or more.</summary>
    public readonly FloatParameter StartDistance;

    /// <summary>
    /// World heights in metres, in x and y: the fog is thickest at and below x and thins to nothing at y. The
    /// other two components are not read.
    /// </summary>
    public readonly VectorParameter HeightRange;

    /// <summary>Linear HDR colour of the fog's own light, before the sun's scattering is added.</summary>
    public readonly ColorParameter Tint;

    /// <summary>How strongly the fog glows towards the sun, 0 or more.</summary>
    public readonly FloatParameter SunScatteringIntensity;

    public OasisFogVolumeComponent()
    {
        Density = Add(new FloatParameter(0, 0, 0.05f));
        StartDistance = Add(new FloatParameter(0, min: 0));
        HeightRange = Add(new VectorParameter(new Vector4(0, 50, 0, 0)));
        Tint = Add(new ColorParameter(Color.White, hdr: true));
        SunScatteringIntensity = Add(new FloatParameter(2, min: 0));
    }
}
