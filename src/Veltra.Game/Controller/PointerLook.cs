namespace Veltra.Game.Controller;

/// <summary>How pointer motion turns into look angles.</summary>
static class PointerLook
{
    /// <summary>
    /// Degrees per window point at sensitivity 1. A pointer's motion is already a distance, so it is not scaled by
    /// the frame time, which would make the same swipe turn the view further at a lower frame rate.
    /// </summary>
    public const float DegreesPerPoint = 0.12f;

    /// <summary>Nothing turns while the game is paused.</summary>
    public static float Multiplier(float timeScale) => timeScale > 0 ? DegreesPerPoint : 0;
}
