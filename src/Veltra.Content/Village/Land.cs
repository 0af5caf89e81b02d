using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Content.Village;

/// <summary>The lie of the land: flat where the range is, rising past the gate into the hill the village climbs.</summary>
static class Land
{
    /// <summary>Where the range's far wall and its gate stand, in metres along z.</summary>
    public const float GateZ = 40;

    public static float Height(float x, float z)
    {
        float climb = MathX.SmoothStep(0, 1, (z - GateZ - 4) / 70) * 11;
        float shoulders = MathX.SmoothStep(0, 1, (MathF.Abs(x) - 30) / 60) * 9;
        float swell = Noise.Fractal(x * 0.02f + 3, z * 0.02f + 7, 3) * 2.2f * MathX.SmoothStep(0, 1, (MathF.Abs(x) + MathF.Max(0, z - GateZ) - 20) / 20);
        return climb + shoulders + swell;
    }

    public static Vector3 At(float x, float z) => new(x, Height(x, z), z);
}
