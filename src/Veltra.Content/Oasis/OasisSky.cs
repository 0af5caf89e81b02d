using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Game.Effects;

namespace Veltra.Content.Oasis;

/// <summary>The oasis's light: a low gold sun, a sky that cools from a peach horizon, and a warm height fog.</summary>
static class OasisSky
{
    public static readonly Color SunColor = Color.FromHex(0xFFB46A);

    public const float SunIntensity = 3.4f;

    /// <summary>The distance fog's colour while drawing, brighter than white so that far sand glows in the haze.</summary>
    public static readonly Color HdrFog = new(1.3f, 0.86f, 0.52f);

    public static void Apply(RenderSettings sky)
    {
        sky.SkyZenith = Color.FromHex(0x3A88D6);
        sky.SkyHorizon = Color.FromHex(0xF6D29C);
        sky.SkyGround = Color.FromHex(0xC08A5A);
        sky.SunDirection = OasisLayout.SunDirection;
        sky.SunColor = SunColor;
        sky.SunIntensity = SunIntensity;
        sky.SunSize = 2.4f;
        sky.SunGlow = 0.9f;
        // Shadows lit by the blue sky above and the warm sand below.
        sky.AmbientColor = new Vector3(0.34f, 0.38f, 0.5f);
        sky.AmbientGroundColor = new Vector3(0.3f, 0.18f, 0.09f);
        // Stored colour between frames; the HDR colour replaces it while drawing.
        sky.FogColor = new Vector3(0.95f, 0.66f, 0.4f);
        sky.FogDensity = 0.0018f;
        sky.ShadowStrength = 0.75f;
        // The water would otherwise mirror the pale horizon so fully from the arrival that its turquoise is lost.
        sky.ReflectionIntensity = 0.55f;
    }

    /// <summary>The scene's global volume: the height fog over <see cref="Grade"/>.</summary>
    public static Volume Volume()
    {
        var volume = Grade();
        var fog = volume.profile.Add(new OasisFogVolumeComponent());
        fog.Density.Set(0.011f);
        fog.StartDistance.Set(10);
        fog.HeightRange.Set(new Vector4(-1, 9, 0, 0));
        fog.Tint.Set(new Color(1.15f, 0.78f, 0.48f));
        fog.SunScatteringIntensity.Set(1.6f);
        return volume;
    }

    /// <summary>The Oasis's grade alone: warm, gentle bloom and vignette.</summary>
    public static Volume Grade()
    {
        var volume = new Volume();
        var grade = volume.profile.Add(new ColorGrade());
        grade.temperature.Set(0.08f);
        grade.contrast.Set(1.08f);
        grade.saturation.Set(1.06f);
        volume.profile.Add(new Vignette()).intensity.Set(0.26f);
        var bloom = volume.profile.Add(new Bloom());
        bloom.intensity.Set(0.55f);
        // Above the brightest sunlit sand and the water's glint: only the sun's disc blooms.
        bloom.threshold.Set(5);
        return volume;
    }
}
