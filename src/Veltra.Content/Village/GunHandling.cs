using System.Numerics;

namespace Veltra.Content.Village;

/// <summary>
/// How a gun sits and moves in the hands: where the grip is held at the hip and when aiming (from the camera, in
/// metres), how far it kicks, and how long its reloads and inspection take, in seconds.
/// </summary>
sealed record GunHandling(
    Vector3 Hip,
    float AimDistance,
    float Kick,
    float KickDegrees,
    float Reload,
    float ReloadEmpty,
    float Inspect,
    bool Automatic,
    int RoundsPerMinute,
    int Rounds);
