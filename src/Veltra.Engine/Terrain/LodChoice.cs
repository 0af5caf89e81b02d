namespace Veltra.Engine.Terrain;

/// <summary>Picks a chunk's level of detail: the coarsest whose error, seen from the camera, stays within the allowed pixels.</summary>
internal static class LodChoice
{
    /// <param name="errors">Each level's error in metres, finest first.</param>
    /// <param name="distance">From the camera to the nearest point of the chunk, in metres.</param>
    /// <param name="pixelsPerMetre">Pixels that one metre fills at a distance of one metre.</param>
    /// <param name="pixelError">Most pixels a level may stray by.</param>
    public static int Level(float[] errors, float distance, float pixelsPerMetre, float pixelError)
    {
        float d = MathF.Max(distance, 1e-3f);
        for (int level = errors.Length - 1; level > 0; level--)
            if (errors[level] * pixelsPerMetre / d <= pixelError) return level;
        return 0;
    }
}
