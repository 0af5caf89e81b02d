using System.Numerics;
using Veltra.Content.Kit.Looks;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Content.Garden;

/// <summary>The dusk: a deep blue sky with the last pale light low in the north-west, a cool moon, blue fog, and the grade.</summary>
static class GardenLook
{
    public static void Sky(RenderSettings sky)
    {
        sky.SkyZenith = Color.FromHex(0x0A1433);
        sky.SkyHorizon = Color.FromHex(0x4A628F);
        sky.SkyGround = Color.FromHex(0x0B1220);
        sky.Stars = 0.35f;
        // The moon low behind the pavilion, a little to the west, so the roof and the maples are rimmed with it.
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.35f, 0.32f, 0.88f));
        sky.SunColor = Color.FromHex(0xA9C2F2);
        sky.SunIntensity = 0.55f;
        sky.SunSize = 1.6f;
        sky.SunGlow = 0.7f;
        sky.AmbientColor = new Vector3(0.085f, 0.11f, 0.19f);
        sky.AmbientGroundColor = new Vector3(0.02f, 0.025f, 0.035f);
        sky.FogColor = new Vector3(0.07f, 0.1f, 0.17f);
        sky.FogDensity = 0.016f;
        sky.ShadowStrength = 0.75f;
        sky.ReflectionIntensity = 0.8f;
    }

    /// <summary>Cool in the shadows, the lanterns' warmth kept; a vignette to hold the eye in, bloom on the glowing paper.</summary>
    public static Volume Grade() =>
        Grading.Volume(temperature: -0.08f, contrast: 1.12f, saturation: 1.1f, vignette: 0.34f, bloom: 1.0f);
}
