using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Content.Kit.Looks;

/// <summary>The global grade most scenes lay over their picture: colour balance, a vignette and bloom.</summary>
public static class Grading
{
    /// <param name="temperature">Warmth: above 0 warmer, below 0 cooler.</param>
    /// <param name="contrast">1 leaves contrast as it is.</param>
    /// <param name="saturation">1 leaves saturation as it is.</param>
    /// <param name="vignette">Darkening of the corners, 0 none.</param>
    /// <param name="bloom">Strength of the glow round bright things.</param>
    public static Volume Volume(float temperature, float contrast, float saturation, float vignette, float bloom)
    {
        var volume = new Volume();
        var grade = volume.profile.Add(new ColorGrade());
        grade.temperature.Set(temperature);
        grade.contrast.Set(contrast);
        grade.saturation.Set(saturation);
        volume.profile.Add(new Vignette()).intensity.Set(vignette);
        volume.profile.Add(new Bloom()).intensity.Set(bloom);
        return volume;
    }
}
