using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Content.Terminal;

/// <summary>
/// The Terminal's light: a high warm sun that reaches in only through the oculus, a clear sky above it, and
/// cool bounce everywhere else, so shade reads blue-grey against the sunlit concrete.
/// </summary>
static class TerminalLook
{
    public static readonly Color Sun = Color.FromHex(0xFFE1B5);

    public const float SunIntensity = 6;

    public static void Apply(RenderSettings sky)
    {
        sky.SkyZenith = Color.FromHex(0x2F6FD0);
        // The horizon and ground are never seen through the oculus, but floors and glass reflect them at a slant:
        // they are the colours of the hall's own walls, so that nothing inside mirrors a sky it cannot see.
        sky.SkyHorizon = Color.FromHex(0x8E8476);
        sky.SkyGround = Color.FromHex(0x5A5248);
        sky.SunDirection = SunShaft.Direction;
        sky.SunColor = Sun;
        sky.SunIntensity = SunIntensity;
        sky.SunSize = 1.6f;
        sky.SunGlow = 0.5f;
        // Inside, "sky" light is what the pale room bounces about: cool from above, warmer off the sunlit floor.
        sky.AmbientColor = new Vector3(0.092f, 0.1f, 0.12f);
        sky.AmbientGroundColor = new Vector3(0.13f, 0.1f, 0.072f);
        sky.ReflectionIntensity = 0.25f;
        sky.FogColor = new Vector3(0.3f, 0.29f, 0.28f);
        sky.FogDensity = 0.014f;
        sky.ShadowStrength = 1;
    }

    /// <summary>A touch warm and contrasty; bloom only on what glows; the corners drawn in.</summary>
    public static Volume Grade()
    {
        var volume = new Volume();
        var grade = volume.profile.Add(new ColorGrade());
        grade.temperature.Set(0.05f);
        grade.contrast.Set(1.1f);
        grade.saturation.Set(1.05f);
        volume.profile.Add(new ToneMapping()).exposure.Set(0.3f);
        volume.profile.Add(new Vignette()).intensity.Set(0.3f);
        var bloom = volume.profile.Add(new Bloom());
        bloom.intensity.Set(0.4f);
        bloom.threshold.Set(3.2f);
        return volume;
    }
}
